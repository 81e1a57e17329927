namespace Rovantra.Game.Levels;

/// <summary>The passenger routes with a group per stop: which set of stops, drops and passengers runs them.</summary>
public enum GroupRouteKind
{
    /// <summary>Five stops and five drops interleaved so up to three groups ride at once.</summary>
    Staged,

    /// <summary>Three stops and three drops; two groups ride together twice.</summary>
    Interleaved,

    /// <summary>Three stops and three drops, each group taken to its drop before the next is picked up.</summary>
    OneAfterAnother,
}
