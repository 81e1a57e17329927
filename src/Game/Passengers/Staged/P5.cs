using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;

namespace Rovantra.Game.Passengers.Staged;

/// <summary>Stop 5 of the staged route, where group 5 waits.</summary>
public sealed class P5 : RouteStop
{
    public override int Counter => 9;

    protected override SceneObject? Effect => LevelFourteenScript.Instance.effectOnPickPointFive;
}
