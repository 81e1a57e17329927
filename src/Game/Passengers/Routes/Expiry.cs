using Rovantra.Engine.Core;

namespace Rovantra.Game.Passengers.Routes;

/// <summary>
/// Removes its object a while after it was put on: a passenger who got off, a drop's follow point. It lives on the
/// object itself, so the removal happens even when whoever asked for it is gone by then.
/// </summary>
public sealed class Expiry : Component
{
    public float Seconds;

    /// <summary>Removes the object that many seconds of game time from now.</summary>
    public static void After(SceneObject? obj, float seconds)
    {
        if (obj is { IsDestroyed: false, DestroyRequested: false })
        {
            obj.AddComponent<Expiry>(e => e.Seconds = seconds);
        }
    }

    protected override void OnCreate() => CallLater(() => SceneObject.Destroy(Object), Seconds);
}
