namespace Rovantra.Game.Shared;

/// <summary>Which provider a request prefers.</summary>
public enum AdContext
{
    Admob = 0,
    Max = 1,
    Other = 2,
}
