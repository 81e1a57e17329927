namespace Rovantra.Engine.Input;

/// <summary>
/// One gamepad axis feeding steering, throttle or brake: which axis, whether it runs the other way, how much of its
/// travel around rest is ignored, and the range it was seen to cover when the player calibrated it.
/// </summary>
public sealed class AxisBinding
{
    public const float MaxDeadZone = 0.5f;

    public AxisBinding(GamepadAxis axis, float min, float max)
    {
        Axis = axis;
        Min = min;
        Max = max;
    }

    public GamepadAxis Axis { get; set; }
    public bool Invert { get; set; }

    private float deadZone;

    /// <summary>The share of the travel (0 to 0.5) next to rest that reads as nothing, so a loose stick does not creep.</summary>
    public float DeadZone
    {
        get => deadZone;
        set => deadZone = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxDeadZone) : 0f;
    }

    /// <summary>The lowest raw value the axis reaches.</summary>
    public float Min { get; private set; }

    /// <summary>The highest raw value the axis reaches.</summary>
    public float Max { get; private set; }

    /// <summary>True while a calibration is recording the axis's range.</summary>
    public bool Calibrating { get; private set; }

    private float seenMin;
    private float seenMax;
    private float seenRest;

    /// <summary>Sets the range the axis covers; a range too narrow to read (or not a number) is refused.</summary>
    public bool SetRange(float min, float max)
    {
        if (!float.IsFinite(min) || !float.IsFinite(max) || max - min < 0.1f)
        {
            return false;
        }
        Min = min;
        Max = max;
        return true;
    }

    /// <summary>Starts recording: the player moves the axis end to end, then <see cref="EndCalibration"/> keeps what was seen.</summary>
    public void BeginCalibration()
    {
        Calibrating = true;
        seenMin = float.PositiveInfinity;
        seenMax = float.NegativeInfinity;
        seenRest = float.NaN;
    }

    public void Record(float raw)
    {
        if (!Calibrating || !float.IsFinite(raw))
        {
            return;
        }
        if (float.IsNaN(seenRest))
        {
            seenRest = raw;
        }
        seenMin = MathF.Min(seenMin, raw);
        seenMax = MathF.Max(seenMax, raw);
    }

    /// <summary>
    /// Keeps the recorded range; an axis that hardly moved keeps its old range (returns false). A pedal's range runs
    /// from where it rested when the calibration began to the far end it was pressed to, and it is inverted when it
    /// is pressed towards the low end, so it reads nothing at rest whichever way it reports.
    /// </summary>
    public bool EndCalibration(bool pedal = false)
    {
        if (!Calibrating)
        {
            return false;
        }
        Calibrating = false;
        if (!pedal || float.IsNaN(seenRest))
        {
            return SetRange(seenMin, seenMax);
        }
        bool pressedUp = seenMax - seenRest >= seenRest - seenMin;
        if (!(pressedUp ? SetRange(seenRest, seenMax) : SetRange(seenMin, seenRest)))
        {
            return false;
        }
        Invert = !pressedUp;
        return true;
    }

    public void CancelCalibration() => Calibrating = false;

    /// <summary>A centred axis (a stick or a wheel): -1 at one end of its range, 0 in the middle, 1 at the other end.</summary>
    public float Map(float raw)
    {
        if (!float.IsFinite(raw))
        {
            return 0f;
        }
        float half = (Max - Min) * 0.5f;
        float v = Math.Clamp((raw - (Min + half)) / half, -1f, 1f);
        if (Invert)
        {
            v = -v;
        }
        float size = MathF.Abs(v);
        if (size <= DeadZone)
        {
            return 0f;
        }
        return MathF.CopySign((size - DeadZone) / (1f - DeadZone), v);
    }

    /// <summary>A pedal (a trigger or a pedal axis): 0 at rest (the low end, or the high end when inverted), 1 pressed.</summary>
    public float MapPedal(float raw)
    {
        if (!float.IsFinite(raw))
        {
            return 0f;
        }
        float v = Math.Clamp((raw - Min) / (Max - Min), 0f, 1f);
        if (Invert)
        {
            v = 1f - v;
        }
        return v <= DeadZone ? 0f : (v - DeadZone) / (1f - DeadZone);
    }

    public void CopyFrom(AxisBinding other)
    {
        Axis = other.Axis;
        Invert = other.Invert;
        DeadZone = other.DeadZone;
        Min = other.Min;
        Max = other.Max;
        Calibrating = false;
    }
}
