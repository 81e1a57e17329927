using Rovantra.App.Automation;
using Rovantra.App.Bench;
using Rovantra.App.Hosting;
using Rovantra.Engine.Core;
using Rovantra.Engine.Hosting;
using Rovantra.Engine.Input;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Scenes;
using Rovantra.Engine.Storage;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;

namespace Rovantra.App;

/// <summary>The whole app behind Main: read the command line, set up the log, the save data and the scene, run, sum up.</summary>
public static class AppRunner
{
    /// <summary>Runs the app as the process would and returns its exit code; <paramref name="addScenes"/> registers scenes beside the game's (tests).</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr, Action<World>? addScenes = null)
    {
        AppOptions options;
        try
        {
            // The log does not exist yet, so a refused command line is reported on stderr alone.
            options = AppOptions.Parse(args);
        }
        catch (UsageException e)
        {
            stderr.WriteLine($"rovantra: {e.Message}");
            return e.ExitCode;
        }
        if (options.Help)
        {
            stdout.WriteLine(Usage.Text);
            return ExitCodes.Ok;
        }
        if (options.Bench && options.Headless)
        {
            return HeadlessBench.Run(options, stdout, stderr);
        }
        using var log = new AppLog(stderr, AppLog.DefaultPath());
        try
        {
            // Both paths run inside this try, so a usage or script error raised during set-up
            // becomes a message and an exit code below.
            return options.Bench ? WindowBenchRun.Run(options, stdout, addScenes) : Play(options, log, stderr, addScenes);
        }
        catch (UsageException e)
        {
            log.FileOnly(LogLevel.Error, e.Message);
            stderr.WriteLine($"rovantra: {e.Message}");
            return e.ExitCode;
        }
        catch (ScriptException e)
        {
            log.FileOnly(LogLevel.Error, e.Message);
            stderr.WriteLine(e.Message);
            return ExitCodes.Failed;
        }
#pragma warning disable CA1031 // the app's outer boundary: any failure ends the run with a log line and an exit code, not a crash
        catch (Exception e)
        {
            // A scene that fails to build, or a window that breaks, ends the run plainly rather than with a crash.
            log.FileOnly(LogLevel.Error, e.ToString());
            Log.Error($"The game stopped on an error: {e.Message}");
            // Finish does the saving on a normal run; an exception that lands here has cut that
            // path short, so the save is made here.
            PreferenceStore.Save();
            return ExitCodes.Failed;
        }
#pragma warning restore CA1031
    }

    private static int Play(AppOptions options, AppLog log, TextWriter stderr, Action<World>? addScenes)
    {
        var script = options.ScriptPath is null ? null : ReadScript(options.ScriptPath);
        var replay = options.ReplayPath is null ? null : ReplayRun.Read(options.ReplayPath);
        Application.Reset();
        MemberPath.Forget();
        var world = new World();
        SceneCatalog.RegisterAll(world);
        addScenes?.Invoke(world);
        // Watched from here on: the save data, the window and the first scene all come before the first frame.
        ConsentScene.WatchForHangs(world);
        var start = replay is null ? StartScene(options, world) : ReplayRun.Scene(world);
        if (options.Autopilot && AutomationHooks.EnableAutopilot is null)
        {
            throw new UsageException("there is no autopilot in this build");
        }

        if (replay is null)
        {
            OpenSaveData(options.PrefsPath ?? PreferenceStore.DefaultPath());
        }
        else
        {
            ReplayRun.SeedStore(replay);
        }
        Quality.StoreKey = SaveKeys.Quality.Name;
        Quality.Restore();
        RenderScale.StoreKey = SaveKeys.RenderScale.Name;
        Controls.StoreKey = PlayerPrefsKeys.Controls;
        Controls.Restore();
        if (options.Level is { } level)
        {
            SaveKeys.Level.Set(level);
            if (options.Bus is { } bus)
            {
                SaveKeys.SelectedBus.Set(bus);
            }
        }

        using var backend = BackendFactory.Create(options.Headless);
        Application.FullScreenStoreKey = SaveKeys.FullScreen.Name;
        Application.RestoreFullScreen();
        var runner = script is null ? null : new ScriptRunner(script, world, backend, options.Headless);
        var control = new RunControl(options, world, runner);
        Log.Info($"Rovantra starts in {start.Name}{(options.Headless ? ", headless" : "")}");
        if (!options.Headless && options.Scene is not null && start.Steps is not null && world.Scenes.Get(SceneCatalog.CurtainName) is not null)
        {
            // The window's first frames show a plain screen while the scene is built and readied behind it.
            CurtainScene.Show(world, start.Name);
        }
        else
        {
            world.Scenes.LoadNow(start.Name);
        }
        if (replay is not null)
        {
            ReplayRun.Play(world, replay);
        }
        if (PreferenceStore.NotSaving is not null)
        {
            SaveNotice(PreferenceStore.NotSaving);
        }
        PreferenceStore.SavingProblem += SaveNotice;
        var host = new GameHost(world, backend) { StopWhen = replay is null ? control.AfterFrame : ReplayRun.AfterFrame };
        if (options.Headless && options.Frames is null && options.Seconds is null && script is null && !options.Autopilot)
        {
            Log.Info("Headless with no frame limit: runs until the game quits (Ctrl+C ends it)");
        }

        try
        {
            int code = Loop(host, control, log, stderr);
            code = Finish(options, host, runner, log, stderr, code);
            return replay is null ? code : Math.Max(code, ReplayRun.Check(replay));
        }
        finally
        {
            ReplayRun.Stop();
            PreferenceStore.SavingProblem -= SaveNotice;
        }
    }

    /// <summary>What the player sees, once, when the session's progress is not reaching the disk.</summary>
    public const string NotSavingNotice = "Progress cannot be saved";

    /// <summary>
    /// The reason goes to the log, while the player sees only the short fixed notice.
    /// </summary>
    private static void SaveNotice(string why)
    {
        Log.Error($"Progress is not being saved: {why}");
        Rovantra.Platform.Device.Toast.Show(NotSavingNotice);
    }

    internal static void OpenSaveData(string path)
    {
        if (PreferenceStore.WhyNotUsable(path) is { } why)
        {
            throw new UsageException($"--prefs {path} {why}; it is left untouched");
        }
        PreferenceStore.Open(path);
        if (PreferenceStore.InUseElsewhere is { } inUse)
        {
            // Two games saving in turn would each overwrite the other's progress: the first one keeps the file.
            throw new UsageException($"the save file {Path.GetFullPath(path)} {inUse}: close that game first, or start this one with --prefs PATH");
        }
        SaveDataLimits.Apply();
        Log.Info($"Save data: {PreferenceStore.FilePath} ({PreferenceStore.Count} keys)");
        // The app services keep their data beside the save data, so the start-up check looks there.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Rovantra.Platform.AppServices.DependencyCheck.DataFolder = folder;
        }
    }

    /// <summary>The most a script file may hold; a script is a page of commands.</summary>
    public const int MaxScriptBytes = 1024 * 1024;

    /// <summary>A script that is not a file, or cannot be read whole, is a bad option: nothing runs.</summary>
    private static List<ScriptLine> ReadScript(string path)
    {
        if (BoundedFile.WhyNotARegularFile(path) is { } notFile)
        {
            throw new UsageException($"the script {path} {notFile}");
        }
        string text;
        try
        {
            using var reader = new StreamReader(new MemoryStream(BoundedFile.Read(path, MaxScriptBytes)), detectEncodingFromByteOrderMarks: true);
            text = reader.ReadToEnd();
        }
        catch (InvalidDataException)
        {
            throw new UsageException($"the script {path} is larger than {BoundedFile.Size(MaxScriptBytes)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"cannot read the script {path}: {e.Message}");
        }
        return ScriptParser.Parse(text);
    }

    /// <summary>--level: the gameplay scene; --scene: that scene; else the first scene of the build, or the menu or sandbox while it is missing.</summary>
    private static SceneDefinition StartScene(AppOptions options, World world)
    {
        var scenes = world.Scenes;
        if (options.Level is not null)
        {
            return scenes.Get(SceneCatalog.Gameplay) ?? throw new UsageException("--level needs the gameplay scene, which this build does not have yet");
        }
        if (options.Scene is { } name)
        {
            return scenes.Get(name) ?? throw new UsageException($"there is no scene named {name} (scenes: {SceneNames(scenes)})");
        }
        if (scenes.Get(SceneCatalog.Consent) is { } first)
        {
            return first;
        }
        // Tried in order, so the sandbox is used only when the menu is missing too.
        foreach (var fallback in new[] { SceneCatalog.MainMenuName, SceneCatalog.SandboxName })
        {
            if (scenes.Get(fallback) is { } found)
            {
                Log.Info($"This build has no scene #0 yet; starting in {fallback}");
                return found;
            }
        }
        throw new UsageException("this build has no scene to play", ExitCodes.Failed);
    }

    private static string SceneNames(SceneManagerState scenes) =>
        scenes.Definitions.Count == 0 ? "none yet" : string.Join(", ", scenes.Definitions.Select(d => d.Name));

    /// <summary>Runs the frames; the exit code so far (a refusal or an error stops the run but the game is still saved).</summary>
    private static int Loop(GameHost host, RunControl control, AppLog log, TextWriter stderr)
    {
        // True ends the run before any frame. Play still calls Finish, so the save and any report
        // are made.
        if (control.BeforeFirstFrame())
        {
            return ExitCodes.Ok;
        }
        try
        {
            host.Run();
        }
#pragma warning disable CA1031 // the frame loop's boundary: any failure ends the run with a log line and an exit code, not a crash
        catch (Exception e)
        {
            log.FileOnly(LogLevel.Error, e.ToString());
            Log.Error($"The game stopped on an error: {e.Message}");
            return ExitCodes.Failed;
        }
#pragma warning restore CA1031
        // A refusal is recorded by the control and not thrown, so it is checked once the host has
        // stopped. Returning its code skips Ended but still lets Finish save.
        if (control.Refusal is { } refusal)
        {
            log.FileOnly(LogLevel.Error, refusal.Message);
            stderr.WriteLine($"rovantra: {refusal.Message}");
            return refusal.ExitCode;
        }
        control.Ended();
        return ExitCodes.Ok;
    }

    /// <summary>
    /// The steps are independent: one that fails does not stop the next. Each can only raise the
    /// code, through Math.Max, so a later success cannot hide an earlier failure.
    /// </summary>
    private static int Finish(AppOptions options, GameHost host, ScriptRunner? runner, AppLog log, TextWriter stderr, int code)
    {
        if (runner?.Failure is { } failure)
        {
            log.FileOnly(LogLevel.Error, failure);
            stderr.WriteLine(failure);
            code = Math.Max(code, ExitCodes.Failed);
        }
        // The backend is still open here, because Play disposes of it only after Finish has
        // returned.
        if (options.ScreenshotPath is { } shot && !SaveScreenshot(host.Backend, shot))
        {
            code = Math.Max(code, ExitCodes.Failed);
        }
        // The hook may be unset; level is then null and the report is written without it.
        var level = AutomationHooks.GameReport?.Invoke();
        if (options.ReportPath is { } reportPath && !WriteReport(reportPath, host.Stats, level))
        {
            code = Math.Max(code, ExitCodes.Failed);
        }
        PreferenceStore.Save();
        // Applies to headless and scripted runs only. SavedOnce lets a run pass if at least one
        // save succeeded, even if saving failed at another time.
        if ((options.Headless || runner is not null) && PreferenceStore.NotSaving is { } notSaving && !PreferenceStore.SavedOnce)
        {
            // A scripted run that saved nothing must not pass for one that did.
            stderr.WriteLine($"rovantra: no save succeeded this run ({notSaving})");
            code = Math.Max(code, ExitCodes.Failed);
        }
        Log.Info($"Rovantra ends after {host.Stats.Frames} frames ({host.Stats.FramesPerSecond:F0} frames/s)");
        return code;
    }

    /// <summary>
    /// The full path is needed for the folder: for a bare "shot.png" GetDirectoryName would give an
    /// empty string, which CreateDirectory rejects. A folder that already exists is left as it is.
    /// </summary>
    private static bool SaveScreenshot(IBackend backend, string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        if (backend.SaveScreenshot(full))
        {
            Log.Info($"Screenshot saved to {full}");
            return true;
        }
        Log.Error($"Could not save the screenshot {full}");
        return false;
    }

    /// <summary>
    /// File and access errors become false and so a failed exit code; other exceptions pass up to
    /// Run.
    /// </summary>
    private static bool WriteReport(string path, FrameStats stats, LevelReport? level)
    {
        try
        {
            RunReport.Write(path, stats, level);
            Log.Info($"Report written to {Path.GetFullPath(path)}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the report {path}: {e.Message}");
            return false;
        }
    }
}
