namespace Rovantra.Platform.Vehicle;

/// <summary>
/// A diesel engine behind an automatic gearbox: the engine's pull follows its torque curve, the gearbox shifts up
/// as the revs climb (cutting the drive for a moment) and down as they fall, and a governor holds the top speed.
/// </summary>
public sealed class Drivetrain
{
    private const float GovernorSpanKmh = 1.5f;
    private readonly VehicleTuning tuning;
    private readonly float rpmPerMetrePerSecond;
    private float shiftTimer;

    public Drivetrain(VehicleTuning tuning)
    {
        this.tuning = tuning;
        var ratios = tuning.GearRatios;
        // Top gear at top speed turns the engine at its governed revs.
        rpmPerMetrePerSecond = tuning.GovernedRpm / (tuning.TopSpeedKmh / 3.6f * ratios[^1]);
    }

    /// <summary>Forward gear, 0 = first.</summary>
    public int Gear { get; private set; }

    public int GearCount => tuning.GearRatios.Length;

    public float Rpm { get; private set; }

    public bool Shifting => shiftTimer > 0;

    /// <summary>Engine pull as a share of peak torque: soft at idle, flat in the middle, falling off towards the red line.</summary>
    public static float TorqueCurve(float rpm)
    {
        if (rpm < 1000f)
        {
            return 0.75f + 0.25f * Math.Clamp((rpm - 600f) / 400f, 0f, 1f);
        }
        if (rpm <= 1600f)
        {
            return 1f;
        }
        return MathF.Max(0f, 1f - 0.2f * (rpm - 1600f) / 700f);
    }

    public void Reset()
    {
        Gear = 0;
        shiftTimer = 0;
        Rpm = 0;
    }

    /// <summary>
    /// One step of the engine: returns the drive acceleration (m/s², never negative) in the direction of travel.
    /// <paramref name="speed"/> is the speed in that direction (m/s, not below 0).
    /// </summary>
    public float Step(float speed, float throttle, bool reverse, bool engineRunning, float dt)
    {
        speed = MathF.Max(0f, speed);
        if (!engineRunning)
        {
            Rpm = MathF.Max(0f, Rpm - 2000f * dt);
            Gear = 0;
            shiftTimer = 0;
            return 0f;
        }
        var ratios = tuning.GearRatios;
        if (reverse)
        {
            Gear = 0;
            shiftTimer = 0;
        }
        else
        {
            ChooseGear(speed, throttle, dt);
        }
        float ratio = ratios[Gear];
        float wheelRpm = speed * ratio * rpmPerMetrePerSecond;
        float rpm = MathF.Max(wheelRpm, tuning.IdleRpm);
        if (Gear == 0)
        {
            // The torque converter lets the engine rev up before the wheels catch up.
            rpm = MathF.Max(rpm, tuning.IdleRpm + throttle * (tuning.LaunchRpm - tuning.IdleRpm));
        }
        Rpm = MathF.Min(rpm, tuning.MaxRpm);
        if (Shifting || throttle <= 0f || wheelRpm >= tuning.MaxRpm)
        {
            return 0f;
        }
        float limitKmh = reverse ? tuning.ReverseTopSpeedKmh : tuning.TopSpeedKmh;
        float governor = Math.Clamp((limitKmh - speed * 3.6f) / GovernorSpanKmh, 0f, 1f);
        return throttle * tuning.Acceleration * TorqueCurve(Rpm) * (ratio / ratios[0]) * governor;
    }

    private void ChooseGear(float speed, float throttle, float dt)
    {
        if (shiftTimer > 0)
        {
            shiftTimer -= dt;
            return;
        }
        var ratios = tuning.GearRatios;
        float rpm = speed * ratios[Gear] * rpmPerMetrePerSecond;
        if (rpm > tuning.ShiftUpRpm && Gear < ratios.Length - 1 && throttle > 0.05f)
        {
            Gear++;
            shiftTimer = tuning.ShiftTime;
        }
        else if (rpm < tuning.ShiftDownRpm && Gear > 0)
        {
            Gear--;
        }
    }
}
