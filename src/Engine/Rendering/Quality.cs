using Rovantra.Engine.Core;

namespace Rovantra.Engine.Rendering;

/// <summary>Graphics quality levels 0 (low), 1 (medium), 2 (high).</summary>
public static class Quality
{
    public static readonly string[] Names = ["Low", "Medium", "High"];

    public static int Level
    {
        get => World.Current.Render.QualityLevel;
        set => World.Current.Render.QualityLevel = Math.Clamp(value, 0, 2);
    }
}
