using Rovantra.Engine.Audio;
using Rovantra.Engine.Core;
using Rovantra.Engine.Timing;

namespace Rovantra.Platform.Vehicle;

/// <summary>
/// The diesel's rumble: one synthesized loop whose pitch follows the revs and whose loudness follows the throttle.
/// Silent until <see cref="InitializeEngineSounds"/> and whenever the engine is off.
/// </summary>
public sealed class EngineSound : Component
{
    private const int SampleRate = 22050;
    private static float[]? rumbleSamples;
    private VehicleController? vehicle;
    private AudioSource? source;
    private float pitch = 1f;
    private float loudness;

    public float IdleVolume { get; set; } = 0.35f;
    public float FullVolume { get; set; } = 0.75f;

    public bool Initialized => source is not null;
    public AudioSource? Source => source;

    /// <summary>Creates the loop on this object and starts it if the engine runs. Calling again does nothing more.</summary>
    public void InitializeEngineSounds()
    {
        vehicle ??= GetComponent<VehicleController>() ?? GetComponentInParent<VehicleController>();
        if (source is not null)
        {
            return;
        }
        var holder = new SceneObject("EngineSound", Object);
        source = holder.AddComponent<AudioSource>(s =>
        {
            s.Clip = AudioClip.FromSamples("EngineRumble", RumbleSamples(), SampleRate);
            s.Loop = true;
            s.Volume = 0f;
        });
    }

    protected override void OnFrame()
    {
        if (source is null || vehicle is null || !source.IsActiveAndEnabled)
        {
            return;
        }
        if (!vehicle.EngineRunning)
        {
            if (source.IsPlaying)
            {
                source.Stop();
            }
            return;
        }
        if (!source.IsPlaying)
        {
            source.Play();
        }
        // Revs glide, the way a heavy engine's do.
        float wanted = 0.75f + vehicle.Rpm / 1400f;
        float k = 1f - MathF.Exp(-6f * Time.Delta);
        pitch += (wanted - pitch) * k;
        float throttle = vehicle.IsReversing ? vehicle.LastInput.Brake : vehicle.LastInput.Throttle;
        loudness += (throttle - loudness) * k;
        source.Pitch = pitch;
        source.Volume = IdleVolume + (FullVolume - IdleVolume) * loudness;
    }

    protected override void OnDisable() => source?.Stop();

    /// <summary>
    /// One second of a six-cylinder diesel at idle: a firing pulse train at 36 Hz with its harmonics, plus a little
    /// rough noise; every frequency is a whole number of cycles per second so the loop joins without a click.
    /// </summary>
    public static float[] RumbleSamples()
    {
        if (rumbleSamples is not null)
        {
            return rumbleSamples;
        }
        var samples = new float[SampleRate];
        uint seed = 12345;
        float noise = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = i / (double)SampleRate;
            double firing = 2 * Math.PI * 36 * t;
            double tone = 0.55 * Math.Sin(firing) + 0.3 * Math.Sin(2 * firing + 0.4) + 0.18 * Math.Sin(3 * firing + 1.1)
                + 0.1 * Math.Sin(5 * firing + 2.0) + 0.08 * Math.Sin(2 * Math.PI * 12 * t);
            // Each combustion knocks: a sharp rise then decay once per firing cycle.
            double phase = (36 * t) % 1.0;
            double knock = (Math.Exp(-phase * 9) - 0.111) * 0.35;
            seed = seed * 1664525 + 1013904223;
            float white = (seed >> 8) / (float)(1 << 24) * 2f - 1f;
            noise += (white - noise) * 0.08f;
            samples[i] = Math.Clamp((float)((tone + knock * (1 + noise)) * 0.5 + noise * 0.25), -1f, 1f);
        }
        rumbleSamples = samples;
        return samples;
    }
}
