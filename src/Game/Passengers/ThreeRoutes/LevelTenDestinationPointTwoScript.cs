/*
 * Places group two's drop fourth in the level's order, between stops 3 and 5, with its marker
 * effect.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;

namespace Rovantra.Game.Passengers.ThreeRoutes;

/// <summary>Group two's drop.</summary>
public sealed class LevelTenDestinationPointTwoScript : RouteDrop
{
    public override int Counter => 4;

    protected override SceneObject? Effect => LevelTenScript.Instance.effectOnDropPointTwo;
}
