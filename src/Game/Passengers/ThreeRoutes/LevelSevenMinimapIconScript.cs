using Rovantra.Engine.Core;

namespace Rovantra.Game.Passengers.ThreeRoutes;

/// <summary>Marks an icon of the interleaved level's minimap; it does nothing by itself.</summary>
public sealed class LevelSevenMinimapIconScript : Component
{
}
