using System.Reflection;
using System.Runtime.CompilerServices;
using Rovantra.Engine.Core;

namespace Rovantra.Engine.Hosting;

/// <summary>
/// Compiles the game's code on a worker thread while the splash and the menus are up, so the frame that builds the
/// first level runs code that is ready instead of compiling a hundred milliseconds of it first. Nothing is run:
/// methods are only compiled, and no type's static setup is triggered. Once per process.
/// </summary>
public static class CodeWarmUp
{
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
        int failed = 0;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = Array.FindAll(e.Types, t => t is not null)!;
            }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }
                const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static |
                                         BindingFlags.DeclaredOnly;
                foreach (var method in type.GetMethods(all))
                {
                    failed += Prepare(method);
                }
                foreach (var ctor in type.GetConstructors(all))
                {
                    failed += Prepare(ctor);
                }
            }
        }
        if (failed > 0)
        {
            Log.Info($"Code warm-up left {failed} methods to be compiled when first called");
        }
        done = true;
    }

    private static int Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null)
        {
            return 0;
        }
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 0;
        }
#pragma warning disable CA1031 // a method that cannot be compiled ahead is compiled when it is first called, as always
        catch (Exception)
        {
            return 1;
        }
#pragma warning restore CA1031
    }
}
