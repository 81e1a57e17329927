using Rovantra.Engine.Core;

namespace Rovantra.Game.Shared;

/// <summary>
/// The two provider sides of the run. The ad manager and the second provider's controller sign in here when they
/// become their run's instance, so a strategy made by any scene finds them. A side from a world that is gone is none.
/// </summary>
public static class AdSides
{
    private static IMaxAdsManager? max;
    private static IAdmobAdsManager? admob;

    public static IMaxAdsManager? Max
    {
        get => Live(max);
        set => max = value;
    }

    public static IAdmobAdsManager? Admob
    {
        get => Live(admob);
        set => admob = value;
    }

    private static T? Live<T>(T? side) where T : class =>
        side is Component c && (c.Object.IsDestroyed || !World.HasCurrent || c.World != World.Current) ? null : side;

    public static void Reset()
    {
        max = null;
        admob = null;
    }
}
