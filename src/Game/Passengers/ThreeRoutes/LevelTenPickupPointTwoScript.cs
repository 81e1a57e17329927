using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;

namespace Rovantra.Game.Passengers.ThreeRoutes;

/// <summary>The second stop, after group one is off.</summary>
public sealed class LevelTenPickupPointTwoScript : RouteStop
{
    public override int Counter => 3;

    protected override SceneObject? Effect => LevelTenScript.Instance.effectOnPickPointTwo;
}
