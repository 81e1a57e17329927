/*
 * Checks when a requested scene load takes effect, for requests made from a click, an app pause, a
 * posted call, a frame handler, a sequence, a delayed call and between frames. The constructor
 * registers "Next" and loads "First", whose Asker makes the request and notes the frames it still
 * gets. The theory triggers one source, waits for the request and steps once more to see the
 * scenes swap. The last test clicks twice in a row over buttons that share one place in both
 * scenes.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Scenes;
using Rovantra.Engine.Timing;
using Rovantra.Engine.UI;
using Rovantra.TestSupport;

namespace Rovantra.Engine.Tests.Core;

/// <summary>A load asked for during a frame, whatever asks, completes early in the next frame, never in its own.</summary>
public sealed class SceneLoadTimingTests
{
    private readonly Harness h = new();
    private Asker asker = null!;
    private int trapClicks;

    public enum Source
    {
        Click,
        AppPause,
        Posted,
        Frame,
        Sequence,
        DelayedCall,
        BetweenFrames,
    }

    /// <summary>Asks for the next scene from the place under test and notes every frame it gets after asking.</summary>
    private sealed class Asker : Component
    {
        public Source From;
        public bool Armed;
        /// <summary>
        /// Frame in which the load was asked for; -1 until then, which both OnFrame and the wait in
        /// the theory test for.
        /// </summary>
        public long AskedIn = -1;
        public List<long> FramesAfterAsking { get; } = new();

        public void Ask()
        {
            AskedIn = World.Clock.FrameCount;
            SceneManager.LoadScene("Next");
        }

        protected internal override void OnAppPause(bool paused)
        {
            if (From == Source.AppPause)
            {
                Ask();
            }
        }

        protected internal override void OnFrame()
        {
            // Stands before the switch, so a request made by this same call is not noted. The
            // asking frame appears in the list only when the request came earlier in that frame,
            // as from a click.
            if (AskedIn >= 0)
            {
                FramesAfterAsking.Add(World.Clock.FrameCount);
            }
            if (!Armed)
            {
                return;
            }
            // Disarmed before asking, so one arming gives one request.
            Armed = false;
            switch (From)
            {
                case Source.Frame:
                    Ask();
                    break;
                case Source.Sequence:
                    StartSequence(AskAfterAFrame());
                    break;
                case Source.DelayedCall:
                    CallLater(Ask, 0.05f);
                    break;
            }
        }

        private IEnumerator<Wait> AskAfterAFrame()
        {
            // Without this wait the request could be made from within OnFrame, where the sequence
            // is started, and not from where sequences resume.
            yield return Wait.Frame;
            Ask();
        }
    }

    public SceneLoadTimingTests()
    {
        h.World.Scenes.Register("Next", 1, _ =>
        {
            // A button where the old scene's button was, which the player has not seen yet.
            var canvas = new SceneObject("NextCanvas");
            canvas.AddComponent<Canvas>();
            var trap = new SceneObject("Trap", canvas);
            // Same rectangle as the "Go" button: from 540, 310 and 200 by 100 in size, so its
            // middle is 640, 360, where the tests put the pointer.
            trap.AddComponent<UiRect>(r => r.Anchor(0, 0, 540, 310, 200, 100));
            trap.AddComponent<Image>();
            trap.AddComponent<Button>().OnClick("Trap", () => trapClicks++);
        });
        h.Load("First", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var button = new SceneObject("Go", canvas);
            button.AddComponent<UiRect>(r => r.Anchor(0, 0, 540, 310, 200, 100));
            button.AddComponent<Image>();
            asker = new SceneObject("Asker").AddComponent<Asker>();
            button.AddComponent<Button>().OnClick("Go", asker.Ask);
        });
        h.Step();
    }

    [Theory]
    [InlineData(Source.Click)]
    [InlineData(Source.AppPause)]
    [InlineData(Source.Posted)]
    [InlineData(Source.Frame)]
    [InlineData(Source.Sequence)]
    [InlineData(Source.DelayedCall)]
    [InlineData(Source.BetweenFrames)]
    public void The_scene_that_asks_finishes_its_frame_and_the_new_scene_takes_over_in_the_next_one(Source from)
    {
        var input = h.World.Input;
        asker.From = from;
        switch (from)
        {
            case Source.Click:
                input.MousePosition = new Vector2(640, 360);
                input.SetMouseButton(0, true);
                // The press gets a frame of its own; the release is seen in the frame that the
                // wait below runs, and that one asks for the load.
                h.Step();
                input.SetMouseButton(0, false);
                break;
            case Source.AppPause:
                h.World.QueueAppPause(true);
                break;
            case Source.Posted:
                h.World.Post(asker.Ask);
                break;
            case Source.BetweenFrames:
                // Already asked when the wait below begins, so no frame passes before the checks
                // on "First".
                asker.Ask();
                break;
            default:
                asker.Armed = true;
                break;
        }
        h.RunUntil(() => asker.AskedIn >= 0, 1, "the load is asked for");

        long asked = asker.AskedIn;
        Assert.Equal("First", h.World.Scenes.Active.Name);
        // These three ask before the components get their frame, so the old scene must still have
        // had OnFrame in the asking frame.
        if (from is Source.Click or Source.AppPause or Source.Posted)
        {
            Assert.Contains(asked, asker.FramesAfterAsking);
        }

        h.Step();
        Assert.Equal("Next", h.World.Scenes.Active.Name);
        Assert.True(asker.Object.IsDestroyed);
        // If the load was asked for in frame 7, the list may hold 7 or be empty; an 8 would mean
        // the old scene outlived its frame.
        Assert.All(asker.FramesAfterAsking, frame => Assert.Equal(asked, frame));
    }

    [Fact]
    public void A_second_click_right_after_the_one_that_loads_never_lands_in_the_scene_not_yet_seen()
    {
        var input = h.World.Input;
        input.MousePosition = new Vector2(640, 360);
        // The first release, in the second step, asks for the load. The second press then comes in
        // the third step, just as the new scene takes over with its own button under the pointer.
        for (int click = 0; click < 2; click++)
        {
            input.SetMouseButton(0, true);
            h.Step();
            input.SetMouseButton(0, false);
            h.Step();
        }
        h.RunUntil(() => h.World.Scenes.Active.Name == "Next", 1, "the next scene");
        h.Step(2);

        Assert.Equal(0, trapClicks);
    }
}
