namespace Rovantra.Game.Shared;

/// <summary>Names of the flags kept by the ad controller and the screens, each equal to its own name.</summary>
public static class PlayerPrefsKeys
{
    public const string IsAppOpen = "IsAppOpen";
    public const string DuplicateAppOpen = "DuplicateAppOpen";
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Each key is named as it is stored.")]
    public const string otherAdShown = "otherAdShown";
    public const string DailyRewardOpen = "DailyRewardOpen";
}
