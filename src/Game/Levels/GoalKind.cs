namespace Rovantra.Game.Levels;

/// <summary>How a level's drive ends.</summary>
public enum GoalKind
{
    /// <summary>Drive forward into a marked bay (a stand, a lay-by, a spot in the kerb lane) and stand still.</summary>
    Bay,

    /// <summary>A bay of the bus terminal, entered forward.</summary>
    TerminalBay,

    /// <summary>A route of stops and drops served in order, standing at each while people get on or off; the last drop
    /// ends the level.</summary>
    StopRoute,

    /// <summary>A pocket walled on three sides whose mouth faces the way the bus arrives: it can only be backed into.</summary>
    ReverseBay,

    /// <summary>A chain of rings across the road, driven through in order; the last one ends the level.</summary>
    Checkpoints,

    /// <summary>Load at the port's bay (the level's first stand), then stand in the city's unloading bay.</summary>
    Cargo,

    /// <summary>Pick people up at a stop (the level's first stand) and stand at their destination while they get off.</summary>
    Passengers,
}
