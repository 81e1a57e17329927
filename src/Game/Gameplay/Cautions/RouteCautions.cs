using Rovantra.Engine.Core;
using Rovantra.Game.Levels;

namespace Rovantra.Game.Gameplay.Cautions;

/// <summary>The guided levels' caution components, for the level setup to put on the bus it makes.</summary>
public static class RouteCautions
{
    /// <summary>What adds the component to a bus, or null for a level without cautions.</summary>
    public static Action<SceneObject>? Adder(CautionComponent? caution) => caution switch
    {
        CautionComponent.LevelThreeBusScript => bus => bus.AddComponent<LevelThreeBusScript>(),
        CautionComponent.LevelSevenBusScript => bus => bus.AddComponent<LevelSevenBusScript>(),
        CautionComponent.LevelTenBusScript => bus => bus.AddComponent<LevelTenBusScript>(),
        CautionComponent.LevelFourteenBusScript => bus => bus.AddComponent<LevelFourteenBusScript>(),
        _ => null,
    };
}
