using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;
using Rovantra.Game.Passengers.Stops;

namespace Rovantra.Game.Scenes.Gameplay.Routes;

/// <summary>The steps every route's wiring shares: a point's component, a drop's follow point, a group's passengers.</summary>
public static class RouteWiring
{
    public static TStop Stop<TStop>(StopSite site) where TStop : RouteStop, new() => site.Root.AddComponent<TStop>();

    public static TDrop Drop<TDrop>(StopSite site) where TDrop : RouteDrop, new() =>
        site.Root.AddComponent<TDrop>(d => d.FollowPoint = site.FollowPoint);

    /// <summary>Each person of the group becomes a passenger bound from the stop to the drop.</summary>
    public static SceneObject?[] Seat<TPassenger, TStop, TDrop>(SceneObject[] group, TStop stop, TDrop drop)
        where TPassenger : RoutePassenger<TStop, TDrop>, new()
        where TStop : RouteStop
        where TDrop : RouteDrop
    {
        foreach (var person in group)
        {
            person.AddComponent<TPassenger>(p =>
            {
                p.pickupPointScript = stop;
                p.destinationPointScript = drop;
            });
        }
        return group;
    }
}
