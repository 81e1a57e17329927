using System.Numerics;

namespace Rovantra.Platform.Minimap;

/// <summary>A stretch of road on the map: from one ground point (x, z) to another, this many metres wide.</summary>
public readonly record struct MapRoad(Vector2 From, Vector2 To, float Width = 8f);
