using Rovantra.Engine.Audio;
using Rovantra.Engine.Core;

namespace Rovantra.Platform.Vehicle;

/// <summary>The reversing warning: a steady beep, half a second on and half off, while reverse is selected.</summary>
public sealed class ReverseBeeper : Component
{
    private const int SampleRate = 22050;
    private const float ToneHz = 1000f;
    private static float[]? beepSamples;
    private VehicleController? vehicle;
    private AudioSource? source;

    public float Volume { get; set; } = 0.35f;

    /// <summary>Whether the beep is sounding now.</summary>
    public bool Beeping => source is { IsPlaying: true };

    protected override void OnCreate()
    {
        vehicle = GetComponent<VehicleController>();
        var holder = new SceneObject("ReverseBeep", Object);
        source = holder.AddComponent<AudioSource>(s =>
        {
            s.Clip = AudioClip.FromSamples("ReverseBeep", BeepSamples(), SampleRate);
            s.Loop = true;
            s.Volume = Volume;
        });
    }

    protected override void OnFrame()
    {
        if (source is null || vehicle is null || !source.IsActiveAndEnabled)
        {
            return;
        }
        bool wanted = vehicle.Selector == GearSelector.Reverse;
        if (wanted && !source.IsPlaying)
        {
            source.Play();
        }
        else if (!wanted && source.IsPlaying)
        {
            source.Stop();
        }
    }

    protected override void OnDisable() => source?.Stop();

    /// <summary>One second: a soft-edged 1 kHz tone for the first half, silence for the second, so the loop beeps.</summary>
    public static float[] BeepSamples()
    {
        if (beepSamples is not null)
        {
            return beepSamples;
        }
        var samples = new float[SampleRate];
        int tone = SampleRate / 2;
        int edge = SampleRate / 100;
        for (int i = 0; i < tone; i++)
        {
            float envelope = MathF.Min(1f, MathF.Min(i, tone - i) / (float)edge);
            samples[i] = 0.6f * envelope * MathF.Sin(2f * MathF.PI * ToneHz * i / SampleRate);
        }
        beepSamples = samples;
        return samples;
    }
}
