using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Scenes;
using Rovantra.Engine.UI;
using Rovantra.Desktop.Ui;
using Rovantra.Game.Shared;

namespace Rovantra.Desktop.Tests;

/// <summary>
/// A scene built behind a loading screen has its first 3D picture drawn and its interface painted once, unseen,
/// before it comes to life: the frame it wakes in only draws what changed, and draws exactly what it would have
/// drawn cold; the loading screen shows none of it.
/// </summary>
public sealed class UnseenFirstPictureTests
{
    private const string Street = "Street";
    private const string Empty = "EmptyStreet";

    private static void LoadingScreen(World world)
    {
        var canvas = UiKit.Canvas("Loading");
        UiKit.Backdrop(canvas, "Dim");
        UiKit.Label(canvas, "Wait", "Loading", r => r.Anchor(0.5f, 0.5f, 0, 0, 400, 60), TypeScale.Heading);
    }

    /// <summary>A 4 m square facing the camera at the origin, which looks along +z.</summary>
    private static Mesh Square(string name) => Mesh.Custom(name,
        [new(-2, -2, 0), new(2, -2, 0), new(2, 2, 0), new(-2, 2, 0)],
        [new(0, 0, -1), new(0, 0, -1), new(0, 0, -1), new(0, 0, -1)],
        [Color.White, Color.White, Color.White, Color.White],
        [0, 1, 2, 0, 2, 3], [new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);

    private static readonly Texture Checks = new("UnseenChecks", 2, 2,
        [255, 255, 255, 255, 40, 40, 40, 255, 40, 40, 40, 255, 255, 255, 255, 255]);

    private static void Put(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, bool isStatic)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.Static = isStatic;
        });
    }

    // A street of static squares (plain, textured, lit and unlit), a moving box and a see-through pane, over steps.
    private static IEnumerable<string> StreetSteps(World world)
    {
        world.Render.FogEnabled = false;
        var root = new SceneObject("StreetRoot");
        for (int i = 0; i < 6; i++)
        {
            Put(root, $"Wall{i}", Square($"UnseenWall{i}"), new Material(new Color(0.2f + 0.1f * i, 0.5f, 0.8f - 0.1f * i)),
                new Vector3(-7.5f + 3f * i, -2f, 14f + i), isStatic: true);
        }
        yield return "the walls";
        Put(root, "Sign", Square("UnseenSign"), new Material(Color.White) { Texture = Checks, Unlit = true }, new Vector3(0, 3, 12), isStatic: true);
        Put(root, "Box", Mesh.Box, new Material(new Color(0.9f, 0.3f, 0.2f)), new Vector3(2, 0, 8), isStatic: false);
        Put(root, "Pane", Square("UnseenPane"), new Material(new Color(0.3f, 0.9f, 0.4f, 0.5f)), new Vector3(-1, 0, 9), isStatic: false);
        yield return "the sign, the box and the pane";
        new SceneObject("StreetCamera").AddComponent<Camera>();
        yield return "the camera";
        var canvas = UiKit.Canvas("StreetHud", 5);
        var top = UiKit.Panel(canvas, "Top", r => r.Anchor(0.5f, 0f, 0, 70, 760, 110), Palette.Panel, 22);
        var fares = UiKit.Label(top.Object, "Fares", "Fares 0", r => r.Stretch(20, 10, 20, 50), 27.5f, bold: true);
        var hint = UiKit.Panel(canvas, "Hint", r => r.Anchor(0f, 1f, 200, -80, 360, 90), Palette.Panel, 14);
        UiKit.Label(hint.Object, "HintText", "Pull in at the stop", r => r.Stretch(12, 12, 12, 12), 19.5f);
        canvas.AddComponent<HudAtStart>(h => (h.Fares, h.Hint) = (fares, hint.Object));
        yield return "the HUD";
    }

    /// <summary>What a level's HUD does as it wakes: a read-out set, a panel put away.</summary>
    private sealed class HudAtStart : Component
    {
        public Text? Fares;
        public SceneObject? Hint;

        protected override void OnStart()
        {
            Fares!.Content = "Fares 120";
            Hint!.SetActive(false);
        }
    }

    private static IEnumerable<string> EmptySteps(World world)
    {
        world.Render.FogEnabled = false;
        new SceneObject("EmptyCamera").AddComponent<Camera>();
        yield return "the camera";
    }

    private static WindowRun Open(bool prepare)
    {
        var options = new DesktopOptions { TargetFps = 0, Audio = false, FixedStep = true, PrepareHiddenScene = prepare };
        var run = new WindowRun("UnseenLoading", options, LoadingScreen);
        run.World.Scenes.Register(SceneDefinition.InSteps(Street, -1, StreetSteps));
        run.World.Scenes.Register(SceneDefinition.InSteps(Empty, -1, EmptySteps));
        run.UntilDrawn();
        return run;
    }

    /// <summary>
    /// Builds <paramref name="scene"/> behind the loading screen, a step a frame, each frame drawn as the game
    /// draws it (<paramref name="eachFrame"/> sees it after); returns the picture of the frame it wakes in.
    /// </summary>
    private static PngImage Build(WindowRun run, string scene, string name, Action<WindowRun>? eachFrame = null)
    {
        run.World.Scenes.RequestAsync(scene);
        run.World.Step(1 / 60.0);
        Assert.True(run.World.Scenes.IsBuilding);
        for (int guard = 0; run.World.Scenes.IsBuilding; guard++)
        {
            Assert.True(guard < WindowRun.DefaultTimeoutFrames, $"{scene} was never built");
            run.Backend.Draw(run.World);
            eachFrame?.Invoke(run);
            run.World.Step(1 / 60.0);
        }
        Assert.Equal(scene, run.World.Scenes.Active.Name);
        return run.Screenshot(name).Image;
    }

    [DisplayFact]
    public void The_frame_a_street_wakes_in_is_the_picture_it_makes_cold_and_finds_its_cells_merged()
    {
        int mergedUnseen = 0;
        PngImage prepared, cold;
        int mergedAwake;
        UiRepaint repaintAwake;
        using (var run = Open(prepare: true))
        {
            prepared = Build(run, Street, "unseen-street-prepared", r => mergedUnseen = Math.Max(mergedUnseen, r.Backend.MergedRenderers));
            mergedAwake = run.Backend.MergedRenderers;
            repaintAwake = run.Backend.LastUiRepaint;
        }
        int mergedCold = 0;
        UiRepaint repaintCold;
        using (var run = Open(prepare: false))
        {
            cold = Build(run, Street, "unseen-street-cold", r => mergedCold = Math.Max(mergedCold, r.Backend.MergedRenderers));
            repaintCold = run.Backend.LastUiRepaint;
        }

        Assert.Equal(7, mergedUnseen);
        Assert.Equal(mergedUnseen, mergedAwake);
        Assert.Equal(0, mergedCold);
        // The HUD was painted whole unseen: waking, only what its start changed is painted again.
        Assert.Equal(UiRepaint.Part, repaintAwake);
        Assert.Equal(UiRepaint.All, repaintCold);
        Pixels.AssertSame(cold, prepared);
    }

    [DisplayFact]
    public void The_loading_screen_shows_nothing_of_the_street_drawn_unseen_behind_it()
    {
        var frames = new List<PngImage>();
        bool drawnUnseen = false;
        using (var run = Open(prepare: true))
        {
            Build(run, Street, "unseen-street-awake", r =>
            {
                frames.Add(r.Screenshot("unseen-street-loading").Image);
                drawnUnseen |= r.Backend.MergedRenderers > 0;
            });
        }
        PngImage cold;
        using (var run = Open(prepare: false))
        {
            cold = run.Screenshot("unseen-street-loading-cold").Image;
        }

        Assert.True(drawnUnseen, "the street was not drawn unseen before it woke");
        Assert.All(frames, frame => Pixels.AssertSame(cold, frame));
    }

    [DisplayFact]
    public void A_street_drawn_unseen_then_thrown_away_for_a_newer_load_leaves_nothing_behind()
    {
        PngImage after, straight;
        using (var run = Open(prepare: true))
        {
            run.World.Scenes.RequestAsync(Street);
            run.World.Step(1 / 60.0);
            for (int guard = 0; ; guard++)
            {
                Assert.True(guard < WindowRun.DefaultTimeoutFrames, "the street was never drawn unseen");
                Assert.True(run.World.Scenes.IsBuilding);
                run.Backend.Draw(run.World);
                if (run.Backend.MergedRenderers > 0)
                {
                    break;
                }
                run.World.Step(1 / 60.0);
            }
            // The street would wake at the next frame; the newer load asked now throws it away instead.
            Assert.True(run.World.Scenes.IsWhole);
            after = Build(run, Empty, "unseen-street-thrown-away");
            run.Frames(1);

            Assert.Equal(0, run.Backend.MergedRenderers);
            Assert.Equal(0, run.Backend.StaticChunks);
            Assert.Equal(0, run.Backend.DynamicRenderers);
            Assert.DoesNotContain(run.World.Objects, o => o.Name == "StreetRoot");
        }
        using (var run = Open(prepare: true))
        {
            straight = Build(run, Empty, "unseen-empty-straight");
        }

        Pixels.AssertSame(straight, after);
    }
}
