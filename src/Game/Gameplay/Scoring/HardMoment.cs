namespace Rovantra.Game.Gameplay.Scoring;

/// <summary>
/// Counts the moments a force stays past what a passenger minds: it has to last a little while (a kerb's jolt is no
/// hard stop), and one long stop counts once, until the force has eased well off again.
/// </summary>
public sealed class HardMoment(float threshold, float lasting = HardMoment.Lasting)
{
    /// <summary>How long a force has to last to be felt as a hard moment.</summary>
    public const float Lasting = 0.2f;

    // The force has to fall this far below the threshold before the next moment can count.
    private const float Ease = 0.6f;

    private float held;
    private bool counted;

    /// <summary>Feeds one step's force; true on the step a new hard moment is counted.</summary>
    public bool Feed(float force, float seconds)
    {
        if (force < threshold * Ease)
        {
            held = 0f;
            counted = false;
            return false;
        }
        if (force < threshold || counted)
        {
            return false;
        }
        held += seconds;
        if (held < lasting)
        {
            return false;
        }
        counted = true;
        return true;
    }
}
