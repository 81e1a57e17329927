namespace Rovantra.Game.Shared;

/// <summary>Cash, gold and counters stop at their largest value instead of wrapping round to a debt.</summary>
public static class Saturating
{
    public static int Add(int total, int amount) => (int)Math.Clamp((long)total + amount, int.MinValue, int.MaxValue);
}
