namespace Rovantra.Game.Shared;

/// <summary>Whether the level being played is still running, won or lost.</summary>
public enum LevelOutcome
{
    None,
    Complete,
    Over,
}
