using System.Globalization;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Gameplay.Guidance;

/// <summary>
/// On the bus: keeps the guidance arrow pointed at the next target, and moves the aim on when the bus reaches a
/// target, hiding the reached one and every one before it.
/// </summary>
public sealed class ArrowGuideScript : Component
{
    private int counter;

    /// <summary>Index of the next target.</summary>
    public int Counter => counter;

    private SceneObject? arrow;

    protected override void OnStart()
    {
        counter = 0;
        var manager = ArrowManager.Instance;
        if (manager is not null && manager.allTargets.Length > 0)
        {
            manager.activeTarget = manager.allTargets[0];
        }
    }

    protected override void OnFrame()
    {
        var target = ArrowManager.Instance?.activeTarget;
        var pointer = Arrow();
        if (target is not null && pointer is not null)
        {
            pointer.Transform.LookAt(target.Position);
        }
    }

    // The HUD finds the arrow when the level starts; one made later is picked up here once.
    private SceneObject? Arrow()
    {
        if (arrow is null || arrow.IsDestroyed)
        {
            arrow = GUI_General.Instance?.Arrow ?? SceneObject.FindWithTag("Arrow");
        }
        return arrow;
    }

    protected override void OnTriggerStaying(Collider other)
    {
        var touched = other.Object;
        var manager = ArrowManager.Instance;
        if (touched.Tag != "Target" || manager is null
            || !int.TryParse(touched.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index))
        {
            return;
        }
        int next = index + 1;
        if (next < 0 || next >= manager.allTargets.Length || manager.allTargets[next] is not { } successor)
        {
            return;
        }
        counter = next;
        successor.Object.SetActive(true);
        manager.activeTarget = successor;
        touched.SetActive(false);
        for (int i = 0; i < counter; i++)
        {
            manager.allTargets[i]?.Object.SetActive(false);
        }
    }
}
