/*
 * Resolves dotted text to a live value by reflection. Read splits the path, FindType looks the
 * class up in an index of simple names, and ReadMember takes one step at a time, with FindField
 * and FindProperty searching up the base classes. The index is built on first use and kept in a
 * static field until Forget clears it.
 */
using System.Reflection;

namespace Rovantra.App.Automation;

/// <summary>
/// Reads a class-wide value, or a chain through one, named as CLASS.MEMBER[.MEMBER...]: the class by its simple name
/// among the game's assemblies, then at each step a static field or property first, else one of the object reached so far.
/// </summary>
public static class MemberPath
{
    private const BindingFlags Static = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static;
    private const BindingFlags Instance = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;
    /// <summary>
    /// Each simple name maps to a list because classes in different namespaces can share it;
    /// FindType refuses a name with more than one entry.
    /// </summary>
    private static Dictionary<string, List<Type>>? types;

    /// <summary>The value at the path; throws <see cref="InvalidOperationException"/> saying which step failed.</summary>
    public static object? Read(string path)
    {
        var parts = path.Split('.');
        var type = FindType(parts[0]);
        object? current = null;
        string reached = parts[0];
        // For "A.B.C", i = 1 reads B as a static of class A, and i = 2 reads C from the object B
        // returned. A path with no member, "A", skips the loop and gives null.
        for (int i = 1; i < parts.Length; i++)
        {
            // At i = 1 nothing has been read yet, so null is normal there. A null from the last
            // step is returned as the result.
            if (i > 1 && current is null)
            {
                throw new InvalidOperationException($"{reached} is null");
            }
            // From the second step on, the object's runtime type is searched, so members that only
            // a derived class has can be reached.
            var owner = i == 1 ? type : current!.GetType();
            current = ReadMember(owner, current, parts[i], reached);
            reached += "." + parts[i];
        }
        return current;
    }

    private static object? ReadMember(Type owner, object? target, string name, string reached)
    {
        // Statics are tried over the whole base chain before instance members, so a static wins
        // over an instance member of the same name. Within each pass fields come before
        // properties.
        foreach (var (flags, on) in new[] { (Static, (object?)null), (Instance, target) })
        {
            if (flags == Instance && target is null)
            {
                continue;
            }
            try
            {
                if (FindField(owner, name, flags) is { } field)
                {
                    return field.GetValue(on);
                }
                if (FindProperty(owner, name, flags) is { } property)
                {
                    return property.GetValue(on);
                }
            }
            catch (TargetInvocationException e)
            {
                // Reflection wraps an exception thrown by a getter, so the inner message is the
                // one that tells what went wrong.
                throw new InvalidOperationException($"reading {reached}.{name} failed: {e.InnerException?.Message ?? e.Message}", e);
            }
        }
        throw new InvalidOperationException($"{reached} ({owner.Name}) has no field or property '{name}'");
    }

    /// <summary>
    /// Walks up one class at a time because reflection on a derived type does not return a base
    /// class's private fields. The declaration nearest to the owner wins.
    /// </summary>
    private static FieldInfo? FindField(Type owner, string name, BindingFlags flags)
    {
        for (var t = owner; t is not null; t = t.BaseType)
        {
            if (t.GetField(name, flags | BindingFlags.DeclaredOnly) is { } f)
            {
                return f;
            }
        }
        return null;
    }

    private static PropertyInfo? FindProperty(Type owner, string name, BindingFlags flags)
    {
        for (var t = owner; t is not null; t = t.BaseType)
        {
            // Filtering the list skips indexers and write-only properties, and avoids the
            // ambiguous-match exception GetProperty can throw when a name is overloaded.
            var p = t.GetProperties(flags | BindingFlags.DeclaredOnly).FirstOrDefault(x => x.Name == name && x.GetIndexParameters().Length == 0 && x.CanRead);
            if (p is not null)
            {
                return p;
            }
        }
        return null;
    }

    private static Type FindType(string name)
    {
        types ??= IndexTypes();
        if (!types.TryGetValue(name, out var found))
        {
            throw new InvalidOperationException($"no class named {name} in the game");
        }
        if (found.Count > 1)
        {
            throw new InvalidOperationException($"{name} names {found.Count} classes: {string.Join(", ", found.Select(t => t.FullName))}");
        }
        return found[0];
    }

    /// <summary>Forgets the classes seen so far (an assembly loaded later is found on the next read).</summary>
    public static void Forget() => types = null;

    private static Dictionary<string, List<Type>> IndexTypes()
    {
        // .NET loads a referenced assembly only when it is needed, so without this step classes
        // not used yet would be missing from the index.
        LoadGameAssemblies();
        var index = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.GetName().Name?.StartsWith("Rovantra", StringComparison.Ordinal) != true)
            {
                continue;
            }
            foreach (var type in LoadableTypes(assembly))
            {
                if (type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false) || type.Name.Contains('<', StringComparison.Ordinal))
                {
                    continue;
                }
                // A generic class is indexed without its arity: "Pool`1" becomes "Pool". A plain
                // Pool beside it would make that name ambiguous.
                int tick = type.Name.IndexOf('`', StringComparison.Ordinal);
                var simple = tick < 0 ? type.Name : type.Name[..tick];
                if (!index.TryGetValue(simple, out var list))
                {
                    index[simple] = list = new List<Type>();
                }
                if (!list.Contains(type))
                {
                    list.Add(type);
                }
            }
        }
        return index;
    }

    private static void LoadGameAssemblies()
    {
        foreach (var reference in typeof(MemberPath).Assembly.GetReferencedAssemblies())
        {
            if (reference.Name?.StartsWith("Rovantra", StringComparison.Ordinal) == true)
            {
                try
                {
                    Assembly.Load(reference);
                }
                catch (IOException)
                {
                    // A missing optional assembly just has no classes to offer.
                }
            }
        }
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // When some types fail to load, the exception's array holds null in their places;
            // OfType drops the nulls and the remaining classes stay readable.
            return e.Types.OfType<Type>();
        }
    }
}
