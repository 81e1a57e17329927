namespace Rovantra.Platform.Vehicle;

/// <summary>The automatic gearbox's selector as the driver sees it.</summary>
public enum GearSelector
{
    Drive,
    Neutral,
    Reverse,
}
