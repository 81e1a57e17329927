using Rovantra.Engine.Input;
using Rovantra.Game.Scenes;
using Rovantra.Game.Tests.Gameplay;

namespace Rovantra.Game.Tests.Performance;

/// <summary>
/// What keeps the frame lean and scene loads flat, counted rather than timed: bytes allocated while driving, and what
/// the world holds after loading the same level again and again.
/// </summary>
public sealed class SteadyStateTests : GameplayTestBase
{
    /// <summary>A driving frame may allocate now and then (a timer text once a second, a periodic look-up for the bus),
    /// but nothing on every frame: this is far below one small object per frame.</summary>
    private const long MaxBytesPerFrame = 64;

    [Theory]
    [InlineData(2)]
    [InlineData(16)]
    [InlineData(32)]
    public void Driving_through_traffic_allocates_almost_nothing_per_frame(int level)
    {
        // Level 2 starts on a long straight street, so a held throttle drives rather than pushes into a wall.
        StartLevel(level);
        StartDriving();
        H.World.Input.SetKey(Key.W, true);
        H.Step(120);
        const int frames = 600;

        long before = GC.GetAllocatedBytesForCurrentThread();
        H.Step(frames);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;

        Assert.True(perFrame < MaxBytesPerFrame, $"{perFrame} bytes allocated per frame");
    }

    [Fact]
    public void Loading_level_1_five_times_leaves_the_world_the_same_size()
    {
        var sizes = new List<(int Objects, int Components, int Bodies, int Sequences, int Calls)>();
        for (int i = 0; i < 5; i++)
        {
            StartLevel(1);
            StartDriving();
            H.Step(30);
            var w = H.World;
            sizes.Add((w.Objects.Count, w.AllComponents.Count, w.Physics.BodyCount, w.Scheduler.RunningSequences, w.Scheduler.PendingCalls));
        }

        Assert.All(sizes, s => Assert.Equal(sizes[0], s));
    }

    [Fact]
    public void Going_between_the_menu_and_a_level_leaves_the_world_the_same_size()
    {
        var sizes = new List<(int Objects, int Components)>();
        for (int i = 0; i < 3; i++)
        {
            StartLevel(1);
            H.World.Scenes.LoadNow(SceneCatalog.MainMenuName);
            H.Step(10);
            sizes.Add((H.World.Objects.Count, H.World.AllComponents.Count));
        }

        Assert.All(sizes, s => Assert.Equal(sizes[0], s));
    }
}
