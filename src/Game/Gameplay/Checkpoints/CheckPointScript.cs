using System.Globalization;
using Rovantra.Engine.Physics;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Gameplay.Checkpoints;

/// <summary>
/// A ring of a checkpoint run. Driving through it counts it on the HUD; its minimap item shows while the ring does.
/// The count is shared by the whole level.
/// </summary>
public sealed class CheckPointScript : CheckpointRing
{
    /// <summary>Checkpoints passed in this level; the HUD sets it back to 0 when a checkpoint level starts or restarts.</summary>
    public static int checkPointCounter;

    protected override void OnBusPassed(Collider bus)
    {
        checkPointCounter++;
        if (GUI_General.Instance?.CheckpointRemainingLabel is { } label)
        {
            label.Content = checkPointCounter.ToString(CultureInfo.InvariantCulture);
        }
    }
}
