/*
 * Takes a level through its driving, pause and fail screens at two window sizes, saves a
 * screenshot of each and writes the paths to the test output. No pixels are compared; it checks
 * that each screen appears in time and that its picture is written.
 */
using Rovantra.Engine.Storage;
using Rovantra.Game.Gameplay;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;
using Xunit.Abstractions;

namespace Rovantra.Desktop.Tests;

public sealed class ZzLookTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// These resets keep static state from carrying over into later tests in the same process.
    /// </summary>
    public void Dispose()
    {
        PreferenceStore.UseMemory();
        BusScript.ResetStatics();
        GUI_General.ResetStatics();
        GamePlayScript.ResetForTests();
        SoundManager.ResetForTests();
        MultipleAdController.ResetForTests();
        RemoteConfig.ResetForTests();
    }

    [DisplayTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Look(int w, int h)
    {
        PreferenceStore.UseMemory();
        GUI_General.ResetStatics();
        SaveKeys.Level.Set(4);
        SaveKeys.PlayerName.Set("Robin");
        using var run = new WindowRun(SceneCatalog.GameplayName, width: w, height: h);
        run.Until(() => GUI_General.Instance?.objectiveGO is { ActiveInHierarchy: true }, "objective");
        var hud = GUI_General.Instance!;
        hud.ContinueButton();
        hud.IgnitionOnButton();
        run.Until(() => hud.controllerButtons is { ActiveInHierarchy: true }, "driving");
        output.WriteLine("screenshot: " + run.Screenshot($"look-drive-{w}").Path);
        hud.PauseButton();
        run.Until(() => hud.pausePanel is { ActiveInHierarchy: true }, "pause");
        output.WriteLine("screenshot: " + run.Screenshot($"look-pause-{w}").Path);
        hud.ResumeButton();
        // Leaves 0.05 s on the level's timer, about three frames of 1/60 s, so the fail screen
        // comes without playing the level out.
        hud.gamePlayTimer = 0.05f;
        run.Until(() => hud.failButtons is { ActiveInHierarchy: true }, "fail", 1200);
        output.WriteLine("screenshot: " + run.Screenshot($"look-fail-{w}").Path);
    }
}
