using Rovantra.Engine.Core;

namespace Rovantra.Game.Passengers;

/// <summary>The people of one stop's group; the alighting steps them off the bus in this order, the first five.</summary>
public sealed class Passengers : Component
{
    /// <summary>How many of the group get off one after another at the destination.</summary>
    public const int Alighting = 5;

    public SceneObject?[] passengers = [];
}
