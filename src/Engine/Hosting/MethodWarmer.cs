using System.Reflection;
using System.Runtime.CompilerServices;

namespace Rovantra.Engine.Hosting;

/// <summary>
/// Compiles methods without running them, and follows what their bodies reach that would otherwise be compiled at
/// its first call: generic code for the types it is called with, the framework code the game calls (whose
/// precompiled code may not suit this machine's processor), the overrides of the generic objects a body makes
/// (reached only through a virtual call, as the iterators of a query are), the class-wide setup of the generic types
/// it reads, and the comparers and sorters the framework picks for a type at run time.
/// </summary>
internal sealed class MethodWarmer
{
    private const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static |
                                     BindingFlags.DeclaredOnly;

    /// <summary>How far a framework method the game calls is followed into the generic code it calls in turn.</summary>
    private const int FrameworkDepth = 3;

    private static readonly Assembly Framework = typeof(object).Assembly;

    private readonly HashSet<MethodBase> seen = new();
    private readonly HashSet<Type> typesSeen = new();
    private readonly HashSet<Assembly> own;

    /// <param name="own">The assemblies whose every method is readied anyway: their calls to each other need no following.</param>
    public MethodWarmer(IEnumerable<Assembly> own) => this.own = own.ToHashSet();

    public int Failed { get; private set; }

    public int Prepared => seen.Count;

    public IReadOnlyCollection<MethodBase> Readied => seen;

    public static bool IsGeneric(MethodBase method) => method.IsGenericMethod || method.DeclaringType is { IsConstructedGenericType: true };

    /// <summary>Compiles the method and, <paramref name="depth"/> levels deep, the code its body reaches.</summary>
    public void Prepare(MethodBase method, int depth)
    {
        if (!Ready(method, out var body) || depth <= 0)
        {
            return;
        }
#pragma warning disable CA1031 // a body that cannot be read leaves what it reaches to be compiled when first called
        try
        {
            bool ours = own.Contains(method.Module.Assembly);
            foreach (var reference in IlReferences.Of(method, body))
            {
                if (reference.Field is { DeclaringType: { IsConstructedGenericType: true } holder })
                {
                    ReadySetUp(holder);
                }
                else if (reference.Method is { } called)
                {
                    Follow(called, reference.Makes, ours, depth - 1);
                }
            }
        }
        catch (Exception)
        {
        }
#pragma warning restore CA1031
    }

    private void Follow(MethodBase called, bool makes, bool fromOurs, int depth)
    {
        if (IsGeneric(called))
        {
            Prepare(called, depth);
            if (makes && called.DeclaringType is { } made)
            {
                PrepareOverrides(made, depth);
            }
            if (called.Name == "get_Default" && called.DeclaringType is { } holder && DefaultImplementation(holder) is { } chosen)
            {
                PrepareWhole(chosen, depth);
            }
        }
        else if (!own.Contains(called.Module.Assembly))
        {
            // A framework method the game calls is followed a little way: the framework's own generic helpers behind
            // it (the vector maths behind a rotation, say) are compiled at their first call when their precompiled
            // code does not suit this machine.
            Prepare(called, fromOurs ? FrameworkDepth : depth);
        }
    }

    /// <summary>What a made object's virtual calls reach: its overrides and those of its generic base types.</summary>
    private void PrepareOverrides(Type type, int depth)
    {
        for (var t = type; t is { IsConstructedGenericType: true } && typesSeen.Add(t); t = t.BaseType)
        {
            ReadySetUp(t);
            foreach (var method in t.GetMethods(All))
            {
                if (method.IsVirtual)
                {
                    Prepare(method, depth);
                }
            }
        }
    }

    private void PrepareWhole(Type type, int depth)
    {
        for (var t = type; t is { IsConstructedGenericType: true } && typesSeen.Add(t); t = t.BaseType)
        {
            ReadySetUp(t);
            foreach (var method in t.GetMethods(All))
            {
                Prepare(method, depth);
            }
            foreach (var ctor in t.GetConstructors(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
            {
                Prepare(ctor, depth);
            }
        }
    }

    /// <summary>Compiles a generic type's class-wide setup (without running it), as reading its fields first would.</summary>
    private void ReadySetUp(Type type)
    {
        if (type.TypeInitializer is { } setUp)
        {
            Ready(setUp, out _);
        }
    }

    /// <summary>Compiles the method; false when it has no body to follow (or was seen before).</summary>
    private bool Ready(MethodBase method, out MethodBody body)
    {
        body = null!;
        if (method.IsAbstract || method.ContainsGenericParameters || !seen.Add(method))
        {
            return false;
        }
#pragma warning disable CA1031 // what cannot be looked into or compiled here is compiled when it is first called, as always
        try
        {
            if (method.GetMethodBody() is not { } found)
            {
                return false;
            }
            body = found;
        }
        catch (Exception)
        {
            return false;
        }
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception)
        {
            Failed++;
        }
#pragma warning restore CA1031
        return true;
    }

    /// <summary>
    /// The comparer or sorter the framework makes for <c>EqualityComparer&lt;T&gt;.Default</c> and its kin when a value
    /// type is first compared or sorted: picked at run time, so no body names it. Null where nothing is to be added.
    /// </summary>
    internal static Type? DefaultImplementation(Type holder)
    {
        if (!holder.IsConstructedGenericType || holder.Assembly != Framework)
        {
            return null;
        }
        var args = holder.GetGenericArguments();
        var t = args[0];
        if (!Array.Exists(args, a => a.IsValueType))
        {
            return null;
        }
        var underlying = Nullable.GetUnderlyingType(t);
        string? chosen = holder.GetGenericTypeDefinition().Name switch
        {
            "EqualityComparer`1" when Implements(t, typeof(IEquatable<>)) => "GenericEqualityComparer`1",
            "EqualityComparer`1" when underlying is not null && Implements(underlying, typeof(IEquatable<>)) => "NullableEqualityComparer`1",
            "EqualityComparer`1" when t.IsEnum => "EnumEqualityComparer`1",
            "EqualityComparer`1" => "ObjectEqualityComparer`1",
            "Comparer`1" when Implements(t, typeof(IComparable<>)) => "GenericComparer`1",
            "Comparer`1" when underlying is not null && Implements(underlying, typeof(IComparable<>)) => "NullableComparer`1",
            "Comparer`1" => "ObjectComparer`1",
            "ArraySortHelper`1" when Implements(t, typeof(IComparable<>)) => "GenericArraySortHelper`1",
            "ArraySortHelper`2" when Implements(t, typeof(IComparable<>)) => "GenericArraySortHelper`2",
            _ => null,
        };
        if (chosen is null || Framework.GetType($"{holder.Namespace}.{chosen}") is not { } definition)
        {
            return null;
        }
        try
        {
            return definition.MakeGenericType(chosen.StartsWith("Nullable", StringComparison.Ordinal) ? [underlying!] : args);
        }
        catch (ArgumentException)
        {
            // A type the framework would not make either is simply left out.
            return null;
        }
    }

    private static bool Implements(Type type, Type generic) => generic.MakeGenericType(type).IsAssignableFrom(type);
}
