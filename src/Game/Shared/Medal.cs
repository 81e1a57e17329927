namespace Rovantra.Game.Shared;

/// <summary>What a won level's score earns: nothing for a scrappy win, bronze for a clean one, gold for a run few can match.</summary>
public enum Medal
{
    None,
    Bronze,
    Silver,
    Gold,
}
