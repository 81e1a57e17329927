using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;
using Rovantra.Platform.Minimap;

namespace Rovantra.Game.Passengers.ThreeRoutes;

/// <summary>
/// What the two three-route levels register: three groups, three stops, three drops, their marker effects and
/// minimap markers. The route starts with only the first stop on the map.
/// </summary>
public abstract class ThreeRouteRegistry<TSelf> : RouteRegistry<TSelf>
    where TSelf : ThreeRouteRegistry<TSelf>, new()
{
    public SceneObject?[] passengersPartOne = [];
    public SceneObject?[] passengersPartTwo = [];
    public SceneObject?[] passengersPartThree = [];

    public SceneObject? pickPointOne, pickPointTwo, pickPointThree;
    public SceneObject? dropPointOne, dropPointTwo, dropPointThree;

    public SceneObject? effectOnPickPointOne, effectOnPickPointTwo, effectOnPickPointThree;
    public SceneObject? effectOnDropPointOne, effectOnDropPointTwo, effectOnDropPointThree;

    public MapItem? pickUpOne, pickUpTwo, pickUpThree;
    public MapItem? dropOne, dropTwo, dropThree;

    protected override void OnStart() => ShowStart();

    /// <summary>Only the first stop on the map.</summary>
    public void ShowStart()
    {
        BusHold.Show(pickUpOne, true);
        BusHold.Show(pickUpTwo, false);
        BusHold.Show(pickUpThree, false);
        BusHold.Show(dropOne, false);
        BusHold.Show(dropTwo, false);
        BusHold.Show(dropThree, false);
    }
}
