using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;

namespace Rovantra.Game.Passengers.Staged;

/// <summary>Stop 3 of the staged route, where group 3 waits.</summary>
public sealed class P3 : RouteStop
{
    public override int Counter => 3;

    protected override SceneObject? Effect => LevelFourteenScript.Instance.effectOnPickPointThree;
}
