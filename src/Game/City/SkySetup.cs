using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.City;

/// <summary>A clear afternoon: deep blue overhead fading to a pale haze, the sun low in the south-west so every face
/// of a building reads differently, and fog that swallows the city's far edge.</summary>
internal static class SkySetup
{
    public static void Apply(World world, SceneObject parent, int qualityLevel)
    {
        var r = world.Render;
        r.SkyTop = CityPalette.SkyTop;
        r.SkyHorizon = CityPalette.SkyHorizon;
        r.FogColor = CityPalette.Fog;
        r.FogEnabled = true;
        r.QualityLevel = Math.Clamp(qualityLevel, 0, 2);
        // The fog closes in just before the draw distance, so nothing pops in at the edge.
        r.FogEnd = r.DrawDistance - 15f;
        r.FogStart = r.FogEnd * 0.35f;
        r.Ambient = new Color(0.5f, 0.53f, 0.6f);
        var sun = new SceneObject("Sun", parent);
        sun.Transform.LocalEuler = new System.Numerics.Vector3(50f, 35f, 0f);
        sun.AddComponent<Sun>(s =>
        {
            s.Color = new Color(1f, 0.95f, 0.86f);
            s.Intensity = 1.05f;
        });
    }
}
