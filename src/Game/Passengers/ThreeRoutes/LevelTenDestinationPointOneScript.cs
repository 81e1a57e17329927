/*
 * Places group one's drop second in the level's order, between stops 1 and 3, with its marker
 * effect.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;

namespace Rovantra.Game.Passengers.ThreeRoutes;

/// <summary>Group one's drop.</summary>
public sealed class LevelTenDestinationPointOneScript : RouteDrop
{
    public override int Counter => 2;

    protected override SceneObject? Effect => LevelTenScript.Instance.effectOnDropPointOne;
}
