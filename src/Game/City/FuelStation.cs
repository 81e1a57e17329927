using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.City;

/// <summary>The fuel station on Depot Road: its bay floor and its map icon take the colour the station's state gives
/// them (red: ready, green: refuelling), and its pump volumes (tagged "Fuel") are where a stopped bus refuels.</summary>
public sealed class FuelStation : Component
{
    public Material PetrolParkingArea = new(Color.Red);
    public Material PetrolParkingAreaIcon = new(Color.Red) { Unlit = true };
    public SceneObject[] PetrolPumpColliderGO = [];
}
