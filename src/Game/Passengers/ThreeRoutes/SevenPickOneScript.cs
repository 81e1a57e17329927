using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;

namespace Rovantra.Game.Passengers.ThreeRoutes;

/// <summary>The interleaved level's first stop, where group one waits.</summary>
public sealed class SevenPickOneScript : RouteStop
{
    public override int Counter => 1;

    protected override SceneObject? Effect => LevelSevenScript.Instance.effectOnPickPointOne;
}
