using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Platform.Minimap;

namespace Rovantra.Game.Gameplay.Checkpoints;

/// <summary>
/// A ring of a checkpoint run, shown on the minimap while the ring is: what a ring does when the bus drives through
/// it is the kind of ring's own.
/// </summary>
public abstract class CheckpointRing : Component
{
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
        OnBusPassed(other);
    }

    /// <summary>The bus, whose collider is <paramref name="bus"/>, drove into the ring.</summary>
    protected abstract void OnBusPassed(Collider bus);

    private void SetIcon(bool shown)
    {
        if (Icon is not null)
        {
            Icon.Enabled = shown;
        }
    }
}
