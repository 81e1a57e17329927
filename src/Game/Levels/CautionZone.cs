namespace Rovantra.Game.Levels;

/// <summary>A caution zone on a route: its tag, and how far before which point of the route (0 = the first) it lies.</summary>
public sealed record CautionZone(string Tag, int BeforePoint, float Metres);
