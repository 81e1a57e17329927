using Rovantra.Engine.Core;

namespace Rovantra.Engine.Rendering;

/// <summary>A named motion: given the object and a normalised time 0..1, it poses the object.</summary>
public sealed class AnimationClip(string name, float length, Action<SceneObject, float> sample)
{
    public string Name { get; } = name;
    public float Length { get; } = length;

    public void Sample(SceneObject target, float normalizedTime) => sample(target, Math.Clamp(normalizedTime, 0f, 1f));
}
