namespace Rovantra.Game.Gameplay.Cautions;

/// <summary>Level 3's cautions on the way from the airport to the hotel.</summary>
public sealed class LevelThreeBusScript : RouteCautionScript
{
    private static readonly CautionRow[] Table =
    [
        Row("LEFTTURN", "LeftTurnAhead", true, "Left Turn Ahead, Stay in your Lane"),
        WrongWay(),
    ];

    public override IReadOnlyList<CautionRow> Rows => Table;
}
