using Rovantra.App.Hosting;
using Rovantra.Desktop.Measuring;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;

namespace Rovantra.App.Bench;

/// <summary>
/// A level in the bench's window as a player comes to it: through the loading scene, with the autopilot driving from
/// its first frame, measured until the level is won or lost and <see cref="RunControl.AutopilotGraceSeconds"/> more
/// (so the payout lands), or for the most frames it is given.
/// </summary>
public static class LevelBench
{
    private const int OutcomePollFrames = 30;

    /// <summary>Throws <see cref="InvalidOperationException"/> when the autopilot cannot take the bus.</summary>
    public static SceneFigures Measure(WindowBench bench, int level, int mostFrames)
    {
        SaveKeys.Level.Set(level);
        // Should the bar fill before the window is ready, the loading scene goes on to the level by itself.
        LoadingTarget.SceneIndex = SceneCatalog.Gameplay;
        bool engaged = false;
        long decidedAt = -1;
        long graceFrames = (long)(RunControl.AutopilotGraceSeconds * FrameSeries.FramesPerSecond);
        var figures = bench.MeasureScene($"level {level}", SceneCatalog.GameplayName, mostFrames, SceneCatalog.LoadingName,
            eachWayInFrame: () => engaged = engaged || AutomationHooks.EnableAutopilot?.Invoke() == true,
            doneEarly: () =>
            {
                if (!engaged)
                {
                    return true;
                }
                long frame = bench.Frames;
                if (decidedAt < 0 && frame % OutcomePollFrames == 0 && AutomationHooks.GameReport?.Invoke() is { Outcome: not LevelOutcome.None })
                {
                    decidedAt = frame;
                }
                return decidedAt >= 0 && frame >= decidedAt + graceFrames;
            });
        if (!engaged && !bench.Stopped)
        {
            throw new InvalidOperationException($"the autopilot could not take the bus in level {level}");
        }
        return figures with { Level = level, Outcome = RunReport.Outcome(AutomationHooks.GameReport?.Invoke()) };
    }
}
