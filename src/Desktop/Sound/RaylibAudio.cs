/*
 * Plays clips through raylib for the engine's audio sources, keeping a Voice per source and a
 * ClipData per clip. Play sends a one-shot to the clip's small pool of aliases, a looping source
 * to a music stream, and anything else to an alias of the loaded sound. Update then carries
 * volume, pitch and pause over to the voice, while Pump has to run regularly to feed the streams
 * and drop destroyed sources. Voices own their stream and main alias; clips own the loaded sound,
 * the one-shot aliases and the WAV memory, which live until Dispose.
 */
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Rovantra.Desktop.Platform;
using Rovantra.Engine.Audio;
using Rovantra.Engine.Core;

namespace Rovantra.Desktop.Sound;

/// <summary>
/// Plays the game's sound on the audio device. Each source has one voice for its clip (looping clips stream
/// seamlessly, others play once) and a few shared voices per clip for one-shots over it. Volume, pitch and the
/// listener's pause are followed every frame. Clips that cannot be read are reported once and stay silent.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private const int OneShotVoices = 4;
    /// <summary>
    /// Zero-terminated, because the native call reads it as a C string.
    /// </summary>
    private static readonly byte[] WavType = Encoding.ASCII.GetBytes(".wav\0");

    private readonly Dictionary<AudioClip, ClipData> clips = new();
    private readonly Dictionary<AudioSource, Voice> voices = new();
    private readonly List<AudioSource> finished = new();

    private sealed class ClipData
    {
        public Raylib_cs.Sound Sound;
        public bool Valid;
        public readonly List<Raylib_cs.Sound> OneShots = new();
        /// <summary>
        /// Only ever grows; the remainder by the pool size picks the alias to use.
        /// </summary>
        public int NextOneShot;
        /// <summary>
        /// Unmanaged copy of the encoded clip. Streams decode from it as they play, so it must
        /// outlive each of them.
        /// </summary>
        public byte* Wav;
        public int WavLength;
    }

    private sealed class Voice
    {
        public AudioClip? Clip;
        public Raylib_cs.Sound? Sound;
        public Music? Music;
        /// <summary>
        /// Set when the main sound starts and cleared only by StopMain, so it stays true after a
        /// sound has run out; MainPlaying asks raylib for the rest.
        /// </summary>
        public bool Playing;
        public bool Paused;
        public float Volume = -1;
        public float Pitch = -1;
        /// <summary>
        /// Handles borrowed from the clip's pool, kept for stopping and pausing. They are not
        /// unloaded through the voice.
        /// </summary>
        public readonly List<Raylib_cs.Sound> OneShots = new();
    }

    private RaylibAudio()
    {
    }

    /// <summary>Opens the default audio device, or returns null (logged) when there is none.</summary>
    public static RaylibAudio? TryOpen()
    {
        // Set inside the callback, since Capture hands back only the text that was printed.
        bool ready = false;
        string native;
        try
        {
            // Without a sound card the native libraries list every device they tried; that is for the log file,
            // and the player gets the one line below.
            native = NativeErrorOutput.Capture(() => RaylibLog.AsDetail(() =>
            {
                Raylib.InitAudioDevice();
                ready = Raylib.IsAudioDeviceReady();
            }));
        }
        catch (DllNotFoundException e)
        {
            Log.Warning($"Audio library missing: {e.Message}");
            return null;
        }
        foreach (var line in native.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            Log.Debug("audio device: " + line);
        }
        if (ready)
        {
            return new RaylibAudio();
        }
        Log.Warning("No audio device could be opened; the game runs silent");
        return null;
    }

    public void Play(AudioSource source, AudioClip clip, bool oneShot, float volume)
    {
        var voice = VoiceOf(source);
        if (oneShot)
        {
            PlayOneShot(voice, clip, volume, source.Pitch);
            return;
        }
        // Also clears Paused. If the source is still held, the next Update sees the difference and
        // pauses the new sound.
        StopMain(voice);
        voice.Clip = clip;
        voice.Volume = volume;
        // The raw pitch is kept, not the clamped one, because Update compares it with
        // source.Pitch.
        voice.Pitch = source.Pitch;
        if (source.Loop)
        {
            voice.Music = OpenStream(clip);
            if (voice.Music is { } music)
            {
                Raylib.SetMusicVolume(music, volume);
                Raylib.SetMusicPitch(music, PitchOf(source.Pitch));
                Raylib.PlayMusicStream(music);
                voice.Playing = true;
            }
            return;
        }
        var data = ClipOf(clip);
        if (!data.Valid)
        {
            return;
        }
        // An alias shares the sample data but has its own volume, pitch and position, so several
        // sources can play one clip at once.
        var alias = Raylib.LoadSoundAlias(data.Sound);
        voice.Sound = alias;
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, PitchOf(source.Pitch));
        Raylib.PlaySound(alias);
        voice.Playing = true;
    }

    private void PlayOneShot(Voice voice, AudioClip clip, float volume, float pitch)
    {
        var data = ClipOf(clip);
        if (!data.Valid)
        {
            return;
        }
        // The pool grows by one per shot until it holds four. The counter then wraps: the fifth
        // shot has 4 % 4 = 0 and restarts the first alias, cutting off whatever it was still
        // playing.
        if (data.OneShots.Count < OneShotVoices)
        {
            data.OneShots.Add(Raylib.LoadSoundAlias(data.Sound));
        }
        var shot = data.OneShots[data.NextOneShot % data.OneShots.Count];
        data.NextOneShot++;
        Raylib.SetSoundVolume(shot, volume);
        Raylib.SetSoundPitch(shot, PitchOf(pitch));
        Raylib.PlaySound(shot);
        voice.OneShots.Add(shot);
        // Caps the list at 16 handles, as finished shots are otherwise removed only on pause or
        // stop. Dropping the oldest does not silence it; the voice just no longer tracks it.
        if (voice.OneShots.Count > OneShotVoices * 4)
        {
            voice.OneShots.RemoveAt(0);
        }
    }

    public void Stop(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var voice))
        {
            return;
        }
        // The voice itself stays in the dictionary for the next Play.
        StopMain(voice);
        foreach (var shot in voice.OneShots)
        {
            Raylib.StopSound(shot);
        }
        voice.OneShots.Clear();
    }

    public bool IsPlaying(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var voice))
        {
            return false;
        }
        return MainPlaying(voice) || ShotsPlaying(voice);
    }

    private static bool MainPlaying(Voice voice)
    {
        if (!voice.Playing)
        {
            return false;
        }
        // raylib reports a paused sound as not playing, so the pause is checked first. A stream
        // loops and has no end of its own, so it counts until StopMain.
        if (voice.Paused || voice.Music is not null)
        {
            return true;
        }
        return voice.Sound is { } s && Raylib.IsSoundPlaying(s);
    }

    /// <summary>A held one-shot still counts as playing, as a held clip does; the pause drops the ones already done.</summary>
    private static bool ShotsPlaying(Voice voice)
    {
        if (voice.Paused)
        {
            return voice.OneShots.Count > 0;
        }
        foreach (var shot in voice.OneShots)
        {
            if (Raylib.IsSoundPlaying(shot))
            {
                return true;
            }
        }
        return false;
    }

    public void Update(AudioSource source, float effectiveVolume, bool paused)
    {
        if (!voices.TryGetValue(source, out var voice))
        {
            return;
        }
        // Acts only on a change, so a steady pause costs no native calls.
        if (paused != voice.Paused)
        {
            SetPaused(voice, paused);
        }
        // Reaches the main sound only; one-shots keep the volume and pitch they started with.
        if (effectiveVolume != voice.Volume || source.Pitch != voice.Pitch)
        {
            voice.Volume = effectiveVolume;
            voice.Pitch = source.Pitch;
            if (voice.Music is { } m)
            {
                Raylib.SetMusicVolume(m, effectiveVolume);
                Raylib.SetMusicPitch(m, PitchOf(source.Pitch));
            }
            else if (voice.Sound is { } s)
            {
                Raylib.SetSoundVolume(s, effectiveVolume);
                Raylib.SetSoundPitch(s, PitchOf(source.Pitch));
            }
        }
    }

    /// <summary>Keeps streams fed and forgets sources that are gone; called once a frame.</summary>
    public void Pump()
    {
        finished.Clear();
        foreach (var (source, voice) in voices)
        {
            if (source.Object.IsDestroyed)
            {
                finished.Add(source);
                continue;
            }
            if (voice.Music is { } m && voice.Playing && !voice.Paused)
            {
                // Refills the stream's buffers; if calls come too far apart, the music breaks up.
                Raylib.UpdateMusicStream(m);
            }
        }
        foreach (var source in finished)
        {
            // Must come before the removal: Stop finds the voice through the dictionary, and would
            // otherwise return early and leave its stream or alias loaded.
            Stop(source);
            voices.Remove(source);
        }
    }

    private static void SetPaused(Voice voice, bool paused)
    {
        voice.Paused = paused;
        if (paused)
        {
            // Has to run before the shots are paused, since a paused one also reads as not playing
            // and would be dropped, never to be resumed.
            voice.OneShots.RemoveAll(shot => !Raylib.IsSoundPlaying(shot));
        }
        if (voice.Music is { } m)
        {
            if (paused)
            {
                Raylib.PauseMusicStream(m);
            }
            else
            {
                Raylib.ResumeMusicStream(m);
            }
        }
        if (voice.Sound is { } s)
        {
            if (paused)
            {
                Raylib.PauseSound(s);
            }
            else
            {
                Raylib.ResumeSound(s);
            }
        }
        foreach (var shot in voice.OneShots)
        {
            if (paused)
            {
                Raylib.PauseSound(shot);
            }
            else
            {
                Raylib.ResumeSound(shot);
            }
        }
    }

    private Voice VoiceOf(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var v))
        {
            v = new Voice();
            voices[source] = v;
        }
        return v;
    }

    /// <summary>
    /// Releases the stream or alias and clears the handles, so a second call does nothing.
    /// One-shots are left running.
    /// </summary>
    private static void StopMain(Voice voice)
    {
        if (voice.Music is { } m)
        {
            Raylib.StopMusicStream(m);
            Raylib.UnloadMusicStream(m);
            voice.Music = null;
        }
        if (voice.Sound is { } s)
        {
            Raylib.StopSound(s);
            Raylib.UnloadSoundAlias(s);
            voice.Sound = null;
        }
        voice.Playing = false;
        voice.Paused = false;
    }

    /// <summary>
    /// Keeps the rate above zero and bounded: 0 becomes 0.05 and 8 becomes 4.
    /// </summary>
    private static float PitchOf(float pitch) => Math.Clamp(pitch, 0.05f, 4f);

    private ClipData ClipOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var data))
        {
            return data;
        }
        data = new ClipData();
        // Stored before loading, so a clip that fails is remembered as invalid and is neither
        // retried nor warned about again here.
        clips[clip] = data;
        if (clip.Samples is { Length: > 0 } samples)
        {
            fixed (float* p = samples)
            {
                // Samples go in as 32-bit float mono, so the sample count equals the frame count.
                // raylib converts them into its own buffer, so the pin is needed only for the
                // call.
                var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)Math.Max(clip.SampleRate, 1), SampleSize = 32, Channels = 1, Data = p };
                data.Sound = Raylib.LoadSoundFromWave(wave);
            }
        }
        else if (clip.FilePath is { } path && File.Exists(path))
        {
            data.Sound = Raylib.LoadSound(path);
        }
        // With neither samples nor a file, Sound is still its default value, which fails this
        // check.
        data.Valid = Raylib.IsSoundValid(data.Sound);
        if (!data.Valid)
        {
            Log.Warning($"Sound '{clip.Name}' could not be loaded{(clip.FilePath is null ? "" : $" from {clip.FilePath}")}; it stays silent");
        }
        return data;
    }

    /// <summary>A looping stream: the file itself, or the clip's samples as an in-memory WAV kept alive with the clip.</summary>
    private Music? OpenStream(AudioClip clip)
    {
        Music music;
        if (clip.Samples is { Length: > 0 })
        {
            var data = ClipOf(clip);
            // Encoded once per clip; later streams of the same clip read the same memory.
            if (data.Wav is null)
            {
                var bytes = WavFile.Encode(clip.Samples, Math.Max(clip.SampleRate, 1));
                // Native memory is not moved by the garbage collector, so the decoder can hold the
                // pointer after this method returns.
                data.Wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
                bytes.CopyTo(new Span<byte>(data.Wav, bytes.Length));
                data.WavLength = bytes.Length;
            }
            fixed (byte* type = WavType)
            {
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data.Wav, data.WavLength);
            }
        }
        else if (clip.FilePath is { } path && File.Exists(path))
        {
            music = Raylib.LoadMusicStream(path);
        }
        else
        {
            return null;
        }
        if (!Raylib.IsMusicValid(music))
        {
            Log.Warning($"Sound '{clip.Name}' could not be streamed; it stays silent");
            return null;
        }
        music.Looping = true;
        return music;
    }

    public void Dispose()
    {
        // Order matters: streams go before the WAV memory they read, aliases before the sound
        // whose samples they share, and the device last.
        foreach (var voice in voices.Values)
        {
            StopMain(voice);
        }
        voices.Clear();
        foreach (var data in clips.Values)
        {
            foreach (var shot in data.OneShots)
            {
                Raylib.UnloadSoundAlias(shot);
            }
            if (data.Valid)
            {
                Raylib.UnloadSound(data.Sound);
            }
            if (data.Wav is not null)
            {
                NativeMemory.Free(data.Wav);
            }
        }
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
