/*
 * Tests the scene manager's stepped loading with two scenes: Cover, which is on screen when each
 * test begins, and Level, which BuildLevel makes in three steps. Components write their events
 * into one shared journal, and counters note clicks, builds begun and steps run, so a test can
 * tell which scene was alive and in what order things woke. The tests cover the plain swap, a
 * newer load that replaces a build, holding a finished scene back with HoldWaking, and loading all
 * the steps at once.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Scenes;
using Rovantra.Engine.UI;
using Rovantra.TestSupport;

namespace Rovantra.Engine.Tests.Core;

/// <summary>
/// A scene built a step a frame behind the one on screen: the old scene runs and takes the clicks until the new one
/// is whole, then the new one replaces it in one frame; a newer load throws a half-built scene away unseen.
/// </summary>
public sealed class SteppedSceneBuildTests
{
    private const int StepCount = 3;

    private readonly Harness h = new();
    private readonly List<string> journal = new();
    /// <summary>
    /// Both scenes' buttons lie at the same spot, so these two counters tell which scene took a
    /// click.
    /// </summary>
    private int oldClicks;
    private int newClicks;
    private int buildsBegun;
    private int stepsRun;

    /// <summary>Counts the scene starts the way the game's scripts reset their class-wide state: once, as they are made.</summary>
    private sealed class SceneStartCounter : Component
    {
        /// <summary>
        /// Static because the component is made by type and has no link to the test object; the
        /// test constructor sets both fields again, and xUnit runs that constructor for each test
        /// case.
        /// </summary>
        public static int Starts;
        public static List<string>? Journal;

        protected internal override void OnCreate()
        {
            Starts++;
            Journal?.Add("Level.Reset");
        }
    }

    public SteppedSceneBuildTests()
    {
        SceneStartCounter.Starts = 0;
        SceneStartCounter.Journal = journal;
        h.World.Scenes.RegisterInSteps("Level", 2, BuildLevel);
        h.World.Scenes.Register("Other", 3, _ => new SceneObject("OtherThing").AddComponent<RecordingComponent>());
        // Cover gives every test a living scene to replace: its button shows who gets the clicks,
        // and its Spinner shows in the journal whether it still gets frames.
        h.Load("Cover", _ =>
        {
            Button(new SceneObject("CoverCanvas"), "CoverButton", () => oldClicks++);
            new SceneObject("Spinner").AddComponent<RecordingComponent>(r => (r.Label, r.Journal) = ("Spinner", journal));
        });
        h.Step();
    }

    /// <summary>
    /// An iterator, so nothing in it runs until the scene manager asks for the first step;
    /// buildsBegun therefore counts builds really started, not loads requested. Each yield ends a
    /// step and names it.
    /// </summary>
    private IEnumerable<string> BuildLevel(World world)
    {
        buildsBegun++;
        var root = new SceneObject("LevelRoot");
        root.AddComponent<RecordingComponent>(r => (r.Label, r.Journal) = ("Root", journal));
        stepsRun++;
        yield return "the root";
        // A later step finds what an earlier one made, and none of the scene on screen.
        Assert.Same(root, world.FindObjectOfType<RecordingComponent>()?.Object);
        Assert.Null(world.Find("Spinner"));
        new SceneObject("Mover", root).AddComponent<RecordingComponent>(r => (r.Label, r.Journal) = ("Mover", journal));
        // Made after the root and the mover, so Level.Reset must follow their Create and Enable
        // entries in the journal.
        new SceneObject("Counter").AddComponent<SceneStartCounter>();
        stepsRun++;
        yield return "the mover";
        Button(new SceneObject("LevelCanvas"), "LevelButton", () => newClicks++);
        stepsRun++;
        yield return "the HUD";
    }

    private static void Button(SceneObject canvas, string name, Action click)
    {
        canvas.AddComponent<Canvas>();
        var button = new SceneObject(name, canvas);
        // A 200x100 rectangle at (540, 310) has its centre at (640, 360), the point that Click
        // presses.
        button.AddComponent<UiRect>(r => r.Anchor(0, 0, 540, 310, 200, 100));
        button.AddComponent<Image>();
        button.AddComponent<Button>().OnClick(name, click);
    }

    /// <summary>
    /// A click takes two frames, one with the button down and one with it up, so the scene may be
    /// replaced between them.
    /// </summary>
    private void Click()
    {
        h.World.Input.MousePosition = new Vector2(640, 360);
        h.World.Input.SetMouseButton(0, true);
        h.Step();
        h.World.Input.SetMouseButton(0, false);
        h.Step();
    }

    [Fact]
    public void The_scene_on_screen_runs_and_takes_the_clicks_until_the_new_one_is_whole_and_replaces_it_in_one_frame()
    {
        var load = h.World.Scenes.RequestAsync("Level");
        h.Step();
        Assert.True(h.World.Scenes.IsBuilding);
        // Each pass checks that the new scene cannot be found by name or in the object list, then
        // clicks, which also moves the build on by two frames.
        while (h.World.Scenes.IsBuilding)
        {
            Assert.Equal("Cover", h.World.Scenes.Active.Name);
            Assert.False(load.IsDone);
            Assert.Null(h.World.Find("LevelRoot"));
            Assert.DoesNotContain(h.World.Objects, o => o.Name == "LevelButton");
            Click();
        }

        Assert.True(load.IsDone);
        Assert.Equal(StepCount, stepsRun);
        Assert.Equal("Level", h.World.Scenes.Active.Name);
        // Only the first three entries are compared, so anything the build log holds after the
        // named steps does not matter here.
        Assert.Equal(["the root", "the mover", "the HUD"], h.World.Scenes.LastBuild!.Steps.Take(StepCount).Select(s => s.Step));
        Assert.True(oldClicks > 0);
        // Even if the swap fell between press and release, the new button must not have counted
        // that click.
        Assert.Equal(0, newClicks);
        Assert.Contains("Spinner.Frame", journal);
        // Torn down first, then the whole new scene wakes in the order it was made, before anything of it starts.
        int destroyed = journal.IndexOf("Spinner.Destroyed");
        Assert.Equal(["Root.Create", "Root.Enable", "Mover.Create", "Mover.Enable", "Level.Reset"], journal.Skip(destroyed + 1).Take(5));
        Assert.True(journal.IndexOf("Level.Reset") < journal.IndexOf("Root.Start"));
        Assert.Equal(1, SceneStartCounter.Starts);

        Click();
        Assert.Equal(1, newClicks);
        Assert.Contains("Mover.Frame", journal);
    }

    [Fact]
    public void Nothing_of_the_scene_being_built_gets_a_frame_a_physics_step_or_a_start_before_it_is_whole()
    {
        h.World.Scenes.RequestAsync("Level");
        h.RunUntil(() => !h.World.Scenes.IsBuilding && h.World.Scenes.Active.Name == "Level", 1, "the level is built");
        int replaced = journal.IndexOf("Spinner.Destroyed");

        // Up to the old scene's destruction the journal may hold Spinner entries alone; a Root or
        // Mover entry there would mean that the unfinished scene had been woken early.
        Assert.All(journal.Take(replaced), e => Assert.StartsWith("Spinner.", e, StringComparison.Ordinal));
    }

    public enum Replacement
    {
        OtherSceneAtOnce,
        OtherSceneInSteps,
        SameSceneAgain,
    }

    [Theory]
    [InlineData(Replacement.OtherSceneAtOnce)]
    [InlineData(Replacement.OtherSceneInSteps)]
    [InlineData(Replacement.SameSceneAgain)]
    public void A_newer_load_while_building_throws_the_half_built_scene_away_unseen(Replacement replacement)
    {
        // Two frames leave the build begun but unfinished, which the assertion below confirms;
        // otherwise the newer load would have nothing to throw away.
        var first = h.World.Scenes.RequestAsync("Level");
        h.Step(2);
        Assert.True(h.World.Scenes.IsBuilding);
        _ = replacement switch
        {
            Replacement.OtherSceneAtOnce => h.World.Scenes.Request("Other"),
            Replacement.OtherSceneInSteps => h.World.Scenes.RequestAsync("Other"),
            _ => h.World.Scenes.RequestAsync("Level"),
        };
        string expected = replacement == Replacement.SameSceneAgain ? "Level" : "Other";
        h.RunUntil(() => h.World.Scenes.Active.Name == expected && !h.World.Scenes.IsBuilding, 1, "the newer scene");
        h.Step();

        Assert.False(first.IsDone);
        // The abandoned build has already counted once. Asking for Level again starts from the
        // first step, giving 2, while loading Other leaves it at 1.
        Assert.Equal(expected == "Level" ? 2 : 1, buildsBegun);
        // What the first build made never ran; a rebuilt level holds one of each thing, woken once.
        int roots = h.World.Objects.Count(o => o.Name == "LevelRoot");
        Assert.Equal(expected == "Level" ? 1 : 0, roots);
        Assert.Equal(expected == "Level" ? 1 : 0, journal.Count(e => e == "Root.Create"));
        Assert.Equal(expected == "Level" ? 1 : 0, SceneStartCounter.Starts);
        // Things that never woke must not be told of their destruction either.
        Assert.DoesNotContain("Root.Destroyed", journal);
        Assert.All(h.World.Objects, o => Assert.False(o.IsDestroyed));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(int.MaxValue)]
    public void A_whole_scene_waits_while_the_window_holds_it_and_the_screen_on_show_runs_on(int framesAsked)
    {
        var load = h.World.Scenes.RequestAsync("Level");
        h.RunUntil(() => h.World.Scenes.IsWhole, 1, "the level whole");
        int frames = 0;
        while (h.World.Scenes.IsBuilding)
        {
            Assert.True(h.World.Scenes.IsWhole);
            Assert.Equal("Cover", h.World.Scenes.Active.Name);
            Assert.Null(h.World.Find("LevelRoot"));
            // A hold lasts for one frame and has to be asked for again. With 3 asked, frames 1 to
            // 3 are held and the fourth wakes the scene, hence the + 1 in the expected count;
            // int.MaxValue asks on every pass and so meets the upper limit.
            if (frames < framesAsked)
            {
                h.World.Scenes.HoldWaking();
            }
            int spins = journal.Count(e => e == "Spinner.Frame");
            h.Step();
            frames++;
            // After each frame either the old scene is still waiting and its Spinner has run
            // again, or the swap has happened and the load is done.
            Assert.True(h.World.Scenes.IsBuilding ? journal.Count(e => e == "Spinner.Frame") > spins : load.IsDone);
        }

        // Held as long as asked, but never past the most frames a scene may wait; woken once all the same.
        Assert.Equal(Math.Min(framesAsked, SceneManagerState.MostFramesHeld) + 1, frames);
        Assert.Equal("Level", h.World.Scenes.Active.Name);
        Assert.Equal(1, SceneStartCounter.Starts);
        Assert.Equal(1, journal.Count(e => e == "Root.Create"));
    }

    [Fact]
    public void A_newer_load_while_a_whole_scene_is_held_throws_it_away_unseen()
    {
        var first = h.World.Scenes.RequestAsync("Level");
        h.RunUntil(() => h.World.Scenes.IsWhole, 1, "the level whole");
        // The hold keeps the finished Level from waking, so the request for Other finds it whole
        // but still unseen.
        h.World.Scenes.HoldWaking();
        h.World.Scenes.Request("Other");
        h.RunUntil(() => h.World.Scenes.Active.Name == "Other" && !h.World.Scenes.IsBuilding, 1, "the newer scene");
        h.Step();

        Assert.False(first.IsDone);
        Assert.DoesNotContain(h.World.Objects, o => o.Name == "LevelRoot");
        Assert.DoesNotContain("Root.Create", journal);
        Assert.Equal(0, SceneStartCounter.Starts);
    }

    [Fact]
    public void A_hold_asked_before_the_scene_is_whole_is_not_kept_for_later()
    {
        // Holds are asked for both before the load and during the build. Neither may count once
        // the scene is whole, so a single further frame has to be enough to wake it.
        h.World.Scenes.HoldWaking();
        h.World.Scenes.RequestAsync("Level");
        h.Step();
        Assert.True(h.World.Scenes.IsBuilding);
        Assert.False(h.World.Scenes.IsWhole);
        h.World.Scenes.HoldWaking();
        h.RunUntil(() => h.World.Scenes.IsWhole, 1, "the level whole");
        h.Step();

        Assert.False(h.World.Scenes.IsBuilding);
        Assert.Equal("Level", h.World.Scenes.Active.Name);
        Assert.Equal(1, SceneStartCounter.Starts);
    }

    [Fact]
    public void A_load_at_once_builds_every_step_in_one_frame()
    {
        h.World.Scenes.Request("Level");
        // One frame is enough for all three steps and the swap, since Request does not spread the
        // build out.
        h.Step();

        Assert.Equal("Level", h.World.Scenes.Active.Name);
        Assert.False(h.World.Scenes.IsBuilding);
        Assert.Equal(StepCount, stepsRun);
        Assert.NotNull(h.World.Find("LevelButton"));
        Assert.Equal(1, SceneStartCounter.Starts);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_scene_asked_for_is_named_as_coming_until_it_is_on_screen(bool inSteps)
    {
        Assert.Null(h.World.Scenes.Coming);
        _ = inSteps ? h.World.Scenes.RequestAsync("Level") : h.World.Scenes.Request("Level");

        // Read before any frame has run: the name must be set by the request itself, not when
        // building starts.
        Assert.Equal("Level", h.World.Scenes.Coming);
        h.RunUntil(() => h.World.Scenes.Active.Name == "Level", 1, "the level on screen");
        Assert.Null(h.World.Scenes.Coming);
    }
}
