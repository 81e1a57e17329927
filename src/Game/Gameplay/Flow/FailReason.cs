namespace Rovantra.Game.Gameplay.Flow;

/// <summary>Why a level was lost, as the level-failed card tells the player.</summary>
public enum FailReason
{
    Unknown,
    TimeUp,
    OutOfFuel,
    Wrecked,
    Water,
    WrongWay,
}

public static class FailReasons
{
    public static string Text(FailReason reason) => reason switch
    {
        FailReason.TimeUp => "Time is up",
        FailReason.OutOfFuel => "The tank ran dry",
        FailReason.Wrecked => "The bus is wrecked",
        FailReason.Water => "The bus went into the water",
        FailReason.WrongWay => "The bus kept going the wrong way",
        _ => "",
    };
}
