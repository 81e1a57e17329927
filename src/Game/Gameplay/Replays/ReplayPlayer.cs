using Rovantra.Engine.Core;
using Rovantra.Platform.Vehicle;

namespace Rovantra.Game.Gameplay.Replays;

/// <summary>
/// Plays a recorded run back: each frame steps the recorded delta whatever the window measured, each physics step
/// hands the bus the recorded request instead of the driver's, and each click is made again before the frame it
/// was made in. When the frames run out the playback is over.
/// </summary>
public sealed class ReplayPlayer : IFrameTap, IDriverTap
{
    public static ReplayPlayer Instance { get; } = new();

    private ReplayTape? tape;
    private World? world;
    private int frame;
    private int step;
    private int click;

    private ReplayPlayer()
    {
    }

    public bool Playing => tape is not null;

    /// <summary>Every recorded frame has been stepped.</summary>
    public bool Finished => tape is not null && frame >= tape.FrameCount;

    public ReplayTape? Tape => tape;

    public void Start(World on, ReplayTape played)
    {
        RunRecorder.Instance.Stop();
        tape = played;
        world = on;
        frame = 0;
        step = 0;
        click = 0;
        on.FrameTap = this;
        DriverTap.Current = this;
    }

    public void Stop()
    {
        if (world?.FrameTap == this)
        {
            world.FrameTap = null;
        }
        if (DriverTap.Current == this)
        {
            DriverTap.Current = null;
        }
        tape = null;
        world = null;
    }

    public void FrameStarting()
    {
        var clicks = tape!.Clicks;
        while (click < clicks.Count && clicks[click].Frame <= frame)
        {
            var c = clicks[click++];
            if (world!.Ui.FindButtonCalling(c.Handler, c.Argument) is { } button)
            {
                button.Click();
            }
            else
            {
                Log.Warning($"Replay: frame {c.Frame} clicked {c.Handler}, which is not on screen now");
            }
        }
    }

    public double FrameDelta(double measured) => frame < tape!.FrameCount ? tape.DeltaAt(frame++) : measured;

    public VehicleInput Pass(VehicleInput request, ref bool keySteering)
    {
        if (step >= tape!.StepCount)
        {
            keySteering = false;
            return new VehicleInput(0f, 1f, 0f);
        }
        return ReplayTape.Unpack(tape.StepAt(step++), out keySteering);
    }
}
