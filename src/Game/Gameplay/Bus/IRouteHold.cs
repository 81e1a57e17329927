using Rovantra.Engine.Core;

namespace Rovantra.Game.Gameplay.Bus;

/// <summary>A place on the route that keeps the bus standing until it lets it go (a loading bay, a stop-and-swap zone).</summary>
public interface IRouteHold
{
    /// <summary>The bus must still stand here.</summary>
    bool HoldsBus { get; }

    Transform Transform { get; }
}
