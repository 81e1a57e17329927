using Rovantra.Engine.Core;

namespace Rovantra.Engine.Audio;

/// <summary>The listener's master volume and pause, the optional device, and the record of what played.</summary>
public sealed class AudioSystem
{
    public float MasterVolume { get; set; } = 1f;
    public bool Paused { get; set; }
    public IAudioBackend? Backend { get; set; }
    public List<AudioEvent> Events { get; } = new();

    internal void Record(AudioSource source, AudioClip clip, AudioEventKind kind)
    {
        var clock = World.Current.Clock;
        if (Events.Count > 10_000)
        {
            Events.RemoveRange(0, 5_000);
        }
        Events.Add(new AudioEvent(clock.RealTime, clock.FrameCount, source.Object.Name, clip.Name, kind));
    }

    /// <summary>Whether a clip of this name was started (played or one-shot) since the record began.</summary>
    public bool WasPlayed(string clipName) => Events.Exists(e => e.Clip == clipName && e.Kind != AudioEventKind.Stop);

    public int CountPlayed(string clipName) => Events.FindAll(e => e.Clip == clipName && e.Kind != AudioEventKind.Stop).Count;
}
