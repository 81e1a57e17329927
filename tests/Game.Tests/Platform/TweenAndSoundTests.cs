/*
 * Covers two time-driven helpers: tweens and delayed calls, which may follow game time or real
 * time, and the engine sound, which follows the vehicle. The timing tests run the harness for real
 * seconds and change Time.Scale to separate the two clocks. The sound test drives a DrivingRig and
 * reads the audio source and the record of played clips.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.Timing;
using Rovantra.Engine.UI;
using Rovantra.Game.Tests.Vehicles;
using Rovantra.Platform.Tween;
using Rovantra.Platform.Vehicle;
using Rovantra.TestSupport;

namespace Rovantra.Game.Tests.Platform;

public sealed class TweenAndSoundTests
{
    [Fact]
    public void Fill_runs_linearly_on_game_time_then_completes_once()
    {
        var harness = new Harness();
        Image bar = null!;
        harness.Load("Tween", _ => bar = new SceneObject("Bar").AddComponent<Image>());
        int completed = 0;

        Tween.Fill(bar, 0f, 1f, 2f, () => completed++);
        harness.RunRealSeconds(1);
        // One second of a two-second fill gives 0.5, with 0.03 allowed either side for frame
        // steps.
        Assert.InRange(bar.FillAmount, 0.47f, 0.53f);

        Time.Scale = 0f;
        harness.RunRealSeconds(1);
        // A real second has passed with game time stopped, so the bar must be where it was.
        Assert.InRange(bar.FillAmount, 0.47f, 0.53f);

        Time.Scale = 1f;
        // Together with the first second this makes 2.2 s of game time, past the 2 s length, so
        // the fill ends at exactly 1 and the callback has run once.
        harness.RunRealSeconds(1.2);
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Delayed_call_on_real_time_runs_while_game_time_is_stopped()
    {
        var harness = new Harness();
        Image owner = null!;
        harness.Load("Tween", _ => owner = new SceneObject("Owner").AddComponent<Image>());
        bool game = false, real = false;

        Tween.DelayedCall(owner, 1f, () => game = true, realTime: false);
        Tween.DelayedCall(owner, 1f, () => real = true, realTime: true);
        Time.Scale = 0f;
        // Both calls are due after 1 s. Only the real-time clock gets there, because game time is
        // stopped before the first step.
        harness.RunRealSeconds(1.5);

        Assert.True(real);
        Assert.False(game);
    }

    [Fact]
    public void Engine_sound_is_silent_until_initialised_follows_the_revs_and_stops_with_the_engine()
    {
        var rig = new DrivingRig();
        var sound = rig.Bus.GetComponent<EngineSound>()!;
        rig.Seconds(1);
        Assert.False(rig.Harness.World.Audio.WasPlayed("EngineRumble"));

        rig.Vehicle.InitializeEngineSounds();
        rig.Seconds(1);
        Assert.True(sound.Source!.IsPlaying);
        // Taken before the throttle is held, as the base for the rise in pitch.
        float idle = sound.Source.Pitch;

        rig.Hold(Key.W);
        rig.Seconds(3);
        Assert.True(sound.Source.Pitch > idle + 0.2f, $"pitch {sound.Source.Pitch} against idle {idle}");

        rig.Vehicle.EngineRunning = false;
        rig.Harness.Step();
        Assert.False(sound.Source.IsPlaying);
        // The clip was started only once over the whole drive, so the revs changed the pitch of a
        // running sound and did not restart it.
        Assert.Equal(1, rig.Harness.World.Audio.CountPlayed("EngineRumble"));
    }
}
