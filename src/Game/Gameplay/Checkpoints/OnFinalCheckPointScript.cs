using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Gameplay.Checkpoints;

/// <summary>
/// The last ring of a checkpoint run: driving through it wins the level, the ring and its sparkle vanish, and the
/// bus is held to a crawl (5 m/s) for the rest of the level so it rolls gently to a stop.
/// </summary>
public sealed class OnFinalCheckPointScript : CheckpointRing
{
    public const float CrawlMetresPerSecond = 5f;

    /// <summary>The ring's effect: the glow that marks the finish.</summary>
    public SceneObject? Effect;

    protected override void OnBusPassed(Collider bus)
    {
        GUI_General._gameComplete = true;
        if (bus.Object.GetComponentInParent<Rigidbody>() is { } body)
        {
            body.MaxSpeed = CrawlMetresPerSecond;
        }
        foreach (var mesh in Object.GetComponentsInChildren<MeshRenderer>())
        {
            mesh.Enabled = false;
        }
        Effect?.SetActive(false);
    }
}
