using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;

namespace Rovantra.Game.Passengers.Staged;

/// <summary>Stop 2 of the staged route, where group 2 waits.</summary>
public sealed class P2 : RouteStop
{
    public override int Counter => 2;

    protected override SceneObject? Effect => LevelFourteenScript.Instance.effectOnPickPointTwo;
}
