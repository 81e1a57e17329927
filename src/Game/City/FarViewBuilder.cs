using System.Numerics;
using Rovantra.Engine.Core;

namespace Rovantra.Game.City;

/// <summary>
/// View-distance zones for the camera: on every way out of the streets onto an open area (the highway, the waterfront,
/// the airport road) a "ColliderTwo" volume on the street side and a "ColliderOne" volume further out. Driving out
/// touches Two then One (far view on); driving back touches One (already hidden) then Two (far view off).
/// </summary>
internal static class FarViewBuilder
{
    public static (SceneObject One, SceneObject Two) Build(SceneObject root)
    {
        var one = new SceneObject("FarViewOne", root);
        var two = new SceneObject("FarViewTwo", root);
        float main = CityMap.MainHalfWidth * 2f, side = CityMap.SideHalfWidth * 2f;
        foreach (float x in new[] { -240f, 240f })
        {
            Pair(one, two, new Vector3(x, 0f, -262f), new Vector3(x, 0f, -288f), 0f, main);
        }
        foreach (float x in new[] { -240f, -120f, 0f, 120f, 240f })
        {
            float w = MathF.Abs(x) % 240f < 1f ? main : side;
            Pair(one, two, new Vector3(x, 0f, 200f), new Vector3(x, 0f, 220f), 0f, w);
        }
        Pair(one, two, new Vector3(262f, 0f, 0f), new Vector3(290f, 0f, 0f), 90f, main);
        return (one, two);
    }

    private static void Pair(SceneObject one, SceneObject two, Vector3 streetSide, Vector3 openSide, float yaw, float width)
    {
        CityZones.AddAcrossStreet(two, CityTags.FarViewOff, streetSide, yaw, width);
        CityZones.AddAcrossStreet(one, CityTags.FarViewOn, openSide, yaw, width);
    }
}
