namespace Rovantra.Platform.Vehicle;

/// <summary>
/// How a vehicle drives: a heavy diesel bus by default. Accelerations are per unit of mass, so a heavier bus with the
/// same figures drives the same and only hits harder.
/// </summary>
public sealed class VehicleTuning
{
    /// <summary>Kilograms; what collisions feel.</summary>
    public float Mass { get; set; } = 12000f;

    /// <summary>Where the governor holds the bus on the flat.</summary>
    public float TopSpeedKmh { get; set; } = 110f;

    /// <summary>Pull in first gear at peak torque, m/s². Higher gears pull less in proportion to their ratios.</summary>
    public float Acceleration { get; set; } = 2.4f;

    /// <summary>Deceleration at full brake, m/s², on top of the engine braking: a city bus brakes firmly but not
    /// like a car, so standing passengers keep their feet (about 2.5 s from 40 km/h to a stop).</summary>
    public float BrakeDeceleration { get; set; } = 3.6f;

    public float HandbrakeDeceleration { get; set; } = 4.5f;

    /// <summary>The most sideways acceleration the tyres hold in a turn, m/s²; at speed this, not the wheel, limits the turn.</summary>
    public float Grip { get; set; } = 5.5f;

    /// <summary>How fast sideways sliding dies away, per second (tyres biting), and the sideways friction cap, m/s².</summary>
    public float LateralDamping { get; set; } = 12f;
    public float LateralFriction { get; set; } = 9f;

    /// <summary>Metres between the axles: longer buses turn wider.</summary>
    public float Wheelbase { get; set; } = 6f;

    public float WheelRadius { get; set; } = 0.5f;

    /// <summary>Front wheel lock up to <see cref="SteerFullLockKmh"/>, and what is left of it at
    /// <see cref="SteerFadeSpeedKmh"/> and above.</summary>
    public float MaxSteerAngle { get; set; } = 42f;
    public float HighSpeedSteerAngle { get; set; } = 7f;
    public float SteerFullLockKmh { get; set; } = 15f;
    public float SteerFadeSpeedKmh { get; set; } = 90f;

    /// <summary>How fast the wheel follows the driver, in full locks per second (turning in, and back to centre).</summary>
    public float SteerRate { get; set; } = 2.8f;
    public float SteerReturnRate { get; set; } = 4f;

    public float ReverseTopSpeedKmh { get; set; } = 18f;

    /// <summary>Resistance that is always there (m/s²), air drag per (m/s)², and engine braking off the throttle (m/s²):
    /// a diesel with its retarder slows a bus off the throttle noticeably, it does not let it coast on.</summary>
    public float RollingResistance { get; set; } = 0.12f;
    public float Drag { get; set; } = 0.00016f;
    public float EngineBraking { get; set; } = 0.85f;

    /// <summary>The automatic gearbox: relative ratios from first to top gear, and the shift points.</summary>
    public float[] GearRatios { get; set; } = [3.0f, 2.1f, 1.55f, 1.2f, 0.95f, 0.78f];
    public float IdleRpm { get; set; } = 650f;
    public float LaunchRpm { get; set; } = 1300f;
    public float MaxRpm { get; set; } = 2300f;
    public float GovernedRpm { get; set; } = 2100f;
    public float ShiftUpRpm { get; set; } = 1900f;
    public float ShiftDownRpm { get; set; } = 1000f;
    public float ShiftTime { get; set; } = 0.35f;

    public VehicleTuning Clone() => (VehicleTuning)MemberwiseClone();
}
