using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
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
/// method of the game's own): that code exists only once it is asked for, so it is found in the methods' bodies.
/// </remarks>
public static class CodeWarmUp
{
    private const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static |
                                     BindingFlags.DeclaredOnly;

    /// <summary>How deep the generic code called from the game's methods is followed into what it calls in turn.</summary>
    private const int GenericDepth = 3;

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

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
        int failed = CompileTypes(WithShippedLibraries(assemblies).SelectMany(TypesOf));
        if (failed > 0)
        {
            Log.Info($"Code warm-up left {failed} methods to be compiled when first called");
        }
        done = true;
    }

    /// <summary>Compiles every method of the types and the generic code they call; returns how many could not be.</summary>
    internal static int CompileTypes(IEnumerable<Type> types)
    {
        var warm = new Warmer();
        foreach (var type in types)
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
        return warm.Failed;
    }

    /// <summary>The closed generic code a method's body calls, makes or points at.</summary>
    internal static List<MethodBase> GenericCallsOf(MethodBase method) =>
        method.GetMethodBody() is { } body ? Warmer.GenericCalls(method, body).ToList() : [];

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

    private sealed class Warmer
    {
        private readonly HashSet<MethodBase> seen = new();

        public int Failed { get; private set; }

        public void Prepare(MethodBase method, int depth)
        {
            if (method.IsAbstract || method.ContainsGenericParameters || !seen.Add(method))
            {
                return;
            }
            MethodBody? body;
            try
            {
                body = method.GetMethodBody();
            }
#pragma warning disable CA1031 // what cannot be looked into is compiled when it is first called, as always
            catch (Exception)
            {
                return;
            }
            if (body is null)
            {
                return;
            }
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            catch (Exception)
            {
                Failed++;
            }
            if (depth > 0)
            {
                try
                {
                    foreach (var called in GenericCalls(method, body))
                    {
                        Prepare(called, depth - 1);
                    }
                }
                catch (Exception)
                {
                    // A body that cannot be read leaves its generic callees to be compiled when first called.
                }
            }
#pragma warning restore CA1031
        }

        /// <summary>The closed generic methods (and methods of closed generic types) a body calls, makes or points at.</summary>
        public static IEnumerable<MethodBase> GenericCalls(MethodBase method, MethodBody body)
        {
            var il = body.GetILAsByteArray();
            if (il is null)
            {
                yield break;
            }
            var module = method.Module;
            var typeArgs = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
            var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
            int at = 0;
            while (at < il.Length)
            {
                short value = il[at] == 0xFE && at + 1 < il.Length ? (short)(0xFE00 | il[at + 1]) : il[at];
                if (!OpCodesByValue.TryGetValue(value, out var op))
                {
                    yield break;
                }
                at += op.Size;
                if (op.OperandType == OperandType.InlineMethod && at + 4 <= il.Length)
                {
                    int token = BitConverter.ToInt32(il, at);
                    MethodBase? called = null;
                    try
                    {
                        called = module.ResolveMethod(token, typeArgs, methodArgs);
                    }
#pragma warning disable CA1031 // a call that cannot be resolved here is compiled when it is first made
                    catch (Exception)
                    {
                    }
#pragma warning restore CA1031
                    if (called is not null && (called.IsGenericMethod || called.DeclaringType is { IsConstructedGenericType: true }))
                    {
                        yield return called;
                    }
                }
                at += OperandSize(op, il, at);
            }
        }

        private static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
        {
            OperandType.InlineNone => 0,
            OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
            OperandType.InlineVar => 2,
            OperandType.InlineI8 or OperandType.InlineR => 8,
            OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
            _ => 4,
        };
    }
}
