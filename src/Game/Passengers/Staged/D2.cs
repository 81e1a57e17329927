using Rovantra.Engine.Core;
using Rovantra.Game.Passengers.Routes;

namespace Rovantra.Game.Passengers.Staged;

/// <summary>Drop 2 of the staged route, where group 2 gets off.</summary>
public sealed class D2 : RouteDrop
{
    public override int Counter => 5;

    protected override SceneObject? Effect => LevelFourteenScript.Instance.effectOnDropPointTwo;
}
