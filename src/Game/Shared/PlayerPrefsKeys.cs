namespace Rovantra.Game.Shared;

/// <summary>Names of the flags kept by the ad controller and the screens, each equal to its own name.</summary>
public static class PlayerPrefsKeys
{
    public const string IsAppOpen = "IsAppOpen";
    public const string DuplicateAppOpen = "DuplicateAppOpen";
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Each key is named as it is stored.")]
    public const string otherAdShown = "otherAdShown";
    public const string DailyRewardOpen = "DailyRewardOpen";

    /// <summary>The graphics quality last chosen, 0 to 2; the engine puts it back in force at every start.</summary>
    public const string Quality = "QUALITY";

    /// <summary>The share of the window's resolution the 3D view is drawn at, in percent (25 to 100); 0 lets the
    /// graphics quality pick.</summary>
    public const string RenderScale = "RENDERSCALE";

    /// <summary>1 while the player keeps the game full screen (F11), restored at start.</summary>
    public const string FullScreen = "FULLSCREEN";

    /// <summary>The player's keys, pad buttons and pad axes in one line of text; put back in force at every start.</summary>
    public const string Controls = "CONTROLS";
}
