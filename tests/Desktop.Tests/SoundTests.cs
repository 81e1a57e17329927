/*
 * Plays generated clips and one missing file through a window's audio, and checks that the sources
 * report the right state with or without a device. `Speakers` builds a looping engine, a short
 * horn and a radio whose file does not exist. The test starts them all, waits on the world's real
 * time, then pauses the listener and stops the loop.
 */
using Rovantra.Engine.Audio;
using Rovantra.Engine.Core;
using Xunit.Abstractions;

namespace Rovantra.Desktop.Tests;

/// <summary>Sound through the window's audio device, or silence where there is none; never a crash.</summary>
public sealed class SoundTests(ITestOutputHelper output)
{
    /// <summary>
    /// Makes a sine wave of amplitude 0.3 at 22050 samples a second; half a second gives 11025
    /// samples.
    /// </summary>
    private static float[] Tone(float seconds, float hz)
    {
        var samples = new float[(int)(22050 * seconds)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.3f * MathF.Sin(i * hz * MathF.Tau / 22050);
        }
        return samples;
    }

    private static void Speakers(World world)
    {
        var engine = new SceneObject("Engine");
        engine.AddComponent<AudioSource>(s =>
        {
            s.Clip = AudioClip.FromSamples("Hum", Tone(0.5f, 110));
            s.Loop = true;
            s.Volume = 0.2f;
        });
        new SceneObject("Horn").AddComponent<AudioSource>(s => s.Clip = AudioClip.FromSamples("Beep", Tone(0.2f, 660)));
        // The path does not exist, so this source exercises the failed load.
        new SceneObject("Radio").AddComponent<AudioSource>(s => s.Clip = AudioClip.FromFile("Missing", "/nonexistent/radio.ogg"));
    }

    [DisplayFact]
    public void Clips_play_loop_pause_and_stop_or_stay_silent_without_a_device()
    {
        using var run = new WindowRun("Speakers", new DesktopOptions { TargetFps = 60, Audio = true, FixedStep = true }, Speakers);
        output.WriteLine(run.Backend.HasAudio ? "audio device open" : "no audio device: silent");
        var engine = run.World.Find("Engine")!.GetComponent<AudioSource>()!;
        var horn = run.World.Find("Horn")!.GetComponent<AudioSource>()!;
        var radio = run.World.Find("Radio")!.GetComponent<AudioSource>()!;
        run.Frames(1);

        engine.Play();
        horn.Play();
        // Plays the same clip again while the horn has just started, so both ways of playing run
        // in one frame.
        horn.PlayOneShot(horn.Clip, 0.5f);
        radio.Play();
        engine.Pitch = 1.4f;
        // Past the end of the 0.5 s loop, and (on a device) until the short horn and the unreadable radio have ended.
        double loopCameRound = run.World.Clock.RealTime + 0.6;
        // Without a device the wait goes by time alone, as nothing is claimed about when the horn
        // and radio end.
        bool device = run.Backend.HasAudio;
        run.Until(() => run.World.Clock.RealTime > loopCameRound && (!device || (!horn.IsPlaying && !radio.IsPlaying)),
            "the loop comes round and the one-off clips end");

        // Holds in both cases: the loop counts as playing even when nothing can be heard.
        Assert.True(engine.IsPlaying, "a looping clip stopped by itself");
        if (run.Backend.HasAudio)
        {
            Assert.NotNull(run.World.Audio.Backend);
            Assert.False(horn.IsPlaying, "a 0.2 s clip still plays");
            Assert.False(radio.IsPlaying, "a clip that could not be read claims to play");
        }
        else
        {
            Assert.Null(run.World.Audio.Backend);
        }
        // Static, so it applies beyond this source; it is cleared again before the stop is tested.
        AudioListener.Pause = true;
        run.Frames(2);
        Assert.True(engine.IsPlaying, "pausing the listener forgot the loop");
        AudioListener.Pause = false;
        engine.Stop();
        run.Until(() => !engine.IsPlaying, "the stopped loop ends on the next frame", timeoutFrames: 2);
        // Needs no device: the world's audio remembers the clip by name.
        Assert.True(run.World.Audio.WasPlayed("Beep"));
    }
}
