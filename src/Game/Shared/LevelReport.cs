namespace Rovantra.Game.Shared;

/// <summary>How a level stands: its number, whether it is decided, and the clock, fuel (1 = full) and health (1 = undamaged) left.</summary>
public sealed record LevelReport(LevelOutcome Outcome, int Level, float ClockLeft, float Fuel, float Health)
{
    /// <summary>The HUD's counter as its labels show it, or null when the level shows none.</summary>
    public CounterReport? Counter { get; init; }

    /// <summary>The won run's score with its parts in the order the level-end card lists them, or null before a win.</summary>
    public ScoreReport? Score { get; init; }
}

/// <summary>A won run's score, the medal it earns ("gold", "silver", "bronze" or "none") and its parts by caption.</summary>
public sealed record ScoreReport(int Total, string Medal, IReadOnlyList<KeyValuePair<string, int>> Parts);

/// <summary>The HUD's counter: "stops" or "checkpoints", and the done and total figures as their labels read.</summary>
public sealed record CounterReport(string Kind, string Done, string Total);
