using Rovantra.Engine.Rendering;

namespace Rovantra.Game.Gameplay.Vehicles;

/// <summary>
/// The six buses in garage order (0 is the one every player owns) and, at index 6, the truck of the cargo levels.
/// The garage's bars are worked out here from the same figures the buses drive with.
/// </summary>
public static class BusCatalog
{
    public const int BusCount = 6;
    public const int CargoTruckIndex = 6;

    /// <summary>Garage price of each bus: the second is within reach after about five levels' rewards, the best takes most of the career.</summary>
    public static readonly int[] BusPrices = [0, 3500, 6000, 9000, 13000, 18000];

    /// <summary>The bus the catalogue makes slowest (lowest top speed).</summary>
    public const int SlowestIndex = 2;

    public static IReadOnlyList<BusSpec> All { get; } =
    [
        new BusSpec
        {
            Name = "City Runner",
            Kind = BusKind.City,
            Length = 11.2f,
            Height = 3.15f,
            Livery = new(Color.Hex("#F2B705"), Color.Hex("#1E5B4F"), Color.Hex("#2E3338"), Color.Hex("#F4F1E8")),
            TopSpeedKmh = 108f,
            Acceleration = 2.8f,
            Grip = 6.0f,
            BrakeDeceleration = 3.6f,
            Mass = 11000f,
            Capacity = 40,
            WheelRadius = 0.48f,
        },
        new BusSpec
        {
            Name = "Metro Glide",
            Kind = BusKind.City,
            Length = 12.4f,
            Height = 3.1f,
            Livery = new(Color.Hex("#EEF2F6"), Color.Hex("#1F6FD1"), Color.Hex("#5B6B7E"), Color.Hex("#C9D2DC")),
            TopSpeedKmh = 114f,
            Acceleration = 2.9f,
            Grip = 5.6f,
            BrakeDeceleration = 3.5f,
            Mass = 12500f,
            Capacity = 58,
            WheelRadius = 0.48f,
        },
        new BusSpec
        {
            Name = "Twin Deck",
            Kind = BusKind.City,
            DoubleDeck = true,
            Length = 10.8f,
            Height = 4.35f,
            Livery = new(Color.Hex("#C8282E"), Color.Hex("#F3E3C3"), Color.Hex("#1F2226"), Color.Hex("#B22227")),
            TopSpeedKmh = 104f,
            Acceleration = 2.5f,
            Grip = 4.9f,
            BrakeDeceleration = 3.3f,
            Mass = 13500f,
            Capacity = 82,
        },
        new BusSpec
        {
            Name = "Coastliner",
            Kind = BusKind.Coach,
            Length = 12.6f,
            Height = 3.55f,
            Livery = new(Color.Hex("#F7F8F9"), Color.Hex("#13A3A0"), Color.Hex("#F08A24"), Color.Hex("#E4E8EC")),
            TopSpeedKmh = 122f,
            Acceleration = 3.0f,
            Grip = 5.8f,
            BrakeDeceleration = 3.7f,
            Mass = 13000f,
            Capacity = 50,
        },
        new BusSpec
        {
            Name = "Summit Cruiser",
            Kind = BusKind.Coach,
            DoubleDeck = true,
            Length = 13.4f,
            Height = 4.15f,
            Livery = new(Color.Hex("#2E6B4A"), Color.Hex("#E9DFC0"), Color.Hex("#1E3A2C"), Color.Hex("#DDE3DC")),
            TopSpeedKmh = 118f,
            Acceleration = 2.85f,
            Grip = 5.2f,
            BrakeDeceleration = 3.5f,
            Mass = 15500f,
            Capacity = 78,
        },
        new BusSpec
        {
            Name = "Aurora Express",
            Kind = BusKind.Coach,
            Length = 13.1f,
            Height = 3.65f,
            Livery = new(Color.Hex("#1F3A68"), Color.Hex("#D4A73A"), Color.Hex("#B3232B"), Color.Hex("#C9D0DA")),
            TopSpeedKmh = 128f,
            Acceleration = 3.35f,
            Grip = 6.4f,
            BrakeDeceleration = 3.95f,
            Mass = 14000f,
            Capacity = 46,
        },
        new BusSpec
        {
            Name = "Cargo Hauler",
            Kind = BusKind.CargoTruck,
            Length = 8.6f,
            Width = 2.5f,
            Height = 3.2f,
            Livery = new(Color.Hex("#E8702A"), Color.Hex("#F4F1E8"), Color.Hex("#2E3338"), Color.Hex("#9AA3AD")),
            TopSpeedKmh = 105f,
            Acceleration = 2.7f,
            Grip = 5.8f,
            BrakeDeceleration = 3.6f,
            Mass = 9000f,
            Capacity = 2,
        },
    ];

    /// <summary>The data sheet of a vehicle; an index outside the catalogue falls back to bus 0, the one every player owns.</summary>
    public static BusSpec Get(int index)
    {
        if (index < 0 || index >= All.Count)
        {
            Rovantra.Engine.Core.Log.Warning($"No vehicle {index} in the catalogue; using bus 0");
            return All[0];
        }
        return All[index];
    }

    /// <summary>The garage bars of a bus. Each figure is placed on a fixed scale shared by every bus, so bars compare.</summary>
    public static BusBars BarsFor(BusSpec bus)
    {
        float speed = Bar(bus.TopSpeedKmh, 95f, 132f);
        float acceleration = Bar(bus.Acceleration, 2.2f, 3.5f);
        float handling = Bar(bus.Grip, 4.2f, 6.8f);
        float braking = Bar(bus.BrakeDeceleration, 2.9f, 4.1f);
        float capacity = Bar(bus.Capacity, 20f, 90f);
        // Heavy buses with strong engines are thirsty.
        float fuel = Bar(-(bus.Mass / 2000f + bus.Acceleration * 2f), -15f, -8f);
        float rating = (speed + acceleration + handling + braking + capacity + fuel) / 6f;
        return new BusBars(speed, acceleration, handling, braking, capacity, fuel, rating);
    }

    private static float Bar(float value, float min, float max) =>
        0.15f + 0.85f * Math.Clamp((value - min) / (max - min), 0f, 1f);
}
