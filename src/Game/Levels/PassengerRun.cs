using Rovantra.Game.City;

namespace Rovantra.Game.Levels;

/// <summary>
/// A passenger level's people: the stop where they wait, the stop where they get off, how they board, how many
/// wait (the group's look follows from <see cref="Seed"/>), and the sights the bus shows them on the way.
/// </summary>
public sealed record PassengerRun(PassengerStop Stop, CityPlace PickUp, CityPlace DropOff, int Seed)
{
    /// <summary>People waiting at the stop; five of them get off one by one at the end.</summary>
    public int Group { get; init; } = 5;

    /// <summary>Sights passed on the way from the stop to the drop, in order: the bus drives through each.</summary>
    public IReadOnlyList<CityPlace> Sights { get; init; } = [];

    /// <summary>A sight where figures stand about (the door passenger's level), or null.</summary>
    public CityPlace? Crowd { get; init; }
}
