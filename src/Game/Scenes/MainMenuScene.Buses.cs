using Rovantra.Engine.Rendering;

namespace Rovantra.Game.Scenes;

/// <summary>The six buses of the garage in their order: name (also the ownership key), price, stats, paint.</summary>
public sealed partial class MainMenuScene
{
    internal sealed record BusEntry(string Name, int Price, float Acceleration, float Speed, float Fuel, float Handling, float Rating, Color Paint, Color Stripe);

    // The second bus is within reach after about five levels' rewards.
    internal static readonly BusEntry[] Buses =
    [
        new("Ziride", 0, 0.45f, 0.40f, 0.55f, 0.50f, 0.35f, Color.Hex("#F5A623"), Color.Hex("#FFFFFF")),
        new("Velor", 3500, 0.55f, 0.52f, 0.60f, 0.58f, 0.50f, Color.Hex("#2F80ED"), Color.Hex("#F4F7FB")),
        new("City Tour", 6000, 0.60f, 0.58f, 0.65f, 0.62f, 0.62f, Color.Hex("#EB5757"), Color.Hex("#F2C94C")),
        new("Urban", 9000, 0.70f, 0.66f, 0.70f, 0.72f, 0.72f, Color.Hex("#27AE60"), Color.Hex("#F4F7FB")),
        new("Dawn", 13000, 0.80f, 0.78f, 0.74f, 0.80f, 0.84f, Color.Hex("#9B51E0"), Color.Hex("#F2C94C")),
        new("Edys", 18000, 0.92f, 0.90f, 0.82f, 0.88f, 0.95f, Color.Hex("#1B2333"), Color.Hex("#F5A623")),
    ];
}
