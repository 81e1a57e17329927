namespace Rovantra.Game.City;

/// <summary>A whole named street: a straight line along x (constant z) or along z (constant x), between two ends.</summary>
public sealed record CityStreet(string Name, bool AlongZ, float Coord, float From, float To, RoadClass Class);
