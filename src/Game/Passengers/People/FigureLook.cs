using Rovantra.Engine.Rendering;

namespace Rovantra.Game.Passengers.People;

/// <summary>How one person looks: skin, clothes, hair and build. Height and girth scale a 1.75 m figure.</summary>
public readonly record struct FigureLook(
    Color Skin,
    Color Top,
    Color Bottom,
    Color Shoes,
    Color Hair,
    HairStyle Style,
    bool Skirt,
    float Height,
    float Girth);
