/*
 * Proves that the ghost bus is visible by drawing the same view twice, with the ghost setting on
 * and then off, and comparing the frames. Drive does one complete run: it seeds a preference store
 * in a folder of its own, writes a best-run tape whose bus stands still ahead of the spawn point,
 * starts the level and takes a screenshot. The tape is written in both runs, so the setting is the
 * only intended difference. Changed then gives the share of pixels that differ in the middle of
 * the view.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;
using Rovantra.Game.Gameplay.Hud;
using Rovantra.Game.Gameplay.Replays;
using Rovantra.Game.Levels;
using Rovantra.Game.Scenes;
using Rovantra.Game.Scenes.Gameplay;
using Rovantra.Game.Shared;
using Xunit.Abstractions;

namespace Rovantra.Desktop.Tests;

/// <summary>
/// The ghost of a kept best run drawn in the driving view: a best run that waits on the road ahead of the bus,
/// seen through the chase camera with the ghost on and, for the same view, with it off.
/// </summary>
public sealed class GhostPixelTests(ITestOutputHelper output) : IDisposable
{
    private const int Level = 1;
    /// <summary>
    /// Each test instance gets its own temporary folder, which holds the preference files of both
    /// runs and is removed in Dispose.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("rovantra-ghost-pixels-");

    public void Dispose()
    {
        PreferenceStore.UseMemory();
        MultipleAdController.ResetForTests();
        RemoteConfig.ResetForTests();
        // Deleted last, once the preference store has been switched from its file in this folder
        // back to memory.
        folder.Delete(recursive: true);
    }

    [DisplayFact]
    public void The_ghost_bus_shows_on_the_road_ahead_and_the_hud_tells_the_gap()
    {
        var (onPath, on) = Drive(ghost: true, out bool panelShown);
        var (offPath, off) = Drive(ghost: false, out bool panelShownOff);
        output.WriteLine($"screenshots: {onPath} {offPath}");

        // The region is 400 by 320, or 128000 pixels, so the 4 percent asked for below means more
        // than 5120 changed pixels. Small differences elsewhere on the screen do not count.
        double changed = Changed(on, off, 440, 200, 840, 520);
        output.WriteLine($"the middle of the view changed by {changed:P0} with the ghost on");
        Assert.True(changed > 0.04, $"with the ghost on only {changed:P0} of the middle of the view differs");
        Assert.True(panelShown, "the HUD's line on the ghost is not shown");
        Assert.False(panelShownOff, "the HUD's line on the ghost shows with the ghost off");
    }

    // The share of the region's pixels that differ clearly between two frames.
    private static double Changed(PngImage a, PngImage b, int x0, int y0, int x1, int y1)
    {
        int changed = 0, total = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var (r1, g1, b1) = a.Pixel(x, y);
                var (r2, g2, b2) = b.Pixel(x, y);
                total++;
                // The three channel differences are added up. Grey 100 against grey 110 gives 30
                // and is not counted; one more step in any channel gives 31 and is.
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 30)
                {
                    changed++;
                }
            }
        }
        // The cast makes this a fraction instead of an integer division; the region must not be
        // empty, or the total would be zero.
        return (double)changed / total;
    }

    private (string Path, PngImage Image) Drive(bool ghost, out bool panelShown)
    {
        // The two runs use the subfolders "on" and "off", so neither reads what the other saved.
        // The store is opened first because the keys, the tape's snapshot and the tape's path are
        // all taken after it.
        PreferenceStore.Open(Path.Combine(folder.FullName, ghost ? "on" : "off", "prefs.json"));
        SaveKeys.Level.Set(Level);
        SaveKeys.PlayerName.Set("Robin");
        SaveKeys.Ghost.Set(ghost ? 1 : 0);
        var level = LevelTable.Get(Level)!;
        var spawn = LevelPlans.SpawnPosition(level.SpawnPoint);
        var rotation = MathUtil.FromYaw(level.Yaw);
        // The level's yaw turns the unit axes into the bus's own forward and sideways directions,
        // so the offsets below hold whichever way the level starts.
        var ahead = Vector3.Transform(Vector3.UnitZ, rotation);
        var side = Vector3.Transform(Vector3.UnitX, rotation);
        var tape = new ReplayTape { Level = Level, Bus = 0, StartValues = PreferenceStore.Snapshot() };
        tape.AddDelta(1 / 60f);
        tape.AddPose(0f, spawn + ahead * 11f + side * 3.6f, rotation);
        // Two equal poses at times 0 and 1000 keep the ghost in one place, 11 units ahead and 3.6
        // to the side, so the exact moment of the screenshot does not matter.
        tape.AddPose(1000f, spawn + ahead * 11f + side * 3.6f, rotation);
        ReplayFile.Write(RunRecorder.PathFor(Level)!, tape);

        using var run = new WindowRun(SceneCatalog.GameplayName);
        run.Until(() => GUI_General.Instance?.objectiveGO is { ActiveInHierarchy: true }, "the objective card is shown");
        var hud = GUI_General.Instance!;
        hud.ContinueButton();
        hud.IgnitionOnButton();
        run.Until(() => hud.controllerButtons is { ActiveInHierarchy: true } && run.Backend.DrawCalls > 0, "the driving view");
        // Both runs advance the same 60 frames after the driving view appears, which keeps the two
        // pictures comparable.
        run.Frames(60);
        // Read while the run is still alive, since the scene's objects are looked up in the
        // running world; a missing panel counts as not shown.
        panelShown = SceneObject.Find(GhostBuilder.PanelName) is { ActiveInHierarchy: true };
        return run.Screenshot(ghost ? "ghost-on" : "ghost-off");
    }
}
