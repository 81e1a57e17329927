using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;

namespace Rovantra.Game.Passengers.Staged;

/// <summary>Drop 4 of the staged route, where group 4 gets off.</summary>
public sealed class D4 : RouteDrop
{
    public override int Counter => 8;

    protected override SceneObject? Effect => LevelFourteenScript.Instance.effectOnDropPointFour;
}
