using System.Globalization;
using System.Text;

namespace Rovantra.Game.Gameplay.Flow;

/// <summary>
/// The level's countdown: held until the engine starts, then counting down game time. The face shows minutes and
/// seconds, and reads 00 : 00 from the moment the time has run out.
/// </summary>
public sealed class LevelClock
{
    public const string Format = "{0:00} : {1:00}";

    /// <summary>The level's whole time.</summary>
    public float Total { get; set; }

    /// <summary>Seconds left; may dip below 0 on the frame the time runs out.</summary>
    public float Remaining { get; set; }

    /// <summary>True holds the clock; false lets it run.</summary>
    public bool Held { get; set; }

    public float Minutes { get; set; }

    public float Seconds { get; set; }

    /// <summary>How much of the level's time the player had used when it ended.</summary>
    public float Used { get; set; }

    public float UsedMinutes { get; set; }

    public float UsedSeconds { get; set; }

    /// <summary>The face shows the whole remaining time (before the engine starts).</summary>
    public void ShowRemaining()
    {
        Minutes = MathF.Floor(Remaining / 60f);
        Seconds = MathF.Min(Remaining % 60f, 59f);
    }

    /// <summary>Counts down one frame; true when the time has run out.</summary>
    public bool Tick(float delta)
    {
        Remaining -= delta;
        ShowRemaining();
        if (Remaining > 0)
        {
            return false;
        }
        Minutes = 0;
        Seconds = 0;
        return true;
    }

    /// <summary>Freezes the time used for the end-of-level panels.</summary>
    public void TakeUsed()
    {
        Used = Total - Remaining;
        UsedMinutes = MathF.Floor(Used / 60f);
        UsedSeconds = MathF.Min(Used % 60f, 59f);
    }

    /// <summary>"MM : SS", each part rounded to a whole number.</summary>
    public static string FormatFace(float minutes, float seconds) =>
        string.Format(CultureInfo.InvariantCulture, FaceFormat, minutes, seconds);

    private static readonly CompositeFormat FaceFormat = CompositeFormat.Parse(Format);
}
