using Rovantra.Engine.Core;
using Rovantra.Game.Gameplay.Bus;

namespace Rovantra.Game.Gameplay.Guidance;

/// <summary>
/// The guidance targets of a level, in driving order (objects named "0", "1", "2", ... tagged "Target"), and the
/// one the arrow over the bus points at now. It lives in the level's root and hands the bus its arrow.
/// </summary>
public sealed class ArrowManager : Component
{
    public static ArrowManager? instance;

    public Transform? activeTarget;

    public Transform?[] allTargets = [];

    /// <summary>The level's manager; found in the scene when unset, never made.</summary>
    public static ArrowManager? Instance => SceneSingleton.Find(ref instance);

    internal static void ResetRun() => instance = null;

    protected override void OnCreate() => instance = this;

    // The bus is made after the level wakes, so the guide goes onto it when the level starts.
    protected override void OnStart()
    {
        var bus = World.FindObjectOfType<BusScript>();
        if (bus is null || bus.GetComponent<ArrowGuideScript>() is not null)
        {
            return;
        }
        if (SceneObject.FindWithTag("Arrow") is null)
        {
            GuidanceArrow.Build(bus.Object);
        }
        bus.Object.AddComponent<ArrowGuideScript>();
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
