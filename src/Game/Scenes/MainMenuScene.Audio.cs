/*
 * Synthesises the menu's music and chimes as sample arrays instead of loading sound files. Each
 * clip is made on first use and kept in a static field, so later menu builds reuse it. Pad and
 * Chime both write mono sine sums at Rate and pass that same rate on with the samples; a mismatch
 * would shift pitch and length.
 */
using Rovantra.Engine.Audio;
using Rovantra.Engine.Core;

namespace Rovantra.Game.Scenes;

/// <summary>The menu's sounds, made by code: a calm looping pad for music, chimes for buying and selecting.</summary>
public sealed partial class MainMenuScene
{
    private const int Rate = 22050;
    private static AudioClip? music;
    private static AudioClip? buy;
    private static AudioClip? select;

    private static AudioSource BuildMusic(SceneObject owner)
    {
        music ??= Pad();
        return owner.AddComponent<AudioSource>(a =>
        {
            a.Clip = music;
            a.Loop = true;
            a.IsMusic = true;
            a.PlayOnStart = true;
            a.Volume = 0.5f;
        });
    }

    internal static AudioClip BuyClip => buy ??= Chime("Buy", [660f, 880f, 1320f], 0.09f);

    internal static AudioClip SelectClip => select ??= Chime("Select", [520f, 780f], 0.07f);

    /// <summary>Four soft chords, two seconds each, fading in and out so the loop has no seam.</summary>
    private static AudioClip Pad()
    {
        float[][] chords =
        [
            [220f, 277.18f, 329.63f],
            [196f, 246.94f, 293.66f],
            [174.61f, 220f, 261.63f],
            [196f, 246.94f, 329.63f],
        ];
        int per = Rate * 2;
        var samples = new float[per * chords.Length];
        for (int c = 0; c < chords.Length; c++)
        {
            for (int i = 0; i < per; i++)
            {
                float t = i / (float)Rate;
                // The envelope is 0 at a chord's first sample, 1 at its middle (i = 22050) and
                // almost 0 at its last, which hides the jump where the next chord restarts its
                // phase.
                float env = MathF.Sin(MathF.PI * i / per);
                float v = 0;
                foreach (var f in chords[c])
                {
                    v += MathF.Sin(MathF.Tau * f * t) + 0.3f * MathF.Sin(MathF.Tau * f * 2.001f * t);
                }
                samples[c * per + i] = v * env * 0.07f;
            }
        }
        return AudioClip.FromSamples("MenuMusic", samples, Rate);
    }

    private static AudioClip Chime(string name, float[] notes, float noteSeconds)
    {
        int per = (int)(Rate * noteSeconds);
        // Every note rings a quarter second past its slot. For Buy, per is 1984 and tail 5512, so
        // three notes need 11464 samples and the last one ends exactly there.
        int tail = Rate / 4;
        var samples = new float[per * notes.Length + tail];
        for (int n = 0; n < notes.Length; n++)
        {
            for (int i = 0; i < per + tail && n * per + i < samples.Length; i++)
            {
                float t = i / (float)Rate;
                // Adds rather than assigns, because a note starts while earlier ones still ring.
                samples[n * per + i] += MathF.Sin(MathF.Tau * notes[n] * t) * MathF.Exp(-t * 9f) * 0.35f;
            }
        }
        return AudioClip.FromSamples(name, samples, Rate);
    }
}
