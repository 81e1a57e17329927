using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Timing;

namespace Rovantra.Game.Gameplay.Cargo;

/// <summary>
/// The forklift's work while a truck is loaded, over and over: it drives a crate from the stack up to the truck,
/// lifts it over the side, sets it down in the bed, lowers its forks and backs off for the next one. It stops
/// wherever it is when this component is switched off.
/// </summary>
public sealed class ForkliftAnimator : Component
{
    public const float CycleSeconds = 4.5f;

    /// <summary>The forklift's chassis, driven along the forklift object's own z axis.</summary>
    public Transform? Chassis;

    /// <summary>The fork carriage, raised along the mast.</summary>
    public Transform? Forks;

    /// <summary>The crate on the forks, gone once it is set down in the truck.</summary>
    public SceneObject? Crate;

    /// <summary>Metres from the crate stack to the truck's side.</summary>
    public float Travel = 4.5f;

    /// <summary>How high the forks lift a crate to clear the truck's side, metres.</summary>
    public float LiftHeight = 1.9f;

    /// <summary>Where in its cycle the forklift is, 0 to 1.</summary>
    public float Phase { get; private set; }

    protected override void OnStart() => Pose(0f);

    protected override void OnFrame()
    {
        Phase = (Phase + Time.Delta / CycleSeconds) % 1f;
        Pose(Phase);
    }

    private void Pose(float t)
    {
        float drive = t < 0.3f ? Ease(t / 0.3f) : t < 0.7f ? 1f : 1f - Ease((t - 0.7f) / 0.3f);
        float lift = t < 0.3f ? 0f : t < 0.45f ? Ease((t - 0.3f) / 0.15f) : t < 0.55f ? 1f : t < 0.7f ? 1f - Ease((t - 0.55f) / 0.15f) : 0f;
        if (Chassis is not null)
        {
            Chassis.LocalPosition = new Vector3(0f, 0f, drive * Travel);
        }
        if (Forks is not null)
        {
            Forks.LocalPosition = Forks.LocalPosition with { Y = 0.15f + lift * LiftHeight };
        }
        // The crate is set down in the bed at the top of the lift and a new one is picked up at the stack.
        Crate?.SetActive(t < 0.5f);
    }

    private static float Ease(float x) => x * x * (3f - 2f * x);
}
