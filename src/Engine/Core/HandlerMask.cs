using System.Collections.Concurrent;
using System.Reflection;

namespace Rovantra.Engine.Core;

/// <summary>Which per-step handlers a component type overrides, so the loop skips the ones that do nothing.</summary>
[Flags]
internal enum HandlerMask
{
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    Contacts = 4,
    App = 8,
}

internal static class HandlerMasks
{
    private static readonly ConcurrentDictionary<Type, HandlerMask> Cache = new();

    public static HandlerMask Of(Type type) => Cache.GetOrAdd(type, Compute);

    /// <summary>True once the type's mask has been worked out.</summary>
    public static bool Known(Type type) => Cache.ContainsKey(type);

    /// <summary>
    /// Works out the masks of every component type among these, on whatever thread asks: it only looks at the types,
    /// and a type's first component otherwise pays for the look on the frame that adds it (about a tenth of the
    /// first build of a level).
    /// </summary>
    public static void LearnAhead(IEnumerable<Type> types)
    {
        foreach (var type in types)
        {
            if (type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && !type.ContainsGenericParameters)
            {
                _ = Of(type);
            }
        }
    }

    private static HandlerMask Compute(Type type)
    {
        var mask = HandlerMask.None;
        if (Overrides(type, nameof(Component.OnFrame)))
        {
            mask |= HandlerMask.Frame;
        }
        if (Overrides(type, nameof(Component.OnPhysicsStep)))
        {
            mask |= HandlerMask.PhysicsStep;
        }
        // One contact handler is enough to set the flag, so it does not tell which of the four
        // exist.
        if (Overrides(type, nameof(Component.OnTriggerEntered)) || Overrides(type, nameof(Component.OnTriggerStaying))
            || Overrides(type, nameof(Component.OnTriggerExited)) || Overrides(type, nameof(Component.OnCollisionEntered)))
        {
            mask |= HandlerMask.Contacts;
        }
        if (Overrides(type, nameof(Component.OnAppPause)) || Overrides(type, nameof(Component.OnAppFocus)))
        {
            mask |= HandlerMask.App;
        }
        return mask;
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // An override inherited from a class between Component and this type counts too.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
