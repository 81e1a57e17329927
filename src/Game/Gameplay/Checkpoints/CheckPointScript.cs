using System.Globalization;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Platform.Minimap;

namespace Rovantra.Game.Gameplay.Checkpoints;

/// <summary>
/// A ring of a checkpoint run. Driving through it counts it on the HUD; its minimap item shows while the ring does.
/// The count is shared by the whole level.
/// </summary>
public sealed class CheckPointScript : Component
{
    /// <summary>Checkpoints passed in this level; the HUD sets it back to 0 when a checkpoint level starts or restarts.</summary>
    public static int checkPointCounter;

    /// <summary>The ring's minimap item.</summary>
    public MapItem? Icon;

    protected override void OnCreate() => Icon ??= Object.GetComponentInChildren<MapItem>(includeInactive: true);

    protected override void OnEnable() => SetIcon(true);

    protected override void OnDisable() => SetIcon(false);

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Object.Tag != "Player")
        {
            return;
        }
        checkPointCounter++;
        if (GUI_General.Instance?.CheckpointRemainingLabel is { } label)
        {
            label.Content = checkPointCounter.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SetIcon(bool shown)
    {
        if (Icon is not null)
        {
            Icon.Enabled = shown;
        }
    }
}
