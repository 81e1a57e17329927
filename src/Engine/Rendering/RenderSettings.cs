namespace Rovantra.Engine.Rendering;

/// <summary>Sky, fog, ambient light and the quality level of the world being drawn.</summary>
public sealed class RenderSettings
{
    public Color SkyTop { get; set; } = Color.Hex("#5EA7E6");
    public Color SkyHorizon { get; set; } = Color.Hex("#CFE6F5");
    public Color Ambient { get; set; } = new(0.42f, 0.45f, 0.5f);
    public Color FogColor { get; set; } = Color.Hex("#CFE6F5");
    public float FogStart { get; set; } = 120f;
    public float FogEnd { get; set; } = 420f;
    public bool FogEnabled { get; set; } = true;

    /// <summary>The sky last applied with <see cref="ApplySky"/>, or null while the scene keeps its own colours.</summary>
    public SkyMaterial? Skybox { get; private set; }

    /// <summary>Takes a sky's colours, fog and ambient light (the sun is the scene's own object).</summary>
    public void ApplySky(SkyMaterial sky)
    {
        Skybox = sky;
        SkyTop = sky.Top;
        SkyHorizon = sky.Horizon;
        FogColor = sky.Fog;
        Ambient = sky.Ambient;
        float reach = DrawDistance - 15f;
        FogEnd = reach * sky.FogFar;
        FogStart = reach * sky.FogNear;
    }

    /// <summary>0 low, 1 medium, 2 high: draw distance, fog, antialiasing and traffic density follow it.</summary>
    public int QualityLevel { get; set; } = 1;

    /// <summary>Enabled cameras on active objects, for <see cref="Camera.Active"/>.</summary>
    internal List<Camera> LiveCameras { get; } = new();

    public float DrawDistance => QualityLevel switch { 0 => 180f, 1 => 320f, _ => 520f };
}
