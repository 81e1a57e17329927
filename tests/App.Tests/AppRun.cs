using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;
using Rovantra.Game.Shared;
using Rovantra.Game.Services.Ads;
using Rovantra.Platform.Ads;
using Rovantra.Platform.Device;

namespace Rovantra.App.Tests;

/// <summary>
/// Runs the app in this process, headless, with its save data and log in a temporary folder, and the test yard scene
/// beside the game's. Resets the class-wide state a run leaves behind.
/// </summary>
public sealed class AppRun : IDisposable
{
    private readonly string? oldState = Environment.GetEnvironmentVariable("XDG_STATE_HOME");

    public AppRun()
    {
        Folder = Directory.CreateTempSubdirectory("rovantra-app-").FullName;
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", Path.Combine(Folder, "state"));
        ResetGameState();
    }

    /// <summary>What a fresh process would start with.</summary>
    private static void ResetGameState()
    {
        TestYard.Reset();
        AutomationHooks.Reset();
        PreferenceStore.UseMemory();
        Application.Reset();
        Toast.Reset();
        RemoteConfig.ResetForTests();
        MultipleAdController.ResetForTests();
        Max.Reset();
        Admob.Reset();
        AdCard.Reset();
        AdsManager2024.ResetForTests();
        AdmobAdsController.ResetForTests();
        AdSides.Reset();
        RewardMarker.RewardedAdCheck = 0;
        MediumRectangle.Reset();
        // The providers' dice are fixed, so a run fills and fails the same way every time.
        Max.Defaults.Seed = 11;
        Admob.Defaults.Seed = 12;
    }

    public string Folder { get; }
    public string PrefsPath => Path.Combine(Folder, "prefs.json");
    public string LogPath => Path.Combine(Folder, "state", "rovantra", "rovantra.log");
    public string Stdout { get; private set; } = "";
    public string Stderr { get; private set; } = "";

    public string[] StderrLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public string File(string name, string text)
    {
        var path = Path.Combine(Folder, name);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Starts the game at the main menu, as a player does, and plays the script there.</summary>
    public int RunMenu(string script) => Run("--headless", "--scene", "MainMenu", "--script", File("menu.script", script));

    /// <summary>Runs with the given arguments plus a temporary --prefs file.</summary>
    public int Run(params string[] args) => RunWith(null, args);

    /// <summary>Runs with the given arguments plus a temporary --prefs file, and more scenes beside the test yard.</summary>
    public int RunWith(Action<World>? addScenes, params string[] args)
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        int code = AppRunner.Run([.. args, "--prefs", PrefsPath], stdout, stderr, world =>
        {
            TestYard.Register(world);
            addScenes?.Invoke(world);
        });
        Stdout = stdout.ToString();
        Stderr = stderr.ToString();
        return code;
    }

    /// <summary>Plays a script headless in the test yard.</summary>
    public int Script(string script, params string[] more) =>
        Run([.. more, "--headless", "--scene", TestYard.Name, "--script", File("test.script", script)]);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", oldState);
        ResetGameState();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A log still open elsewhere only leaves a temp folder behind.
        }
    }
}
