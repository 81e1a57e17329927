using System.Globalization;
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Timing;

namespace Rovantra.Game.Gameplay;

/// <summary>
/// A stop zone that ends the level: bring the bus to a stand inside it while the clock runs, hold still for a
/// moment, and the level is won.
/// </summary>
public sealed class StopZoneGoal : Component
{
    public const float DefaultRadius = 9f;

    public float Radius = DefaultRadius;
    public float HoldSeconds = 1f;

    private float stoodFor;
    private bool reached;

    protected override void OnFrame()
    {
        var hud = GUI_General.Instance;
        if (reached || hud is null || hud.gamePlay || hud.activePlayerBus is null)
        {
            return;
        }
        var offset = hud.activePlayerBus.Position - Transform.Position;
        bool inside = new Vector2(offset.X, offset.Z).Length() <= Radius;
        stoodFor = inside && BusScript.speed <= 0.5f ? stoodFor + Time.Delta : 0f;
        if (stoodFor < HoldSeconds)
        {
            return;
        }
        reached = true;
        GUI_General.ParkingAreaCounter++;
        if (hud.ParkingRemainingLabel is not null)
        {
            hud.ParkingRemainingLabel.Content = GUI_General.ParkingAreaCounter.ToString(CultureInfo.InvariantCulture);
        }
        GUI_General._gameComplete = true;
    }
}
