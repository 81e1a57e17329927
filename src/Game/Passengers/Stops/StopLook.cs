using Rovantra.Engine.Rendering;

namespace Rovantra.Game.Passengers.Stops;

/// <summary>The colours a stop is painted in: pick-ups in the transit blue, drops in orange, so the two read apart.</summary>
public readonly record struct StopLook(Color Sign, Color Roof, Color Effect, Color Icon)
{
    public static readonly StopLook PickUp = new(Color.Hex("#1F6FD1"), Color.Hex("#2A9D8F"), new Color(0.2f, 0.9f, 0.45f, 0.32f), Color.Hex("#27AE60"));

    public static readonly StopLook Drop = new(Color.Hex("#E07B39"), Color.Hex("#C0392B"), new Color(1f, 0.62f, 0.15f, 0.32f), Color.Hex("#E07B39"));
}
