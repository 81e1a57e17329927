using System.Numerics;
using System.Reflection;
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

    [Fact]
    public void Compiling_runs_no_static_setup()
    {
        int failed = CodeWarmUp.CompileTypes([typeof(CodeWarmUpTests), typeof(WithStaticSetUp)]);

        Assert.Equal(0, failed);
        Assert.Equal(0, setUps);
    }
}
