using Rovantra.Game.Shared;

namespace Rovantra.Game.Services.Ads;

/// <summary>The three guards in the store that keep an app-open card off another card; each write is saved at once.</summary>
public static class AdGuards
{
    public static bool IsAppOpen
    {
        get => PlayerprefManager.GetInt(PlayerPrefsKeys.IsAppOpen, 0) == 1;
        set => PlayerprefManager.SetInt(PlayerPrefsKeys.IsAppOpen, value ? 1 : 0);
    }

    public static bool OtherAdShown
    {
        get => PlayerprefManager.GetInt(PlayerPrefsKeys.otherAdShown, 0) == 1;
        set => PlayerprefManager.SetInt(PlayerPrefsKeys.otherAdShown, value ? 1 : 0);
    }

    public static bool DuplicateAppOpen
    {
        get => PlayerprefManager.GetInt(PlayerPrefsKeys.DuplicateAppOpen, 0) == 1;
        set => PlayerprefManager.SetInt(PlayerPrefsKeys.DuplicateAppOpen, value ? 1 : 0);
    }
}
