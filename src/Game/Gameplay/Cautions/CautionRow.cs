namespace Rovantra.Game.Gameplay.Cautions;

/// <summary>One caution of a level: the zone tag that starts it, the routine's name, whether the game runs at half
/// speed while it shows, and its message. A wrong-way row counts the driver's wrong turns instead.</summary>
public sealed record CautionRow(string Tag, string Routine, bool Slows, string Message)
{
    public bool IsWrongWay => Routine == RouteCautionScript.WrongWayRoutine;
}
