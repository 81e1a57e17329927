using Rovantra.Engine.Core;

namespace Rovantra.Game.Passengers.Routes;

/// <summary>
/// The one registry of a route level, found in the scene or, when the scene has none, made on a new object named
/// "General" so a passenger never finds it missing.
/// </summary>
public abstract class RouteRegistry<TSelf> : Component
    where TSelf : RouteRegistry<TSelf>, new()
{
    private static TSelf? instance;

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1000:Do not declare static members on generic types", Justification = "Each level's registry is reached as LevelXScript.Instance, one per closed type.")]
    public static TSelf Instance
    {
        get
        {
            if (instance is null || instance.Object.IsDestroyed || instance.World != World.Current)
            {
                instance = World.Current.FindObjectOfType<TSelf>() ?? new SceneObject("General").AddComponent<TSelf>();
            }
            return instance;
        }
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1000:Do not declare static members on generic types", Justification = "Each level's registry is forgotten as LevelXScript.ResetRun, one per closed type.")]
    internal static void ResetRun() => instance = null;

    protected override void OnCreate() => instance ??= (TSelf)this;
}
