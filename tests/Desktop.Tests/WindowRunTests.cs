using Rovantra.Engine.Core;
using Rovantra.Engine.Hosting;

namespace Rovantra.Desktop.Tests;

/// <summary>The window test host itself: its clock does not follow the wall, and a wait that never comes says so.</summary>
public sealed class WindowRunTests
{
    private static void Nothing(World world) => _ = new SceneObject("Nothing");

    [DisplayFact]
    public void Every_frame_moves_game_time_by_a_sixtieth_of_a_second_however_fast_it_is_drawn()
    {
        // Unpaced, an empty window draws a frame in a millisecond or two; the game must still see 1/60 s each time.
        using var run = new WindowRun("Nothing", build: Nothing);
        var deltas = new List<float>();
        run.AfterFrame = () => deltas.Add(run.World.Clock.RealDelta);
        run.Frames(30);

        Assert.All(deltas, d => Assert.Equal((float)HeadlessBackend.FrameSeconds, d));
        Assert.Equal(30 * HeadlessBackend.FrameSeconds, run.World.Clock.GameTime, 4);
    }

    [DisplayFact]
    public void A_wait_that_never_comes_fails_after_its_frames_of_game_time_naming_what_it_waited_for()
    {
        using var run = new WindowRun("Nothing", build: Nothing);
        var failure = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => run.Until(() => false, "the moon", timeoutFrames: 20));

        Assert.Contains("the moon", failure.Message);
        Assert.Equal(20, run.Host.Stats.Frames);
    }
}
