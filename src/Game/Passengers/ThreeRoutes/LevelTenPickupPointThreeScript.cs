using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;

namespace Rovantra.Game.Passengers.ThreeRoutes;

/// <summary>The third stop, after group two is off.</summary>
public sealed class LevelTenPickupPointThreeScript : RouteStop
{
    public override int Counter => 5;

    protected override SceneObject? Effect => LevelTenScript.Instance.effectOnPickPointThree;
}
