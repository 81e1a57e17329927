using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;

namespace Rovantra.Game.Passengers.Staged;

/// <summary>Stop 4 of the staged route, where group 4 waits.</summary>
public sealed class P4 : RouteStop
{
    public override int Counter => 6;

    protected override SceneObject? Effect => LevelFourteenScript.Instance.effectOnPickPointFour;
}
