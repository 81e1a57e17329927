/*
 * Runs the desktop program end to end through AppRunner.Run, with a script that takes its own
 * screenshot partway and a command line that asks for one at the end. Both pictures are then
 * loaded and checked for size and for enough distinct colours. The constructor points the state
 * folder and the preferences at throwaway places before the test body runs, and Dispose puts the
 * old state folder back, because an environment variable is shared by the whole process.
 */
using Rovantra.App;
using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;
using Rovantra.Game.Scenes;

namespace Rovantra.Desktop.Tests;

/// <summary>The executable's window path: a run opens the game window, plays its script there and saves what it drew.</summary>
public sealed class AppWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("rovantra-appwin-").FullName;
    private readonly string? oldState = Environment.GetEnvironmentVariable("XDG_STATE_HOME");

    public AppWindowTests()
    {
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", Path.Combine(folder, "state"));
        PreferenceStore.UseMemory();
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", oldState);
        PreferenceStore.UseMemory();
        Application.Reset();
        Directory.Delete(folder, recursive: true);
    }

    [DisplayFact]
    public void A_windowed_run_saves_the_last_frame_and_the_script_can_take_its_own()
    {
        var end = Path.Combine(folder, "end.png");
        var mid = Path.Combine(folder, "shots", "mid.png");
        var script = Path.Combine(folder, "shots.script");
        // Ten frames run before the script's picture and five after it, so the two files come from
        // different moments. The shots folder is not created here, so the run has to make it for
        // mid.png to be found.
        File.WriteAllText(script, $"frames 10\nscreenshot {mid}\nexpect-scene {SceneCatalog.SandboxName}\nframes 5\n");
        using var stderr = new StringWriter();

        int code = AppRunner.Run(
            ["--scene", SceneCatalog.SandboxName, "--script", script, "--screenshot", end, "--prefs", Path.Combine(folder, "prefs.json")],
            TextWriter.Null, stderr);

        Assert.True(code == 0, stderr.ToString());
        foreach (var shot in new[] { mid, end })
        {
            var png = PngImage.Load(shot);
            // The whole window: on a fresh start it suits the screen, never smaller than the 1280×720 layout.
            Assert.Equal((Application.ScreenWidth, Application.ScreenHeight), (png.Width, png.Height));
            Assert.True(png.Width >= 1280 && png.Height >= 720, $"a {png.Width}×{png.Height} window");
            Assert.True(Pixels.DistinctColours(png) > 400, $"{shot} is nearly blank");
        }
    }
}
