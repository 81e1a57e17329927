using Rovantra.Engine.Core;

namespace Rovantra.Game.Gameplay.Cautions;

/// <summary>The guided levels' caution components by name, for the level setup to put on the bus it makes.</summary>
public static class RouteCautions
{
    /// <summary>What adds the named component to a bus, or null for a level without cautions.</summary>
    public static Action<SceneObject>? Adder(string? name) => name switch
    {
        nameof(LevelThreeBusScript) => bus => bus.AddComponent<LevelThreeBusScript>(),
        nameof(LevelSevenBusScript) => bus => bus.AddComponent<LevelSevenBusScript>(),
        nameof(LevelTenBusScript) => bus => bus.AddComponent<LevelTenBusScript>(),
        nameof(LevelFourteenBusScript) => bus => bus.AddComponent<LevelFourteenBusScript>(),
        _ => null,
    };
}
