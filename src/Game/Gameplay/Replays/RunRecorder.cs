using System.Globalization;
using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;
using Rovantra.Engine.UI;
using Rovantra.Game.Gameplay.Flow;
using Rovantra.Game.Shared;
using Rovantra.Platform.Vehicle;

namespace Rovantra.Game.Gameplay.Replays;

/// <summary>
/// Records every level run as its inputs, from the moment the level starts: the frame deltas, the driver's request
/// at each physics step and the clicks. A run that sets a new best is kept as the level's replay beside the save file,
/// written at the start of the frame after the win, once the frame that won is whole.
/// </summary>
public sealed class RunRecorder : IFrameTap, IDriverTap
{
    public const string FolderName = "replays";

    /// <summary>Seconds of game time between two poses of the bus the ghost will drive.</summary>
    public const float PoseInterval = 0.1f;

    /// <summary>The one recorder of the process: one level runs at a time.</summary>
    public static RunRecorder Instance { get; } = new();

    private readonly Action<Button> onClick;
    private World? world;
    private string? keepAs;
    private double began;
    private double nextPose;

    private RunRecorder() => onClick = Clicked;

    /// <summary>The run being recorded (tests read it).</summary>
    public ReplayTape Tape { get; } = new();

    public bool Recording => world is not null;

    /// <summary>Where the replays are kept: a folder beside the save file, or none while the store lives in memory.</summary>
    public static string? Folder => PreferenceStore.FilePath is { } file
        ? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(file))!, FolderName)
        : null;

    public static string? PathFor(int level) =>
        Folder is { } folder ? Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"level-{level:00}.replay")) : null;

    /// <summary>A level is being built: what it starts from, before any part of it changes the save values.</summary>
    public void Prepare()
    {
        Stop();
        if (ReplayPlayer.Instance.Playing)
        {
            return;
        }
        Tape.Clear();
        Tape.Level = SaveKeys.Level.Get();
        Tape.Bus = SaveKeys.SelectedBus.Get();
        Tape.StartValues = PreferenceStore.Snapshot();
        // Room for the level's clock twice over at 60 frames a second, with the objective card and the end card.
        if (Levels.LevelTable.Get(Tape.Level) is { } level)
        {
            Tape.Reserve((int)((level.Time * 2 + 120) * 60));
        }
    }

    /// <summary>
    /// The level comes to life, in the frame <paramref name="on"/> is stepping: the recording starts with this frame's
    /// delta, which a playback steps as its first. Nothing is recorded while a replay is playing.
    /// </summary>
    public void Begin(World on)
    {
        Stop();
        if (ReplayPlayer.Instance.Playing)
        {
            return;
        }
        Tape.AddDelta(on.Clock.RealDelta);
        began = on.Clock.GameTime;
        nextPose = 0;
        world = on;
        on.FrameTap = this;
        on.Ui.Clicked = onClick;
        DriverTap.Current = this;
    }

    /// <summary>The level is over and gone: a best still waiting for its frame to end is kept now.</summary>
    public void Stop()
    {
        if (world is null)
        {
            return;
        }
        FrameStarting();
        if (world.FrameTap == this)
        {
            world.FrameTap = null;
        }
        if (world.Ui.Clicked == onClick)
        {
            world.Ui.Clicked = null;
        }
        if (DriverTap.Current == this)
        {
            DriverTap.Current = null;
        }
        world = null;
    }

    /// <summary>The run just set a new best on its level: keep it once the frame is over.</summary>
    public void KeepAsBest(int level)
    {
        if (Recording)
        {
            keepAs = PathFor(level);
        }
    }

    public void FrameStarting()
    {
        if (world is not null)
        {
            SamplePose(world.Clock.GameTime - began);
        }
        if (keepAs is { } path)
        {
            keepAs = null;
            Save(path);
        }
    }

    public double FrameDelta(double measured)
    {
        float delta = (float)Math.Clamp(measured, 0, Engine.Timing.Clock.MaxRealDelta);
        Tape.AddDelta(delta);
        if (Tape.FrameCount >= ReplayFile.MaxFrames || Tape.StepCount >= ReplayFile.MaxSteps)
        {
            // Hours on one level: longer than a replay may be, so this run is not kept.
            Stop();
        }
        return delta;
    }

    public VehicleInput Pass(VehicleInput request, ref bool keySteering)
    {
        uint packed = ReplayTape.Pack(request, keySteering);
        Tape.AddStep(packed);
        return ReplayTape.Unpack(packed, out keySteering);
    }

    /// <summary>How the run stands now, as the report reads it.</summary>
    public static TapeEnd? EndNow() => AutomationHooks.GameReport?.Invoke() is { } report
        ? new TapeEnd(report.Outcome.ToString(), report.ClockLeft, report.Fuel, report.Health,
            report.Counter is { } c ? $"{c.Done}/{c.Total}" : "")
        : null;

    // Where the bus stands as the frame before ends, a few times a second of game time: the frames of a pause add none.
    private void SamplePose(double elapsed)
    {
        if (elapsed < nextPose || GamePlayScript.instance?.CreatedBus is not { } bus)
        {
            return;
        }
        Tape.AddPose((float)elapsed, bus.Transform.Position, bus.Transform.Rotation);
        while (nextPose <= elapsed)
        {
            nextPose += PoseInterval;
        }
    }

    private void Clicked(Button button)
    {
        if (button.Handlers.Count > 0)
        {
            var handler = button.Handlers[0];
            Tape.AddClick(new TapeClick(Tape.FrameCount, handler.Name, handler.Argument));
        }
    }

    private void Save(string path)
    {
        Tape.End = EndNow();
        try
        {
            ReplayFile.Write(path, Tape);
            Log.Info($"Replay of the new best kept in {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not keep the replay {path}: {e.Message}");
        }
    }
}
