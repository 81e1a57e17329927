/*
 * Supplies the table that the inherited trigger handler searches when the bus enters a zone: the
 * first row whose tag equals the zone's decides the caption, and the zone is then switched off.
 */
namespace Rovantra.Game.Gameplay.Cautions;

/// <summary>Level 14's cautions; wrong turns are checked first and there are no plain slow-speed zones.</summary>
public sealed class LevelFourteenBusScript : RouteCautionScript
{
    /// <summary>
    /// SLOWSPEED and SLOWSPEED2 have no row here, so a zone with either tag matches nothing, stays
    /// active and shows no caption.
    /// </summary>
    private static readonly CautionRow[] Table =
    [
        WrongWay(),
        Row("MORESLOWSPEED", "SecondCautionSpeed", true, "Bus stop is 100 Meters Ahead, Stop your bus in Parking Area"),
        Row("MORESLOWSPEED2", "ForthCautionSpeed", true, "Reduce Speed and Stop At Bus Stop"),
        Row("MORESLOWSPEED3", "FifthCautionSpeed", true, "Its Better Late not to Reach At All"),
        Row("MORESLOWSPEED4", "SixthCautionSpeed", true, "Reduce Speed, Bus Stop Is in 100 Meters"),
        Row("MORESLOWSPEED5", "SeventhCautionSpeed", true, "Drive Slow, Keep your speed Minimum and Stop your bus at Bus Stop"),
        Row("MORESLOWSPEED6", "EighthCautionSpeed", true, "Drive Slow, Stay in Your Lane."),
        Row("MORESLOWSPEED7", "NinthCautionSpeed", true, "Reduce Speed!"),
        Row("MORESLOWSPEED8", "TenthCautionSpeed", true, "Reduce Speed! "),
    ];

    public override IReadOnlyList<CautionRow> Rows => Table;
}
