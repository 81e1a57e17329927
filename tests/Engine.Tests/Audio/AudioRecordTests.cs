/*
 * Checks what an audio source records and how long it counts as playing when no sound device is
 * involved. The constructor builds one source with a clip in a fresh harness for each test and
 * steps once, so the tests begin with a live object. Time then moves only through the harness, and
 * the results are read from the source's flags and the world's event list.
 */
using Rovantra.Engine.Audio;
using Rovantra.Engine.Core;
using Rovantra.TestSupport;

namespace Rovantra.Engine.Tests.Audio;

public sealed class AudioRecordTests
{
    private readonly Harness h = new();
    /// <summary>
    /// These 11025 samples last 0.5 s at pitch 1, the length the timings below are built on.
    /// </summary>
    private readonly AudioClip horn = AudioClip.FromSamples("Horn", new float[11025]);
    private readonly AudioClip click = AudioClip.FromSamples("Click", new float[441]);
    private SceneObject bus = null!;
    private AudioSource source = null!;

    public AudioRecordTests()
    {
        h.Load("Test", _ =>
        {
            bus = new SceneObject("Bus");
            source = bus.AddComponent<AudioSource>(s => s.Clip = horn);
        });
        h.Step();
    }

    [Fact]
    public void Play_one_shot_and_stop_are_recorded_in_order_with_source_and_clip()
    {
        source.Play();
        h.Step();
        source.PlayOneShot(click);
        source.Stop();
        source.Stop();

        // The second Stop finds nothing playing and adds no event. Stop names the source's own
        // clip, not the one-shot.
        Assert.Equal(
            [("Bus", "Horn", AudioEventKind.Play), ("Bus", "Click", AudioEventKind.OneShot), ("Bus", "Horn", AudioEventKind.Stop)],
            h.World.Audio.Events.Select(e => (e.Source, e.Clip, e.Kind)));
        Assert.Equal(h.World.Clock.FrameCount, h.World.Audio.Events[^1].Frame);
        Assert.True(h.World.Audio.WasPlayed("Click"));
    }

    /// <summary>
    /// Length is divided by pitch: 0.5 s at pitch 2 is 0.25 s. The checks fall 0.05 s either side
    /// of the end.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5)]
    [InlineData(2f, 0.25)]
    public void Headless_is_playing_ends_after_the_clips_length(float pitch, double seconds)
    {
        source.Pitch = pitch;
        source.Play();

        h.RunRealSeconds(seconds - 0.05);
        Assert.True(source.IsPlaying);
        h.RunRealSeconds(0.1);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_listener_pause_holds_a_clip_unless_the_source_ignores_it(bool ignoresPause, bool oneShot)
    {
        source.IgnoreListenerPause = ignoresPause;
        if (oneShot)
        {
            source.PlayOneShot(horn);
        }
        else
        {
            source.Play();
        }
        AudioListener.Pause = true;

        // After 0.3 s both kinds still play, but only a source that ignores the pause sounds. At
        // 0.6 s that one has passed its 0.5 s end, while the held one has used up nothing.
        h.RunRealSeconds(0.3);
        Assert.True(source.IsPlaying);
        Assert.Equal(ignoresPause, source.IsSounding);
        h.RunRealSeconds(0.3);
        Assert.Equal(!ignoresPause, source.IsPlaying);

        AudioListener.Pause = false;
        // The held clip starts its 0.5 s only now: it sounds at 0.4 s and is over at 0.6 s.
        h.RunRealSeconds(0.4);
        Assert.Equal(!ignoresPause, source.IsSounding);
        h.RunRealSeconds(0.2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Looping_clip_plays_until_stopped()
    {
        source.Loop = true;
        source.Play();

        // Ten times the clip's length, so only looping can keep it playing.
        h.RunRealSeconds(5);
        Assert.True(source.IsPlaying);
        source.Stop();

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Deactivating_the_playing_object_stops_the_sound()
    {
        source.Loop = true;
        source.Play();

        bus.SetActive(false);

        // Read without a step in between: the stop happens within SetActive itself.
        Assert.False(source.IsPlaying);
        Assert.Equal(AudioEventKind.Stop, h.World.Audio.Events[^1].Kind);
    }

    [Fact]
    public void No_clip_nothing_is_played_or_recorded()
    {
        source.Clip = null;

        source.Play();
        source.PlayOneShot(null);

        Assert.False(source.IsPlaying);
        Assert.Empty(h.World.Audio.Events);
    }
}
