namespace Rovantra.Game.City;

/// <summary>
/// A point of a reference route on the ground (x, z). <see cref="Reverse"/> means the bus backs up to this point
/// (reversing into a bay); <see cref="SpeedLimitKmh"/>, when above 0, caps the speed on the way to it.
/// </summary>
public readonly record struct RouteWaypoint(float X, float Z, bool Reverse = false, float SpeedLimitKmh = 0f);
