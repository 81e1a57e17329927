using Rovantra.App.Automation;
using Rovantra.Engine.Core;
using Rovantra.Engine.Hosting;
using Rovantra.Game.Shared;

namespace Rovantra.App.Hosting;

/// <summary>
/// Decides after each frame whether the run goes on: the frame or time limit, the script, and with the autopilot the
/// level's outcome (the run ends <see cref="AutopilotGraceSeconds"/> after the level is won or lost, so the payout lands).
/// </summary>
public sealed class RunControl(AppOptions options, World world, ScriptRunner? script)
{
    public const double AutopilotGraceSeconds = 5;
    private const int OutcomePollFrames = 30;

    private double decidedAt = double.NaN;
    private bool autopilotStarted;

    /// <summary>Set when the run must end with a refusal (the autopilot could not take the bus).</summary>
    public UsageException? Refusal { get; private set; }

    /// <summary>Before the first frame; true when there is nothing to run (a script of expectations only).</summary>
    public bool BeforeFirstFrame() => script?.Advance() == true;

    public bool AfterFrame(GameHost host)
    {
        if (options.Autopilot && !autopilotStarted && !StartAutopilot())
        {
            return true;
        }
        if (script?.Advance() == true)
        {
            return true;
        }
        if (LimitReached(host))
        {
            script?.Interrupt("the run reached its frame limit");
            return true;
        }
        return options.Autopilot && script is null && LevelDecided(host);
    }

    /// <summary>The run ended without this control asking (window closed, the game quit).</summary>
    public void Ended() => script?.Interrupt("the game ended");

    /// <summary>After the scene's first frame, once the level has built its bus.</summary>
    private bool StartAutopilot()
    {
        autopilotStarted = true;
        if (AutomationHooks.EnableAutopilot?.Invoke() == true)
        {
            Log.Info("Autopilot has the bus");
            return true;
        }
        Refusal = new UsageException("the autopilot could not take the bus: start a level with --level N");
        return false;
    }

    private bool LimitReached(GameHost host)
    {
        if (options.Frames is { } frames)
        {
            return host.Stats.Frames >= frames;
        }
        if (options.Seconds is { } seconds)
        {
            return world.Clock.RealTime + 1e-4 >= seconds;
        }
        return false;
    }

    private bool LevelDecided(GameHost host)
    {
        if (double.IsNaN(decidedAt))
        {
            if (host.Stats.Frames % OutcomePollFrames != 0 || AutomationHooks.GameReport?.Invoke() is not { Outcome: not LevelOutcome.None } report)
            {
                return false;
            }
            decidedAt = world.Clock.RealTime;
            Log.Info($"Level {report.Level} {RunReport.Outcome(report)}; stopping in {AutopilotGraceSeconds} s");
        }
        return world.Clock.RealTime + 1e-4 >= decidedAt + AutopilotGraceSeconds;
    }
}
