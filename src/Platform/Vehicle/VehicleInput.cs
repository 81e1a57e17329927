namespace Rovantra.Platform.Vehicle;

/// <summary>What a driver asks of the bus in one step: throttle and brake 0..1, steer -1 (left) .. 1 (right), handbrake.</summary>
public readonly record struct VehicleInput(float Throttle, float Brake, float Steer, bool Handbrake = false)
{
    public static readonly VehicleInput None;

    public VehicleInput Clamped() =>
        new(Math.Clamp(Throttle, 0f, 1f), Math.Clamp(Brake, 0f, 1f), Math.Clamp(Steer, -1f, 1f), Handbrake);

    /// <summary>The stronger of two drivers' requests, so buttons and keys can be used together.</summary>
    public VehicleInput Combine(VehicleInput other) => new(
        MathF.Max(Throttle, other.Throttle),
        MathF.Max(Brake, other.Brake),
        MathF.Abs(other.Steer) > MathF.Abs(Steer) ? other.Steer : Steer,
        Handbrake || other.Handbrake);
}
