namespace Rovantra.Game.Shared;

/// <summary>How a level stands: its number, whether it is decided, and the clock, fuel (1 = full) and health (1 = undamaged) left.</summary>
public sealed record LevelReport(LevelOutcome Outcome, int Level, float ClockLeft, float Fuel, float Health);
