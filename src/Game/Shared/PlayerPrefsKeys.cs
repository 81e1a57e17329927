namespace Rovantra.Game.Shared;

/// <summary>Names of the flags kept by the ad controller and the screens, each equal to its own name.</summary>
public static class PlayerPrefsKeys
{
    public const string IsAppOpen = "IsAppOpen";
    public const string DuplicateAppOpen = "DuplicateAppOpen";
    public const string otherAdShown = "otherAdShown";
    public const string DailyRewardOpen = "DailyRewardOpen";
    public const string CASH = "CASH";
    public const string FUEL = "FUEL";
    public const string BusUnlockWithRewardedVideo = "BusUnlockWithRewardedVideo";
    public const string LevelsUnlockWithRewardedVideo = "LevelsUnlockWithRewardedVideo";
    public const string rewarded_ok = "rewarded_ok";
    public const string AdConsent = "AdConsent";
}
