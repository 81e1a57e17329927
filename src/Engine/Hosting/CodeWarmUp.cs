using System.Reflection;
using Rovantra.Engine.Core;

namespace Rovantra.Engine.Hosting;

/// <summary>
/// Compiles the game's code on a worker thread while the splash and the menus are up, so the frame that builds the
/// first level runs code that is ready instead of compiling a hundred milliseconds of it first. Nothing is run:
/// methods are only compiled, and no type's static setup is triggered. Once per process.
/// </summary>
/// <remarks>
/// Besides every method of the game's assemblies (and of the libraries they use that ship with the game), the
/// generic code they call is compiled for the types they call it with (a list of the game's structs, a generic
/// method of the game's own): that code exists only once it is asked for, so it is found in the methods' bodies,
/// with what those bodies reach only once they run (<see cref="MethodWarmer"/>). The component types' handler masks, which the world otherwise works out by reflection as each type first joins
/// it, are worked out first.
/// </remarks>
public static class CodeWarmUp
{
    private const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static |
                                     BindingFlags.DeclaredOnly;

    /// <summary>How deep the generic code called from the game's methods is followed into what it calls in turn.</summary>
    private const int GenericDepth = 3;

    private static int started;
    private static volatile bool done;

    /// <summary>True once every method of the assemblies given has been compiled (or found not to need it).</summary>
    public static bool Done => done;

    public static void StartInBackground(params Assembly[] assemblies)
    {
        if (Interlocked.Exchange(ref started, 1) != 0)
        {
            return;
        }
        var thread = new Thread(() => Compile(assemblies))
        {
            IsBackground = true,
            Name = "Code warm-up",
            // The frame loop comes first; this only fills the time the main thread leaves.
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
    }

    private static void Compile(Assembly[] assemblies)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var warm = Warm(WithShippedLibraries(assemblies).SelectMany(TypesOf));
        Log.Info($"Code warm-up readied {warm.Prepared} methods in {watch.ElapsedMilliseconds} ms" +
                 (warm.Failed > 0 ? $"; {warm.Failed} left to be compiled when first called" : ""));
        done = true;
    }

    /// <summary>Compiles every method of the types and the generic code they call; returns how many could not be.</summary>
    internal static int CompileTypes(IEnumerable<Type> types) => Warm(types).Failed;

    /// <summary>Readies the methods of the types and the code they reach; returns every method readied.</summary>
    internal static IReadOnlyCollection<MethodBase> ReadiedBy(IEnumerable<Type> types) => Warm(types).Readied;

    private static MethodWarmer Warm(IEnumerable<Type> types)
    {
        var list = types as ICollection<Type> ?? types.ToList();
        HandlerMasks.LearnAhead(list);
        var warm = new MethodWarmer(list.Select(t => t.Assembly));
        foreach (var type in list)
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }
            foreach (var method in type.GetMethods(All))
            {
                warm.Prepare(method, GenericDepth);
            }
            foreach (var ctor in type.GetConstructors(All))
            {
                warm.Prepare(ctor, GenericDepth);
            }
        }
        return warm;
    }

    /// <summary>The closed generic code a method's body calls, makes or points at.</summary>
    internal static List<MethodBase> GenericCallsOf(MethodBase method) =>
        method.GetMethodBody() is { } body ? IlReferences.Of(method, body).Select(r => r.Method).OfType<MethodBase>().Where(MethodWarmer.IsGeneric).ToList() : [];

    /// <summary>The assemblies given and the libraries they reference that are not part of the runtime (physics, drawing).</summary>
    private static List<Assembly> WithShippedLibraries(Assembly[] assemblies)
    {
        var list = new List<Assembly>(assemblies);
        var runtimeFolder = Path.GetDirectoryName(typeof(object).Assembly.Location);
        foreach (var assembly in assemblies)
        {
            foreach (var name in assembly.GetReferencedAssemblies())
            {
                try
                {
                    var library = Assembly.Load(name);
                    if (!list.Contains(library) && Path.GetDirectoryName(library.Location) != runtimeFolder)
                    {
                        list.Add(library);
                    }
                }
#pragma warning disable CA1031 // a library that cannot be loaded here is loaded (or reported) when the game first needs it
                catch (Exception)
                {
                }
#pragma warning restore CA1031
            }
        }
        return list;
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return Array.FindAll(e.Types, t => t is not null)!;
        }
    }
}
