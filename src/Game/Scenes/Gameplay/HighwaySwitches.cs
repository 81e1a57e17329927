using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Game.City;
using Rovantra.Game.Gameplay.Highway;

namespace Rovantra.Game.Scenes.Gameplay;

/// <summary>
/// The highway's marker switches, one on each carriageway a block past the middle: eastbound the port half gives way
/// to the airport half once the whole bus is across, westbound the other way round. A bus that backs out again gets
/// the half it backs into.
/// </summary>
public static class HighwaySwitches
{
    public const string Tag = "HighwaySwitch";
    public const float FromMiddle = 60f;
    private const float HighwayZ = -310f;

    public static void Build(CityObjects city)
    {
        var holder = new SceneObject("HighwaySwitches", city.Object);
        float h = CityMap.HighwayHalfWidth;
        Switch(holder, new Vector3(FromMiddle, 0f, HighwayZ - h / 2f), h, from: city.HighwayOne, to: city.HighwayTwo);
        Switch(holder, new Vector3(-FromMiddle, 0f, HighwayZ + h / 2f), h, from: city.HighwayTwo, to: city.HighwayOne);
    }

    private static void Switch(SceneObject holder, Vector3 at, float width, SceneObject from, SceneObject to)
    {
        var volume = CityZones.AddAcrossStreet(holder, Tag, at, 90f, width);
        volume.AddComponent<HighwayOnColScript>(s =>
        {
            s.highwayOne = from;
            s.highwayTwo = to;
        });
    }
}
