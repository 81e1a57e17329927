using Rovantra.Engine.Core;
using Rovantra.Engine.Scenes;
using Rovantra.Engine.UI;
using Rovantra.Game.Shared;

namespace Rovantra.Desktop.Tests;

/// <summary>
/// While a level is built behind a loading screen the window readies its interface unseen, so the frame the level
/// comes to life in only paints, and paints exactly what it would have painted cold.
/// </summary>
public sealed class HiddenScenePreparationTests
{
    private const string Level = "Hud";

    private static void LoadingScreen(World world)
    {
        var canvas = UiKit.Canvas("Loading");
        UiKit.Backdrop(canvas, "Dim");
        UiKit.Label(canvas, "Wait", "Loading", r => r.Anchor(0.5f, 0.5f, 0, 0, 400, 60), TypeScale.Heading);
    }

    // A HUD of sizes no other screen uses, in pieces over several steps: panels with shadows, shrink-to-fit and
    // wrapped texts, bold captions, and a pop-in scale on one group.
    private static IEnumerable<string> HudSteps(World world)
    {
        var canvas = UiKit.Canvas("HUD", 5);
        var top = UiKit.Panel(canvas, "Top", r => r.Anchor(0.5f, 0f, 0, 70, 760, 110), Palette.Panel, 22);
        UiKit.Label(top.Object, "Score", "Fares 1 280 · Stop 3/9", r => r.Stretch(20, 10, 20, 50), 27.5f, bold: true);
        yield return "the top bar";
        UiKit.Label(top.Object, "Hint", "Pull in at the green stop and open the doors to let the passengers on board",
            r => r.Stretch(20, 58, 20, 8), 17.5f).Wrap = true;
        var side = UiKit.Group(canvas, "Side", r => r.Anchor(0f, 0.5f, 150, 0, 260, 300));
        side.GetComponent<UiRect>()!.Scale = 0.9f;
        UiKit.Panel(side, "SideBack", r => r.Stretch(), Palette.Panel, 14);
        yield return "the side panel";
        UiKit.Label(side, "Speed", "47", r => r.Anchor(0.5f, 0.35f, 0, 0, 200, 100), 61f, bold: true);
        UiKit.Label(side, "Unit", "km/h", r => r.Anchor(0.5f, 0.65f, 0, 0, 200, 40), 21.5f);
        UiKit.Button(canvas, "Pause", "Pause", r => r.Anchor(1f, 0f, -90, 60, 140, 64), null, fontSize: 23.5f);
        yield return "the buttons";
        // The level's own pieces, which take the frames the HUD is readied in.
        for (int i = 0; i < 6; i++)
        {
            _ = new SceneObject($"Piece{i}");
            yield return "a piece of the level";
        }
    }

    private static List<Text> Texts(World world)
    {
        var texts = new List<Text>();
        foreach (var c in world.AllComponents)
        {
            if (c is Text t && t.IsActiveAndEnabled && t.Object.Name != "Wait")
            {
                texts.Add(t);
            }
        }
        return texts;
    }

    /// <summary>
    /// Runs the loading screen and builds the HUD behind it a step a frame, drawing each frame, and returns the
    /// frame the HUD wakes in; <paramref name="woken"/> sees the world after the build's last step, before it is drawn.
    /// </summary>
    private static (string Path, PngImage Image) WakeFrame(bool prepare, string name, Action<WindowRun>? woken = null,
        Action<WindowRun>? whileBuilding = null)
    {
        var options = new DesktopOptions { TargetFps = 0, Audio = false, FixedStep = true, PrepareHiddenScene = prepare };
        using var run = new WindowRun("LoadingScreen", options, LoadingScreen);
        run.World.Scenes.Register(SceneDefinition.InSteps(Level, -1, HudSteps));
        run.UntilDrawn();
        run.World.Scenes.RequestAsync(Level);
        run.World.Step(1 / 60.0);
        Assert.True(run.World.Scenes.IsBuilding);
        for (int guard = 0; run.World.Scenes.IsBuilding; guard++)
        {
            Assert.True(guard < WindowRun.DefaultTimeoutFrames, "the HUD was never built");
            run.Backend.Draw(run.World);
            whileBuilding?.Invoke(run);
            run.World.Step(1 / 60.0);
        }
        Assert.Equal(Level, run.World.Scenes.Active.Name);
        woken?.Invoke(run);
        return run.Screenshot(name);
    }

    [DisplayFact]
    public void The_hud_wakes_with_every_text_laid_out_and_none_of_it_shows_while_it_is_built()
    {
        int checkedTexts = 0;
        WakeFrame(prepare: true, "hud-wakes-prepared", woken: run =>
        {
            var texts = Texts(run.World);
            Assert.Equal(5, texts.Count);
            foreach (var text in texts)
            {
                Assert.True(run.Backend.HasTextLayout(text), $"'{text.Content}' was not laid out before the HUD woke");
                checkedTexts++;
            }
        }, whileBuilding: run =>
        {
            Assert.DoesNotContain(run.World.Ui.DrawList, e => e.Object.Name != "Dim" && e.Object.Name != "Wait");
        });
        Assert.Equal(5, checkedTexts);
    }

    [DisplayFact]
    public void The_loading_screen_shows_nothing_of_the_hud_being_readied_behind_it()
    {
        PngImage? prepared = null, cold = null;
        void Grab(WindowRun run, ref PngImage? into, string name) => into ??= run.Screenshot(name).Image;
        WakeFrame(prepare: true, "hud-building-prepared", whileBuilding: run => Grab(run, ref prepared, "hud-building-prepared"));
        WakeFrame(prepare: false, "hud-building-cold", whileBuilding: run => Grab(run, ref cold, "hud-building-cold"));
        Pixels.AssertSame(cold!, prepared!);
    }

    [DisplayFact]
    public void The_frame_the_hud_wakes_in_is_the_picture_it_makes_cold()
    {
        var (_, prepared) = WakeFrame(prepare: true, "hud-wake-prepared",
            woken: run => Assert.All(Texts(run.World), t => Assert.True(run.Backend.HasTextLayout(t), t.Content)));
        var (_, cold) = WakeFrame(prepare: false, "hud-wake-cold",
            woken: run => Assert.All(Texts(run.World), t => Assert.False(run.Backend.HasTextLayout(t))));
        Pixels.AssertSame(cold, prepared);
    }
}
