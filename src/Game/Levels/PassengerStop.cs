namespace Rovantra.Game.Levels;

/// <summary>How the people of a passenger level get on and off.</summary>
public enum PassengerStop
{
    /// <summary>They walk over once the bus stands still in the stop's bay.</summary>
    Plain,

    /// <summary>They walk over only once the whole bus stands inside the bay, front and rear.</summary>
    Precise,

    /// <summary>One passenger, let in and out through the bus door with the door buttons.</summary>
    Door,
}
