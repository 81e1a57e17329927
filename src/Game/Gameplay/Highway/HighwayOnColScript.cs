using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Game.Gameplay.Vehicles;

namespace Rovantra.Game.Gameplay.Highway;

/// <summary>
/// A highway switch that reads the bus's front and rear markers: the front ("COL1") coming in shows
/// <see cref="highwayOne"/>, the rear ("COL2") shows <see cref="highwayTwo"/>. With the half the bus comes from as
/// the first and the half it goes to as the second, the view changes once the whole bus is across, and backing out
/// again brings the first half back.
/// </summary>
public sealed class HighwayOnColScript : Component
{
    public SceneObject? highwayOne;
    public SceneObject? highwayTwo;

    protected override void OnTriggerEntered(Collider other)
    {
        switch (other.Object.Tag)
        {
            case BusFactory.FrontMarkerTag when highwayOne is { ActiveSelf: false }:
                highwayOne.SetActive(true);
                highwayTwo?.SetActive(false);
                break;
            case BusFactory.RearMarkerTag when highwayTwo is { ActiveSelf: false }:
                highwayTwo.SetActive(true);
                highwayOne?.SetActive(false);
                break;
        }
    }
}
