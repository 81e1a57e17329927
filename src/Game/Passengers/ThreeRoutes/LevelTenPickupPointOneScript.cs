using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;

namespace Rovantra.Game.Passengers.ThreeRoutes;

/// <summary>The first stop of the level whose routes follow one another.</summary>
public sealed class LevelTenPickupPointOneScript : RouteStop
{
    public override int Counter => 1;

    protected override SceneObject? Effect => LevelTenScript.Instance.effectOnPickPointOne;
}
