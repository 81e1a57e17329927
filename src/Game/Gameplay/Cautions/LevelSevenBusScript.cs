/*
 * Pairs zone tags with advice for the inherited trigger handler, which reads Rows on each zone
 * entry and starts the sequence of the first matching row.
 */
namespace Rovantra.Game.Gameplay.Cautions;

/// <summary>Level 7's cautions; the first two only advise and leave the game's speed alone.</summary>
public sealed class LevelSevenBusScript : RouteCautionScript
{
    /// <summary>
    /// Tags are compared whole, so SLOWSPEED does not catch SLOWSPEED2, and order matters only if
    /// two rows share a tag. A false row leaves Time.Scale alone: its 0.8 s of game time last 0.8 s
    /// at normal speed, against 1.6 s at half speed.
    /// </summary>
    private static readonly CautionRow[] Table =
    [
        Row("SLOWSPEED", "FirstCautionSpeed", false, "Keep your Bus In Lane, Left Turn Ahead"),
        Row("MORESLOWSPEED", "SecondCautionSpeed", false, "Bus stop is 250 Meters Ahead, Stop your bus in Parking Area"),
        Row("SLOWSPEED2", "ThirdCautionSpeed", true, "Slow Your Speed and Turn Right"),
        Row("MORESLOWSPEED2", "ForthCautionSpeed", true, "Turn Right, Go Straight and Bus Stop is in 250 Meteres "),
        Row("MORESLOWSPEED3", "FifthCautionSpeed", true, "Keep Right and Your Destination is on the way"),
        Row("MORESLOWSPEED4", "SixthCautionSpeed", true, "Exit to Highway and Drive"),
        Row("MORESLOWSPEED5", "SeventhCautionSpeed", true, "Drive Slow, Keep your speed Minimum and Stop your bus at Bus Stop"),
        Row("MORESLOWSPEED6", "EighthCautionSpeed", true, "Drive Slow, Stay in Your Lane and Take Hard Right"),
        Row("MORESLOWSPEED7", "NinthCautionSpeed", true, "Turn Left and Go Straight!"),
        Row("MORESLOWSPEED8", "TenthCautionSpeed", true, "Turn Right and Go Straight to Bus Stop In Airpot Terminal!"),
        WrongWay(),
    ];

    public override IReadOnlyList<CautionRow> Rows => Table;
}
