using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;
using Rovantra.Game.City;

namespace Rovantra.Game.Gameplay.Sky;

/// <summary>
/// A sky volume of the free-drive levels: the level opens under the first sky, and every time the bus drives into
/// one of the volume's boxes the next sky of five comes, then the first again. The sun, the ambient light and the fog
/// follow the sky, and the street lamps light up at night.
/// </summary>
public sealed class SkyboxChangeScript : Component
{
    public const int Skies = 5;

    /// <summary>The sky shown, 1 to <see cref="Skies"/>.</summary>
    public int counter = 1;

    /// <summary>The skies; elements 1 to 5 are used.</summary>
    public SkyMaterial?[] Skybox = new SkyMaterial?[Skies + 1];

    private SkyMaterial? applied;
    private Sun? sun;
    private SceneObject? lamps;

    protected override void OnStart()
    {
        counter = 1;
        sun = World.FindObjectOfType<Sun>();
        lamps = World.FindObjectOfType<CityObjects>()?.StreetLampGlow;
    }

    protected override void OnFrame()
    {
        var sky = counter >= 0 && counter < Skybox.Length ? Skybox[counter] : null;
        if (sky is null || ReferenceEquals(sky, applied))
        {
            return;
        }
        applied = sky;
        World.Render.ApplySky(sky);
        if (sun is not null)
        {
            sun.Color = sky.SunColor;
            sun.Intensity = sky.SunIntensity;
            sun.Transform.Euler = sky.SunEuler;
        }
        lamps?.SetActive(sky.LampsLit);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Object.Tag == CityTags.Player)
        {
            counter = counter % Skies + 1;
        }
    }
}
