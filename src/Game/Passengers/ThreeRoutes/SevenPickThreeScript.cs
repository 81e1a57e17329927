using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;

namespace Rovantra.Game.Passengers.ThreeRoutes;

/// <summary>The interleaved level's third stop: group three gets on while group two rides.</summary>
public sealed class SevenPickThreeScript : RouteStop
{
    public override int Counter => 4;

    protected override SceneObject? Effect => LevelSevenScript.Instance.effectOnPickPointThree;
}
