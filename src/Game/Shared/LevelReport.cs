namespace Rovantra.Game.Shared;

/// <summary>How a level stands: its number, whether it is decided, and the clock, fuel (1 = full) and health (1 = undamaged) left.</summary>
public sealed record LevelReport(LevelOutcome Outcome, int Level, float ClockLeft, float Fuel, float Health)
{
    /// <summary>The HUD's counter as its labels show it, or null when the level shows none.</summary>
    public CounterReport? Counter { get; init; }
}

/// <summary>The HUD's counter: "stops" or "checkpoints", and the done and total figures as their labels read.</summary>
public sealed record CounterReport(string Kind, string Done, string Total);
