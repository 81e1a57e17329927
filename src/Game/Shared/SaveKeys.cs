namespace Rovantra.Game.Shared;

/// <summary>
/// Every value the game keeps in its save file, each declared once with its stored name, kind and the value it
/// reads as while absent. The names are the save file's own and are never respelled: an old file must still load.
/// Where a screen creates a key with a first value (cash = 1000 on the first visit to the main menu), that is the
/// screen's rule and stays with the screen.
/// </summary>
public static class SaveKeys
{
    // ---- progress ----

    /// <summary>Number (1 to 32) of the level being played or about to be loaded.</summary>
    public static readonly PrefKey<int> Level = new("Level", 0);

    /// <summary>1 once level n is completed: "LEVEL01" for level 1. "LEVEL00" is read but never written.</summary>
    public static readonly NumberedPrefKeys LevelCompleted = new("LEVEL");

    /// <summary>The best score a won run of level n has made: "BEST_SCORE_07". Absent until the level is first won.</summary>
    public static readonly NumberedPrefKeys BestScore = new("BEST_SCORE_");

    /// <summary>1 once level n was opened by watching a video: "LEVEL_UNLOCK_07".</summary>
    public static readonly NumberedPrefKeys LevelUnlockedByVideo = new("LEVEL_UNLOCK_");

    /// <summary>1 while a video that opens a level is being watched.</summary>
    public static readonly PrefKey<int> LevelsUnlockWithRewardedVideo = new("LevelsUnlockWithRewardedVideo", 0);

    // ---- economy and vehicles ----

    public static readonly PrefKey<int> Cash = new("CASH", 0);

    /// <summary>Fuel in the tank, 1 = full; above 1 after a pump refill.</summary>
    public static readonly PrefKey<float> Fuel = new("FUEL", 0f);

    /// <summary>Bus health, 1 = undamaged.</summary>
    public static readonly PrefKey<float> Health = new("HEALTH", 1f);

    /// <summary>Index of the chosen bus in the garage's list.</summary>
    public static readonly PrefKey<int> SelectedBus = new("SELECTEDBUS", 0);

    /// <summary>How many buses have been unlocked, by cash or by video.</summary>
    public static readonly PrefKey<int> BusUnlocked = new("BUSUNLOCKED", 0);

    /// <summary>1 while a video that unlocks a bus is being watched.</summary>
    public static readonly PrefKey<int> BusUnlockWithRewardedVideo = new("BusUnlockWithRewardedVideo", 0);

    /// <summary>Index of the chosen tanker.</summary>
    public static readonly PrefKey<int> SelectedCar = new("SELECTEDCAR", 0);

    /// <summary>The currency tankers are bought with.</summary>
    public static readonly PrefKey<int> Gold = new("GOLD", 0);

    /// <summary>How many tankers have been bought.</summary>
    public static readonly PrefKey<int> CarsUnlocked = new("CARSUNLOCKED", 0);

    /// <summary>1 once the bus or tanker of that name is owned: each vehicle's key is its shown name.</summary>
    public static PrefKey<int> Owned(string vehicleName) => new(vehicleName, 0);

    // ---- profile ----

    /// <summary>1 once the player made a profile; while absent the main menu asks for one.</summary>
    public static readonly PrefKey<int> ProfileMade = new("FIRSTTIME", 0);

    public static readonly PrefKey<string> PlayerName = new("NAME", "");

    /// <summary>"Male" or "Female".</summary>
    public static readonly PrefKey<string> Gender = new("GENDER", "");

    /// <summary>Profile picture 1 to 16; any other number shows picture 0.</summary>
    public static readonly PrefKey<int> ProfilePicture = new("PROFILEPICTURE", 0);

    /// <summary>1 after the first start of the game (not the same key as <see cref="ProfileMade"/>).</summary>
    public static readonly PrefKey<int> FirstStart = new("FirstTime", 0);

    // ---- settings ----

    /// <summary>Driving controls: 1 arrow buttons, 2 tilt, 3 steering wheel.</summary>
    public static readonly PrefKey<int> Control = new("Control", 0);

    /// <summary>1 shows every voice cue and alarm as a line of text on screen (the default), 0 hides them.</summary>
    public static readonly PrefKey<int> Captions = new("CAPTIONS", 1);

    /// <summary>1 shows the ghost of the level's best run while driving it (the default), 0 hides it.</summary>
    public static readonly PrefKey<int> Ghost = new("GHOST", 1);

    /// <summary>Sound-effects volume 0 to 1.</summary>
    public static readonly PrefKey<float> Volume = new("VOLUME", 0.5f);

    /// <summary>Music volume 0 to 1.</summary>
    public static readonly PrefKey<float> Music = new("MUSIC", 0.5f);

    /// <summary>Which quality marker (0 low, 1 medium, 2 high) shows when gameplay or settings open.</summary>
    public static readonly PrefKey<int> Difficulty = new("Difficulty", 0);

    /// <summary>Graphics quality last chosen, 0 low, 1 medium, 2 high; medium until the player picks one.</summary>
    public static readonly PrefKey<int> Quality = new(PlayerPrefsKeys.Quality, 1);

    /// <summary>The 3D view's resolution in percent of the window's, 25 to 100; 0 (until the player picks one) lets the
    /// graphics quality pick.</summary>
    public static readonly PrefKey<int> RenderScale = new(PlayerPrefsKeys.RenderScale, 0);

    /// <summary>1 while the player keeps the game full screen.</summary>
    public static readonly PrefKey<int> FullScreen = new(PlayerPrefsKeys.FullScreen, 0);

    /// <summary>The window as the player left it; a width of 0 means never kept, and the window suits the screen.</summary>
    public static readonly PrefKey<int> WindowX = new(PlayerPrefsKeys.WindowX, 0);
    public static readonly PrefKey<int> WindowY = new(PlayerPrefsKeys.WindowY, 0);
    public static readonly PrefKey<int> WindowWidth = new(PlayerPrefsKeys.WindowWidth, 0);
    public static readonly PrefKey<int> WindowHeight = new(PlayerPrefsKeys.WindowHeight, 0);

    public static readonly PrefKey<int> VSync = new(PlayerPrefsKeys.VSync, 0);
    public static readonly PrefKey<int> FieldOfView = new(PlayerPrefsKeys.FieldOfView, DisplayChoices.NormalFieldOfView);
    public static readonly PrefKey<int> SpeedUnits = new(PlayerPrefsKeys.SpeedUnits, 0);
    public static readonly PrefKey<int> InterfaceSize = new(PlayerPrefsKeys.InterfaceSize, 100);

    // ---- daily rewards, bonus and gift ----

    /// <summary>Day 0 to 28 of the reward calendar.</summary>
    public static readonly PrefKey<int> BonusDay = new("BonusDay", 0);

    /// <summary>1 once the last day's reward was claimed.</summary>
    public static readonly PrefKey<int> BonusComplete = new("BonusComplete", 0);

    /// <summary>When the last daily reward was claimed (also set on the first start).</summary>
    public static readonly PrefKey<string> DailyBonus = new("DailyBonus", "");

    /// <summary>When the last reward was claimed, for the claim cooldown.</summary>
    public static readonly PrefKey<string> LastClaimTime = new("LastClaimTime", "");

    /// <summary>When the daily gift was last collected; drives the gift timer.</summary>
    public static readonly PrefKey<string> GiftCollected = new("HELLO", "");

    /// <summary>1 after the daily-bonus panel first ran.</summary>
    public static readonly PrefKey<int> DailyBonusSeen = new("PEHLIDAFA", 0);

    /// <summary>1 on the daily bonus's first run, 0 after a gift is collected.</summary>
    public static readonly PrefKey<int> GiftClickable = new("CLICKABLE", 0);

    /// <summary>Written 1 whenever the daily-reward panel checks or opens.</summary>
    public static readonly PrefKey<int> DailyRewardChecked = new("AAA", 0);

    // ---- ads and app state ----

    public static readonly PrefKey<int> IsAppOpen = new(PlayerPrefsKeys.IsAppOpen, 0);

    public static readonly PrefKey<int> DuplicateAppOpen = new(PlayerPrefsKeys.DuplicateAppOpen, 0);

    public static readonly PrefKey<int> OtherAdShown = new(PlayerPrefsKeys.otherAdShown, 0);

    public static readonly PrefKey<int> DailyRewardOpen = new(PlayerPrefsKeys.DailyRewardOpen, 0);

    /// <summary>1 after the splash screen's interstitial was shown; the main menu sets it back to 0.</summary>
    public static readonly PrefKey<int> SplashAds = new("Splash_Ads", 0);

    /// <summary>Written "unsuccessful" whenever the ad manager starts; nothing reads it.</summary>
    public static readonly PrefKey<string> RewardedOk = new("rewarded_ok", "");

    /// <summary>The second ad network's consent answer: 1 given, 0 refused, absent until the player was asked.</summary>
    public static readonly PrefKey<int> AdConsent = new("AdConsent", 0);

    /// <summary>Read by the consent scene; nothing writes it yet.</summary>
    public static readonly PrefKey<int> GdprUk = new("GDPR_UK", 0);

    // ---- during a level ----

    /// <summary>Written 0 when a level ends, the fuel runs out or the fuel bar is pressed.</summary>
    public static readonly PrefKey<int> Reverse = new("Reverse", 0);
}
