using Rovantra.Engine.Rendering;

namespace Rovantra.Game.Gameplay.Vehicles;

/// <summary>One vehicle of the catalogue: its name, body, paint and how it drives.</summary>
public sealed record BusSpec
{
    public required string Name { get; init; }
    public required BusKind Kind { get; init; }
    public bool DoubleDeck { get; init; }

    /// <summary>Body size in metres.</summary>
    public required float Length { get; init; }
    public float Width { get; init; } = 2.55f;
    public required float Height { get; init; }

    public required BusLivery Livery { get; init; }

    /// <summary>Where the governor holds it, km/h.</summary>
    public required float TopSpeedKmh { get; init; }

    /// <summary>First-gear pull, m/s².</summary>
    public required float Acceleration { get; init; }

    /// <summary>Most sideways acceleration the tyres hold, m/s².</summary>
    public required float Grip { get; init; }

    /// <summary>Full-brake deceleration, m/s².</summary>
    public required float BrakeDeceleration { get; init; }

    /// <summary>Kilograms.</summary>
    public required float Mass { get; init; }

    /// <summary>Passengers it carries.</summary>
    public required int Capacity { get; init; }

    public float WheelRadius { get; init; } = 0.5f;

    /// <summary>Distance between the front axle and the (first) rear axle.</summary>
    public float Wheelbase => Length * 0.56f;

    /// <summary>Long coaches run on a second, trailing rear axle.</summary>
    public bool TagAxle => Kind == BusKind.Coach && Length >= 13f;

    public BusBars Bars => BusCatalog.BarsFor(this);

    public Color Paint => Livery.Body;
}
