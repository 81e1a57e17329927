namespace Rovantra.Game.Gameplay.Bus;

/// <summary>The volumes along a route that the bus reacts to when it drives into them.</summary>
public enum RouteVolumeKind
{
    None,

    /// <summary>Shows the port-side highway and hides the airport side.</summary>
    HighwayOne,

    /// <summary>Shows the airport-side highway and hides the port side.</summary>
    HighwayTwo,

    /// <summary>The bus has driven into the water: the level is lost.</summary>
    Water,

    /// <summary>A one-time "turn left" voice.</summary>
    LeftTurn,

    /// <summary>A one-time "turn right" voice.</summary>
    RightTurn,

    /// <summary>A one-time "park your bus" hint.</summary>
    ParkingHint,
}

/// <summary>Reads a volume's tag as what the bus does on entering it.</summary>
public static class RouteVolume
{
    public static RouteVolumeKind Of(string tag) => tag switch
    {
        "HighwayOne" => RouteVolumeKind.HighwayOne,
        "HighwayTwo" => RouteVolumeKind.HighwayTwo,
        "Water" => RouteVolumeKind.Water,
        "LeftTurn" => RouteVolumeKind.LeftTurn,
        "RightTurn" => RouteVolumeKind.RightTurn,
        "PPP" => RouteVolumeKind.ParkingHint,
        _ => RouteVolumeKind.None,
    };

    /// <summary>The cue volumes speak once: the bus removes them when it has passed.</summary>
    public static bool IsUsedUp(RouteVolumeKind kind) =>
        kind is RouteVolumeKind.LeftTurn or RouteVolumeKind.RightTurn or RouteVolumeKind.ParkingHint;
}
