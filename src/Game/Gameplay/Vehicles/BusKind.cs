namespace Rovantra.Game.Gameplay.Vehicles;

/// <summary>The body style a model is built in.</summary>
public enum BusKind
{
    /// <summary>Low-floor city bus: flat front, two doors, big windows.</summary>
    City,

    /// <summary>Touring coach: raked windscreen, high floor, luggage bays, one door.</summary>
    Coach,

    /// <summary>The cargo levels' truck: a cab and an open bed under a hinged lid.</summary>
    CargoTruck,
}
