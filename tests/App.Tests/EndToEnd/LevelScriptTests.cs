/*
 * Both tests call AppRunner.Run inside the test process, with a script and a preferences file
 * under a temporary folder, and take exit code 0 as success. Running in-process means sharing the
 * environment variable, AutomationHooks, PreferenceStore and Application with other tests, so the
 * constructor resets them before a run and Dispose clears up after it.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;
using Rovantra.Game.Shared;

namespace Rovantra.App.Tests.EndToEnd;

/// <summary>Plays levels from a script through the app's own command line, in this process, headless.</summary>
public sealed class LevelScriptTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("rovantra-level1-").FullName;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the value from before it
    /// is overwritten. Null means it was unset, and passing null back in Dispose removes it again.
    /// </summary>
    private readonly string? oldState = Environment.GetEnvironmentVariable("XDG_STATE_HOME");

    public LevelScriptTests()
    {
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", Path.Combine(folder, "state"));
        AutomationHooks.Reset();
        PreferenceStore.UseMemory();
        Application.Reset();
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", oldState);
        AutomationHooks.Reset();
        // Takes the store off the preferences file before the folder holding that file is deleted.
        PreferenceStore.UseMemory();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Level_one_is_won_through_the_huds_buttons_and_pays_its_reward()
    {
        // Read from beside the test assembly, so the build has to copy the Scripts folder to the
        // output.
        string script = Path.Combine(AppContext.BaseDirectory, "Scripts", "level1.txt");
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();

        int code = AppRunner.Run(
            ["--headless", "--level", "1", "--script", script, "--prefs", Path.Combine(folder, "prefs.json")],
            stdout, stderr);

        Assert.True(code == 0, stderr.ToString());
    }

    [Fact]
    public void The_autopilot_asked_for_as_next_is_pressed_drives_the_next_level_to_its_end()
    {
        // "autopilot on" lands in the frame NEXT was pressed in, while the won level is still on screen.
        string script = Path.Combine(folder, "next.txt");
        // completePanel is awaited once for each level; the two closing preference checks are what
        // tie the second wait to level 2.
        File.WriteAllText(script, string.Join('\n',
            "autopilot on",
            "wait-active completePanel 150",
            "wait 6",
            "press NextButton",
            "autopilot on",
            "wait-active completePanel 200",
            "expect-pref Level 2",
            "expect-pref LEVEL02 1"));
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();

        int code = AppRunner.Run(
            ["--headless", "--level", "1", "--script", script, "--prefs", Path.Combine(folder, "prefs.json")],
            stdout, stderr);

        Assert.True(code == 0, stderr.ToString());
    }
}
