using Rovantra.Engine.Core;

namespace Rovantra.Game.City;

/// <summary>
/// What <see cref="CityBuilder.Build"/> made, kept on the city's root object: the objects level scripts look for
/// (the two highway variants, the fuel station, the water, the view-distance zones) and the props a level may make
/// breakable (parked cars: attach a damage counter to them).
/// </summary>
public sealed class CityObjects : Component
{
    /// <summary>The port-side highway variant, tagged "H1".</summary>
    public SceneObject HighwayOne = null!;

    /// <summary>The airport-side highway variant, tagged "H2".</summary>
    public SceneObject HighwayTwo = null!;

    public FuelStation FuelStation = null!;

    /// <summary>The street lamps' glow: bulbs, halos and pools of light, shown at night.</summary>
    public SceneObject StreetLampGlow = null!;

    /// <summary>The harbour water's trigger volume, tagged "Water".</summary>
    public SceneObject Water = null!;

    /// <summary>The open-area entry zones (children tagged "ColliderOne": far view on) and the zones back into the
    /// streets (children tagged "ColliderTwo": far view off), for the camera's view-distance switch.</summary>
    public SceneObject FarViewOne = null!;

    public SceneObject FarViewTwo = null!;

    /// <summary>Parked cars (tagged "Car"), each its own object with a solid collider.</summary>
    public List<SceneObject> DamageableProps = new();

    /// <summary>What the cameras keep clear of.</summary>
    public SightBlockers Sight = null!;

    /// <summary>The traffic's root; its cars are tagged "TRAFFIC".</summary>
    public SceneObject Traffic = null!;

    /// <summary>Merged static meshes and the objects made, for the build report.</summary>
    public int StaticMeshCount;

    public int StaticVertexCount;

    public int ColliderCount;
}
