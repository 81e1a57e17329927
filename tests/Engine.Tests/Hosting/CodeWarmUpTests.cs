using System.Numerics;
using System.Reflection;
using Rovantra.Engine.Core;
using Rovantra.Engine.Hosting;

namespace Rovantra.Engine.Tests.Hosting;

/// <summary>The warm-up compiles on a worker: it finds the generic code a method calls, and it runs none of the game's code.</summary>
public sealed class CodeWarmUpTests
{
    private readonly record struct Reading(int Frame, Vector3 At);

    // Counted outside the type: reading a field of its own would run its static setup.
    private static int setUps;

    private static class WithStaticSetUp
    {
        // The type's static setup, which must run on the main thread when the game first uses the type.
        public static readonly bool SetUp = Mark();

        private static bool Mark()
        {
            setUps++;
            return true;
        }

        public static int Touch() => SetUp ? 1 : 0;
    }

    private static int Sample(List<Reading> readings, Dictionary<int, Vector3> byFrame)
    {
        readings.Add(new Reading(readings.Count, Vector3.One));
        byFrame[readings.Count] = Vector3.UnitX;
        return readings.ConvertAll(r => r.Frame).Count + WithStaticSetUp.Touch();
    }

    [Fact]
    public void The_generic_code_a_method_calls_is_found_for_the_types_it_calls_it_with()
    {
        var sample = typeof(CodeWarmUpTests).GetMethod(nameof(Sample), BindingFlags.NonPublic | BindingFlags.Static)!;

        var calls = CodeWarmUp.GenericCallsOf(sample);

        Assert.Contains(calls, m => m.DeclaringType == typeof(List<Reading>) && m.Name == "Add");
        Assert.Contains(calls, m => m.DeclaringType == typeof(Dictionary<int, Vector3>) && m.Name == "set_Item");
        Assert.Contains(calls, m => m.DeclaringType == typeof(List<Reading>) && m.IsGenericMethod && m.GetGenericArguments()[0] == typeof(int));
        Assert.All(calls, m => Assert.False(m.ContainsGenericParameters));
    }

    private readonly record struct Key(int Block, int Lane);

    private static class Reaching
    {
        // What only runs once the code does: a query's iterators (reached through virtual calls), the comparer the
        // framework picks for a struct key, a generic type's class-wide setup, and a framework method of its own.
        public static float Sample(List<Reading> readings, Dictionary<Key, int> byKey, Quaternion turn)
        {
            var sorted = readings.OrderBy(r => r.At.X).ToList();
            byKey.TryGetValue(new Key(sorted.Count, 0), out int found);
            var none = Array.Empty<Reading>();
            return Vector3.Transform(new Vector3(1f, 0f, 0f), turn).X + found + none.Length;
        }
    }

    private static bool Over(MethodBase m, string typeName) =>
        m.DeclaringType is { IsConstructedGenericType: true } t && t.Name.StartsWith(typeName, StringComparison.Ordinal) &&
        (t.GetGenericArguments()[0] == typeof(Reading) || t.GetGenericArguments()[0] == typeof(Key));

    public static TheoryData<string, Func<MethodBase, bool>> Reached => new()
    {
        { "the sorted query's own list making", m => Over(m, "OrderedIterator") && m.Name == "ToList" },
        { "the comparer picked for the struct key", m => Over(m, "GenericEqualityComparer") && m.Name == "Equals" },
        { "the class-wide setup of the empty array's holder", m => Over(m, "EmptyArray") && m is ConstructorInfo { IsStatic: true } },
        { "the framework's turning of a vector", m => m.DeclaringType == typeof(Vector3) && m.Name == nameof(Vector3.Transform) },
    };

    [Theory]
    [MemberData(nameof(Reached))]
    public void The_warm_up_reaches_code_a_body_only_meets_when_it_runs(string what, Func<MethodBase, bool> isIt)
    {
        var readied = CodeWarmUp.ReadiedBy([typeof(Reaching)]);

        Assert.True(readied.Any(isIt), $"not readied: {what}");
    }

    // Never added to a world: only the warm-up can have looked at it.
    public sealed class Ticking : Component
    {
        protected internal override void OnFrame()
        {
        }
    }

    [Fact]
    public void The_warm_up_works_out_a_component_types_handlers_before_its_first_component_joins_a_world()
    {
        Assert.False(HandlerMasks.Known(typeof(Ticking)));

        CodeWarmUp.CompileTypes([typeof(Ticking)]);

        Assert.True(HandlerMasks.Known(typeof(Ticking)));
        Assert.Equal(HandlerMask.Frame, HandlerMasks.Of(typeof(Ticking)));
    }

    [Fact]
    public void Compiling_runs_no_static_setup()
    {
        int failed = CodeWarmUp.CompileTypes([typeof(CodeWarmUpTests), typeof(WithStaticSetUp)]);

        Assert.Equal(0, failed);
        Assert.Equal(0, setUps);
    }
}
