namespace Rovantra.Game.City;

/// <summary>How big a street is: main streets and the highway have two lanes each way, side streets one.</summary>
public enum RoadClass
{
    Main,
    Side,
    Highway,
}
