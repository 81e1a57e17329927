namespace Rovantra.Platform.Vehicle;

/// <summary>Sees the driver's request each physics step and may replace it (recording a run, or playing one back).</summary>
public interface IDriverTap
{
    /// <summary>The request the bus obeys; <paramref name="keySteering"/> says whether the wheel turns at the keys' rate.</summary>
    VehicleInput Pass(VehicleInput request, ref bool keySteering);
}

/// <summary>The tap on the driver's seat, if any: one for the process, since one bus is driven at a time.</summary>
public static class DriverTap
{
    public static IDriverTap? Current { get; set; }

    public static VehicleInput Pass(VehicleInput request, ref bool keySteering) =>
        Current is { } tap ? tap.Pass(request, ref keySteering) : request;
}
