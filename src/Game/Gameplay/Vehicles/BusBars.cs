namespace Rovantra.Game.Gameplay.Vehicles;

/// <summary>
/// The garage's stat bars for a bus, each 0..1, worked out from the bus's real figures so a longer bar always means
/// a better bus in that respect. <see cref="Fuel"/> is economy (light, gentle buses are thrifty) and
/// <see cref="Rating"/> the average of the other bars.
/// </summary>
public readonly record struct BusBars(float Speed, float Acceleration, float Handling, float Braking, float Capacity, float Fuel, float Rating);
