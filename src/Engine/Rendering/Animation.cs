/*
 * Poses its object from clips registered by name with Add. Play selects a clip and samples it at
 * once, then OnFrame advances the normalised time. Reaching either end clamps the time, applies
 * that last pose and stops playback.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Timing;

namespace Rovantra.Engine.Rendering;

/// <summary>Plays named clips forward (speed 1) or backward (speed -1) from a normalised time, on game time.</summary>
public sealed class Animation : Component
{
    private readonly Dictionary<string, AnimationClip> clips = new();

    public string? CurrentClip { get; private set; }
    public float NormalizedTime { get; private set; }
    public float Speed { get; private set; } = 1f;
    public bool IsPlaying { get; private set; }

    public void Add(AnimationClip clip) => clips[clip.Name] = clip;

    public bool Has(string name) => clips.ContainsKey(name);

    public void Play(string name, float speed = 1f, float? normalizedTime = null)
    {
        if (!clips.TryGetValue(name, out var clip))
        {
            Log.Warning($"Animation '{name}' not found on {Object.Name}");
            return;
        }
        CurrentClip = name;
        Speed = speed;
        // Backward play starts at the end, because from 0 it would stop on its first frame.
        NormalizedTime = normalizedTime ?? (speed < 0 ? 1f : 0f);
        IsPlaying = true;
        clip.Sample(Object, NormalizedTime);
    }

    public void Stop() => IsPlaying = false;

    protected internal override void OnFrame()
    {
        if (!IsPlaying || CurrentClip is null)
        {
            return;
        }
        var clip = clips[CurrentClip];
        // Dividing by length makes the step a share of the clip: delta 0.5, speed 1, length 2 adds
        // 0.25. The floor avoids dividing by zero.
        NormalizedTime += Time.Delta * Speed / Math.Max(clip.Length, 1e-4f);
        if (NormalizedTime >= 1f || NormalizedTime <= 0f)
        {
            NormalizedTime = Math.Clamp(NormalizedTime, 0f, 1f);
            IsPlaying = false;
        }
        clip.Sample(Object, NormalizedTime);
    }
}
