using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;
using Rovantra.Platform.Minimap;

namespace Rovantra.Game.Passengers.Staged;

/// <summary>
/// The long staged route: five stops and five drops, visited in a fixed order in which up to three groups ride at
/// once. Holds the points, their marker effects and minimap markers, and the five groups.
/// </summary>
public sealed class LevelFourteenScript : RouteRegistry<LevelFourteenScript>
{
    public SceneObject?[] passengersPartOne = [];
    public SceneObject?[] passengersPartTwo = [];
    public SceneObject?[] passengersPartThree = [];
    public SceneObject?[] passengersPartFour = [];
    public SceneObject?[] passengersPartFive = [];

    public SceneObject? pickPointOne, pickPointTwo, pickPointThree, pickPointFour, pickPointFive;
    public SceneObject? dropPointOne, dropPointTwo, dropPointThree, dropPointFour, dropPointFive;

    public SceneObject? effectOnPickPointOne, effectOnPickPointTwo, effectOnPickPointThree, effectOnPickPointFour, effectOnPickPointFive;
    public SceneObject? effectOnDropPointOne, effectOnDropPointTwo, effectOnDropPointThree, effectOnDropPointFour, effectOnDropPointFive;

    public MapItem? pickOne, pickTwo, pickThree, pickFour, pickFive;
    public MapItem? dropOne, dropTwo, dropThree, dropFour, dropFive;

    // The fourth stop's marker is left to the first stop, which hides it when it wakes.
    protected override void OnStart()
    {
        BusHold.Show(pickOne, true);
        BusHold.Show(pickTwo, false);
        BusHold.Show(pickThree, false);
        BusHold.Show(pickFive, false);
        BusHold.Show(dropOne, false);
        BusHold.Show(dropTwo, false);
        BusHold.Show(dropThree, false);
        BusHold.Show(dropFour, false);
        BusHold.Show(dropFive, false);
    }

    /// <summary>Only the first stop on the map.</summary>
    public void ShowStart()
    {
        foreach (var item in (MapItem?[])[pickTwo, pickThree, pickFour, pickFive, dropOne, dropTwo, dropThree, dropFour, dropFive])
        {
            BusHold.Show(item, false);
        }
        BusHold.Show(pickOne, true);
    }
}
