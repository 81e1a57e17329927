/*
 * Gives the inherited trigger handler this level's captions, found by the entered zone's tag and
 * shown one sequence per zone entry.
 */
namespace Rovantra.Game.Gameplay.Cautions;

/// <summary>Level 10's cautions over its three destinations.</summary>
public sealed class LevelTenBusScript : RouteCautionScript
{
    /// <summary>
    /// The base class compares routine names only with WrongWayRoutine, so a row given that name
    /// would count a wrong turn and lose its own message. The wrong-way row shows its caption on
    /// the first two entries; the third sets the game-over flag and shows none.
    /// </summary>
    private static readonly CautionRow[] Table =
    [
        Row("SLOWSPEED", "FirstCautionSpeed", true, "Drop your speed upto 10 km/h, Bus stop is 500 Meters Ahead"),
        Row("MORESLOWSPEED", "SecondCautionSpeed", true, "Drop your speed upto 2 km/h, Bus stop is 250 Meters Ahead, Stop your bus in Parking Area"),
        Row("SLOWSPEED2", "ThirdCautionSpeed", true, "Slow Your Speed and Turn Right"),
        Row("MORESLOWSPEED2", "ForthCautionSpeed", true, "Your Destination is On Your Left"),
        Row("MORESLOWSPEED3", "FifthCautionSpeed", true, "Keep Left and Your Destination is on the way"),
        Row("MORESLOWSPEED4", "SixthCautionSpeed", true, "Drive On the Highway"),
        Row("MORESLOWSPEED5", "SeventhCautionSpeed", true, "Drive Slow, Keep your speed Minimum and Stop your bus at DropPoint"),
        Row("MORESLOWSPEED6", "EighthCautionSpeed", true, "Drive Slow, Stay in Your Lane and Take Hard Right"),
        Row("MORESLOWSPEED7", "NinthCautionSpeed", true, "Turn Left and Go Straight!"),
        Row("MORESLOWSPEED8", "TenthCautionSpeed", true, "Turn Right and Go Straight to Bus Stop In Airpot Terminal!"),
        WrongWay(),
    ];

    public override IReadOnlyList<CautionRow> Rows => Table;
}
