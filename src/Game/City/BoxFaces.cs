namespace Rovantra.Game.City;

/// <summary>Faces of an axis-aligned box, to leave out the ones nobody sees.</summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    Right = 1,
    Left = 2,
    Top = 4,
    Bottom = 8,
    Front = 16,
    Back = 32,
}
