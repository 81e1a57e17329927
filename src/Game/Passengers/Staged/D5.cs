using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;

namespace Rovantra.Game.Passengers.Staged;

/// <summary>Drop 5 of the staged route, where group 5 gets off.</summary>
public sealed class D5 : RouteDrop
{
    public override int Counter => 10;

    protected override SceneObject? Effect => LevelFourteenScript.Instance.effectOnDropPointFive;

    protected override bool ClosingCamera => true;
}
