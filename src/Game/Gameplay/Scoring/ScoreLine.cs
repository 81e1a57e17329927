namespace Rovantra.Game.Gameplay.Scoring;

/// <summary>One part of a won level's score, as the level-end card lists it.</summary>
public readonly record struct ScoreLine(string Caption, int Points, int Most);
