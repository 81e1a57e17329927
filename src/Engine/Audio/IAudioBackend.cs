namespace Rovantra.Engine.Audio;

/// <summary>The device side of sound. Without one (headless, or no audio device) sound is only recorded.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source, AudioClip clip, bool oneShot, float volume);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);

    /// <summary>Called every frame for each playing source to follow volume, pitch, mute and pause changes.</summary>
    void Update(AudioSource source, float effectiveVolume, bool paused);
}
