namespace Rovantra.Game.Shared;

/// <summary>
/// The two provider sides of the run. The ad manager and the second provider's controller sign in here when they
/// become their run's instance, so a strategy made by any scene finds them.
/// </summary>
public static class AdSides
{
    public static IMaxAdsManager? Max { get; set; }
    public static IAdmobAdsManager? Admob { get; set; }

    public static void Reset()
    {
        Max = null;
        Admob = null;
    }
}
