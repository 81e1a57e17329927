using Rovantra.Engine.Audio;

namespace Rovantra.Game.Gameplay.Audio;

/// <summary>
/// The level's sounds made by code: two alarms, the completion and failure jingles, a calm music loop and the
/// hum of the city. Each is made once per run and shared.
/// </summary>
public static class SynthSounds
{
    public const int Rate = 22050;

    private static AudioClip? lowFuelAlarm;
    private static AudioClip? damageAlarm;
    private static AudioClip? completeJingle;
    private static AudioClip? failJingle;
    private static AudioClip? musicLoop;
    private static AudioClip? cityAmbience;
    private static AudioClip? horn;

    /// <summary>Two soft beeps a second, high.</summary>
    public static AudioClip LowFuelAlarm => lowFuelAlarm ??= Beeps("LowFuelAlarm", 1.0f, 1320f, [0f, 0.5f], 0.12f);

    /// <summary>A lower double pulse.</summary>
    public static AudioClip DamageAlarm => damageAlarm ??= Beeps("DamageAlarm", 1.2f, 660f, [0f, 0.2f], 0.15f);

    /// <summary>A rising major arpeggio that ends on a held chord.</summary>
    public static AudioClip CompleteJingle => completeJingle ??= Melody("CompleteJingle",
        [(523.25f, 0.14f), (659.25f, 0.14f), (783.99f, 0.14f), (1046.5f, 0.5f)]);

    /// <summary>A falling minor line.</summary>
    public static AudioClip FailJingle => failJingle ??= Melody("FailJingle",
        [(392f, 0.22f), (349.23f, 0.22f), (311.13f, 0.22f), (261.63f, 0.6f)]);

    public static AudioClip MusicLoop => musicLoop ??= ahead?.Music ?? MakeMusic();

    public static AudioClip CityAmbience => cityAmbience ??= ahead?.Ambience ?? MakeAmbience();

    // The two long sounds, made on a worker while the menus are up so the level's build does not wait for them.
    // The worker writes only into its own holder; the main thread takes what is there, or makes the sound itself.
    private static MadeAhead? ahead;

    /// <summary>Starts making the long sounds ahead (once a run); each is taken when the level asks for it, if ready.</summary>
    public static void PrepareInBackground()
    {
        if (ahead is not null)
        {
            return;
        }
        var made = ahead = new MadeAhead();
        _ = Task.Run(() =>
        {
            try
            {
                made.Music = MakeMusic();
                made.Ambience = MakeAmbience();
            }
#pragma warning disable CA1031 // made ahead or not, the level makes what is missing when it needs it
            catch (Exception e)
            {
                Rovantra.Engine.Core.Log.Warning($"Level sounds could not be made ahead: {e.Message}");
            }
#pragma warning restore CA1031
        });
    }

    private sealed class MadeAhead
    {
        private volatile AudioClip? music;
        private volatile AudioClip? ambience;

        public AudioClip? Music { get => music; set => music = value; }
        public AudioClip? Ambience { get => ambience; set => ambience = value; }
    }

    /// <summary>A bus horn: two reedy tones a third apart, held for under half a second.</summary>
    public static AudioClip Horn => horn ??= MakeHorn();

    private static AudioClip MakeHorn()
    {
        const float length = 0.45f;
        var s = new float[(int)(length * Rate)];
        float[] tones = [349.23f, 440f];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Min(1f, MathF.Min(t * 60f, (length - t) * 30f));
            float v = 0f;
            foreach (float f in tones)
            {
                // A few odd harmonics give the brassy edge of a horn rather than a pure beep.
                float ph = 2 * MathF.PI * f * t;
                v += MathF.Sin(ph) + 0.45f * MathF.Sin(3 * ph) + 0.2f * MathF.Sin(5 * ph);
            }
            s[i] = env * MathF.Tanh(v * 0.9f);
        }
        return AudioClip.FromSamples("Horn", Normalise(s, 0.7f), Rate);
    }

    private static AudioClip Beeps(string name, float length, float freq, float[] starts, float beepLength)
    {
        var s = new float[(int)(length * Rate)];
        foreach (float start in starts)
        {
            int from = (int)(start * Rate);
            int n = (int)(beepLength * Rate);
            for (int i = 0; i < n && from + i < s.Length; i++)
            {
                float t = i / (float)Rate;
                float env = MathF.Min(1f, MathF.Min(t * 200f, (beepLength - t) * 200f));
                s[from + i] += 0.45f * env * (MathF.Sin(2 * MathF.PI * freq * t) + 0.3f * MathF.Sin(4 * MathF.PI * freq * t));
            }
        }
        return AudioClip.FromSamples(name, s, Rate);
    }

    private static AudioClip Melody(string name, (float Freq, float Length)[] notes)
    {
        float total = 0;
        foreach (var n in notes)
        {
            total += n.Length;
        }
        var s = new float[(int)((total + 0.4f) * Rate)];
        int at = 0;
        foreach (var (freq, len) in notes)
        {
            int count = (int)((len + 0.35f) * Rate);
            for (int i = 0; i < count && at + i < s.Length; i++)
            {
                float t = i / (float)Rate;
                float env = MathF.Min(1f, t * 80f) * MathF.Exp(-t * 4f);
                s[at + i] += 0.35f * env * (MathF.Sin(2 * MathF.PI * freq * t) + 0.25f * MathF.Sin(4 * MathF.PI * freq * t));
            }
            at += (int)(len * Rate);
        }
        return AudioClip.FromSamples(name, Normalise(s, 0.8f), Rate);
    }

    // Four bars of soft chords (I - vi - IV - V) with a slow bass, made to loop without a seam.
    private static AudioClip MakeMusic()
    {
        float[][] chords =
        [
            [261.63f, 329.63f, 392f],
            [220f, 261.63f, 329.63f],
            [174.61f, 220f, 261.63f],
            [196f, 246.94f, 293.66f],
        ];
        const float bar = 2.4f;
        int perBar = (int)(bar * Rate);
        var s = new float[perBar * chords.Length * 2];
        for (int b = 0; b < chords.Length * 2; b++)
        {
            var chord = chords[b % chords.Length];
            for (int i = 0; i < perBar; i++)
            {
                float t = i / (float)Rate;
                float env = MathF.Min(1f, t * 3f) * MathF.Min(1f, (bar - t) * 3f);
                float v = 0;
                foreach (float f in chord)
                {
                    v += MathF.Sin(2 * MathF.PI * f * t) * 0.12f;
                }
                v += MathF.Sin(2 * MathF.PI * chord[0] / 2 * t) * 0.10f;
                float beat = t % (bar / 4);
                v += 0.08f * MathF.Sin(2 * MathF.PI * chord[(int)(t / (bar / 4)) % 3] * 2 * t) * MathF.Exp(-beat * 8f);
                s[b * perBar + i] = v * env;
            }
        }
        return AudioClip.FromSamples("MusicLoop", Normalise(s, 0.5f), Rate);
    }

    // Traffic rumble: filtered noise with a slow swell and the odd distant horn.
    private static AudioClip MakeAmbience()
    {
        var random = new Random(7);
        const float length = 8f;
        var s = new float[(int)(length * Rate)];
        float low = 0, lower = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float noise = (float)(random.NextDouble() * 2 - 1);
            low += (noise - low) * 0.05f;
            lower += (low - lower) * 0.05f;
            float swell = 0.7f + 0.3f * MathF.Sin(2 * MathF.PI * t / length);
            s[i] = lower * 3f * swell;
            float horn = t % 4f;
            if (horn is > 2.2f and < 2.5f)
            {
                s[i] += 0.04f * MathF.Sin(2 * MathF.PI * 415f * t) * MathF.Sin(MathF.PI * (horn - 2.2f) / 0.3f);
            }
        }
        return AudioClip.FromSamples("CityAmbience", Normalise(s, 0.4f), Rate);
    }

    private static float[] Normalise(float[] s, float peak)
    {
        float max = 0;
        foreach (float v in s)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }
        if (max > 0)
        {
            float k = peak / max;
            for (int i = 0; i < s.Length; i++)
            {
                s[i] *= k;
            }
        }
        return s;
    }
}
