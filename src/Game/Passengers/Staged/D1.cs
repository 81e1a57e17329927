using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;

namespace Rovantra.Game.Passengers.Staged;

/// <summary>Drop 1 of the staged route, where group 1 gets off.</summary>
public sealed class D1 : RouteDrop
{
    public override int Counter => 4;

    protected override SceneObject? Effect => LevelFourteenScript.Instance.effectOnDropPointOne;
}
