using System.Diagnostics.CodeAnalysis;

namespace Rovantra.Engine.Core;

/// <summary>
/// The one component of a kind that a scene holds (the HUD, a manager), remembered in a class-wide field between
/// look-ups. A remembered component goes stale when its object is destroyed or when it belongs to a world that is
/// no longer the running one (a scene reload keeps nothing; tests build a fresh world each).
/// </summary>
public static class SceneSingleton
{
    /// <summary>Whether the remembered component still belongs to the running world.</summary>
    public static bool IsLive([NotNullWhen(true)] Component? remembered) => IsLiveIn(remembered, World.Current);

    /// <summary>Whether the remembered component is alive in the given world.</summary>
    public static bool IsLiveIn([NotNullWhen(true)] Component? remembered, World world) =>
        remembered is not null && !remembered.Object.IsDestroyed && remembered.World == world;

    /// <summary>The remembered component while live, else the running scene's first active one (now remembered), else null.</summary>
    public static T? Find<T>(ref T? remembered)
        where T : Component
    {
        if (!IsLive(remembered))
        {
            remembered = World.Current.FindObjectOfType<T>();
        }
        return remembered;
    }

    /// <summary>As <see cref="Find{T}"/>, but when the scene has none, <paramref name="make"/> makes the one remembered.</summary>
    public static T FindOrMake<T>(ref T? remembered, Func<T> make)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(make);
        if (!IsLive(remembered))
        {
            remembered = World.Current.FindObjectOfType<T>() ?? make();
        }
        return remembered;
    }

    /// <summary>
    /// For a component as it is created: it becomes the remembered one unless a live one of its own world already is,
    /// so the first of a scene wins and a component of an earlier world never does.
    /// </summary>
    public static void Claim<T>(ref T? remembered, T candidate)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(candidate);
        if (!IsLiveIn(remembered, candidate.World))
        {
            remembered = candidate;
        }
    }
}
