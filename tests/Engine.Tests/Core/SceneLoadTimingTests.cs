using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Scenes;
using Rovantra.Engine.Timing;
using Rovantra.Engine.UI;
using Rovantra.TestSupport;

namespace Rovantra.Engine.Tests.Core;

/// <summary>A load asked for during a frame, whatever asks, completes at the start of the next frame.</summary>
public sealed class SceneLoadTimingTests
{
    private readonly Harness h = new();
    private Asker asker = null!;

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
            if (AskedIn >= 0)
            {
                FramesAfterAsking.Add(World.Clock.FrameCount);
            }
            if (!Armed)
            {
                return;
            }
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
            yield return Wait.Frame;
            Ask();
        }
    }

    public SceneLoadTimingTests()
    {
        h.World.Scenes.Register("Next", 1, _ => new SceneObject("NextScene"));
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
    public void The_scene_that_asks_finishes_its_frame_and_the_next_frame_starts_in_the_new_scene(Source from)
    {
        var input = h.World.Input;
        asker.From = from;
        switch (from)
        {
            case Source.Click:
                input.MousePosition = new Vector2(640, 360);
                input.SetMouseButton(0, true);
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
                asker.Ask();
                break;
            default:
                asker.Armed = true;
                break;
        }
        h.RunUntil(() => asker.AskedIn >= 0, 1, "the load is asked for");

        long asked = asker.AskedIn;
        Assert.Equal("First", h.World.Scenes.Active.Name);
        if (from is Source.Click or Source.AppPause or Source.Posted)
        {
            Assert.Contains(asked, asker.FramesAfterAsking);
        }

        h.Step();
        Assert.Equal("Next", h.World.Scenes.Active.Name);
        Assert.True(asker.Object.IsDestroyed);
        Assert.All(asker.FramesAfterAsking, frame => Assert.Equal(asked, frame));
    }
}
