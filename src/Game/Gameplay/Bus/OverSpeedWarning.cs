using Rovantra.Game.Gameplay.Servicing;

namespace Rovantra.Game.Gameplay.Bus;

/// <summary>The over-speed panel: up while the bus is over the limit, and down three seconds of game time after the
/// last fast frame.</summary>
public sealed class OverSpeedWarning
{
    public const float HoldSeconds = 3f;

    private float left;

    public bool Shown { get; private set; }

    /// <summary>One frame: true to show the panel, false to take it down, null to leave it as it is.</summary>
    public bool? Tick(float kmh, float delta)
    {
        if (FuelBurn.IsOverSpeed(kmh))
        {
            left = HoldSeconds;
            Shown = true;
            return true;
        }
        if (!Shown)
        {
            return null;
        }
        left -= delta;
        if (left > 0)
        {
            return null;
        }
        Shown = false;
        return false;
    }
}
