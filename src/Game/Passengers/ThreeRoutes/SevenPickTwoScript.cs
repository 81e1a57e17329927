using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;

namespace Rovantra.Game.Passengers.ThreeRoutes;

/// <summary>The interleaved level's second stop: group two gets on while group one rides.</summary>
public sealed class SevenPickTwoScript : RouteStop
{
    public override int Counter => 2;

    protected override SceneObject? Effect => LevelSevenScript.Instance.effectOnPickPointTwo;
}
