using Rovantra.Desktop;
using Rovantra.Desktop.Measuring;
using Rovantra.Engine.Core;
using Rovantra.Engine.Hosting;
using Rovantra.Engine.Storage;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;
using Rovantra.Platform.Device;

namespace Rovantra.Benchmarks;

/// <summary>
/// Frame-time figures in a real window (needs a display; <c>xvfb-run</c> gives one), each view in a window of its
/// own, measured as the game's <c>--bench</c> measures (<see cref="WindowBench"/>): unpaced on the fixed step, the
/// GPU's work finished after each pass, the bare window first as the floor.
/// </summary>
internal static class WindowFrameTimes
{
    public static void Print(TextWriter output, IReadOnlyCollection<string> only)
    {
        bool Wanted(string label) => only.Count == 0 || only.Contains(label);
        // As the game does when it opens its window: its code compiles on a worker while the first scenes are up.
        CodeWarmUp.StartInBackground(typeof(World).Assembly, typeof(SceneCatalog).Assembly, typeof(DeviceInfo).Assembly,
            typeof(DesktopBackend).Assembly);
        var plain = WindowBench.Options();
        double floor = Measure(output, 0, plain, bench => bench.MeasureFloor()).Whole.Frame.Median;
        if (Wanted("menu"))
        {
            // A first start: no save data, so the menu opens with its first-start dialogs on top.
            PreferenceStore.UseMemory();
            Measure(output, floor, plain, bench => bench.MeasureScene("menu", SceneCatalog.MainMenuName));
        }
        if (Wanted("sandbox"))
        {
            Measure(output, floor, plain, bench => bench.MeasureScene("sandbox", SceneCatalog.SandboxName));
        }
        if (Wanted("sandbox-msaa"))
        {
            Measure(output, floor, WindowBench.Options(msaa: true), bench => bench.MeasureScene("sandbox-msaa", SceneCatalog.SandboxName));
        }
        if (Wanted("gameplay"))
        {
            // Level 1 straight into a new window, with nothing prepared ahead.
            Measure(output, floor, plain, bench => FirstLevel(bench, "gameplay", through: null));
        }
        if (Wanted("way-in"))
        {
            // As a player comes to a level: the loading scene first, then the level, in the same window.
            Measure(output, floor, plain, bench => FirstLevel(bench, "way-in", SceneCatalog.LoadingName));
        }
    }

    /// <summary>The gameplay scene with the first level picked, as the level list picks it: with no level named the
    /// scene holds the city and the HUD but no level and no bus (and the HUD opens its empty-tank offer).</summary>
    private static SceneFigures FirstLevel(WindowBench bench, string label, string? through)
    {
        SaveKeys.Level.Set(1);
        return bench.MeasureScene(label, SceneCatalog.GameplayName, through: through);
    }

    private static SceneFigures Measure(TextWriter output, double floor, DesktopOptions options, Func<WindowBench, SceneFigures> measure)
    {
        Application.Reset();
        Toast.Reset();
        var world = new World();
        SceneCatalog.RegisterAll(world);
        SceneFigures figures;
        using (var bench = new WindowBench(world, options))
        {
            figures = measure(bench);
        }
        output.WriteLine(figures.Describe(floor));
        Application.Reset();
        return figures;
    }
}
