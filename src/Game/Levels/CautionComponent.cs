namespace Rovantra.Game.Levels;

/// <summary>
/// The caution components a guided level puts on its bus, each named as its component is: they warn of a wrong turn
/// and end the drive at the third.
/// </summary>
public enum CautionComponent
{
    LevelThreeBusScript,
    LevelSevenBusScript,
    LevelTenBusScript,
    LevelFourteenBusScript,
}
