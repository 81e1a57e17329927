using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;

namespace Rovantra.Game.Passengers.Staged;

/// <summary>Drop 3 of the staged route, where group 3 gets off.</summary>
public sealed class D3 : RouteDrop
{
    public override int Counter => 7;

    protected override SceneObject? Effect => LevelFourteenScript.Instance.effectOnDropPointThree;
}
