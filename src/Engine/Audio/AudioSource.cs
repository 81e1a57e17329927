using Rovantra.Engine.Core;
using Rovantra.Engine.Timing;

namespace Rovantra.Engine.Audio;

/// <summary>Plays clips on its object: one looping or single clip, and one-shots over it.</summary>
public sealed class AudioSource : Component
{
    private double endsAt;
    private double shotsEndAt;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnStart { get; set; }

    /// <summary>Music sources follow the music volume instead of the effects volume where the game separates them.</summary>
    public bool IsMusic { get; set; }

    /// <summary>Keeps sounding while the listener is paused: for sounds that belong to the pause itself, such as the end-of-level jingles.</summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>Held where it is by the listener's pause; it carries on when the pause ends.</summary>
    public bool HeldByListenerPause => World.Audio.Paused && !IgnoreListenerPause;

    /// <summary>Its clip or a one-shot is under way, also while held by the listener's pause.</summary>
    public bool IsPlaying
    {
        get
        {
            var backend = World.Audio.Backend;
            if (backend is not null)
            {
                return backend.IsPlaying(this);
            }
            double now = World.Clock.RealTime;
            return (Clip is not null && (Loop ? endsAt > 0 : now < endsAt)) || now < shotsEndAt;
        }
    }

    /// <summary>Playing and not held by the listener's pause: what the player hears from it now.</summary>
    public bool IsSounding => IsPlaying && !HeldByListenerPause;

    protected internal override void OnStart()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        endsAt = Loop ? double.MaxValue : World.Clock.RealTime + Clip.Length / Math.Max(Pitch, 0.01f);
        World.Audio.Record(this, Clip, AudioEventKind.Play);
        World.Audio.Backend?.Play(this, Clip, false, EffectiveVolume);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            return;
        }
        shotsEndAt = Math.Max(shotsEndAt, World.Clock.RealTime + clip.Length / Math.Max(Pitch, 0.01f));
        World.Audio.Record(this, clip, AudioEventKind.OneShot);
        World.Audio.Backend?.Play(this, clip, true, EffectiveVolume * volumeScale);
    }

    public void Stop()
    {
        if (Clip is not null && endsAt > 0)
        {
            World.Audio.Record(this, Clip, AudioEventKind.Stop);
        }
        endsAt = 0;
        shotsEndAt = 0;
        World.Audio.Backend?.Stop(this);
    }

    public float EffectiveVolume => Mute ? 0f : Math.Clamp(Volume, 0f, 1f) * World.Audio.MasterVolume;

    protected internal override void OnFrame()
    {
        bool held = HeldByListenerPause;
        if (held)
        {
            // A held clip does not advance, so it still has all of its rest to play when the pause ends.
            float delta = World.Clock.RealDelta;
            if (!Loop && endsAt > 0)
            {
                endsAt += delta;
            }
            if (shotsEndAt > 0)
            {
                shotsEndAt += delta;
            }
        }
        World.Audio.Backend?.Update(this, EffectiveVolume, held);
    }

    protected internal override void OnDisable() => Stop();

    internal static float Now => Time.RealTime;
}
