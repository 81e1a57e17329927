/*
 * Runs the front panel of the menu: start-up fills in saved values that do not exist yet, and the
 * button methods then switch panels and adverts. Panel fields may be null, in which case that step
 * is skipped. PlayButton also reaches through GUI_MainManager.Instance for garage objects that the
 * manager holds for the whole scene. Where a method both hides banners and shows a rectangle
 * advert, hiding comes first, so keep that order when adding a button.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Shared;
using Rovantra.Platform.Device;

namespace Rovantra.Game.Menus;

/// <summary>The main-menu panel: play, daily rewards, settings, rate us, share, exit and the opportunity panel.</summary>
public sealed class GUI_MainMenu : Component
{
    public const string OpportunityToast = "check back later for more reward.";
    public const string ShareSubject = "Rovantra";

    /// <summary>What the next completed rewarded video grants (the reward buttons set it, the reward handler clears it).</summary>
    public static int RewardedAdCheck
    {
        // Holds no state of its own: reads and writes pass straight to RewardMarker, so both names
        // share one value.
        get => RewardMarker.RewardedAdCheck;
        set => RewardMarker.RewardedAdCheck = value;
    }

    public SceneObject? topBarPanel;
    public SceneObject? thisPanel;
    public SceneObject? garagePanel;
    public SceneObject? garageGO;
    public SceneObject? rateUsPanel;
    public SceneObject? dailyRewardsPanel;
    public SceneObject? exitPanel;
    public SceneObject? settingsPanel;
    public SceneObject? opportunityPanel;
    public SceneObject? dailyBonusButton;
    public GUI_DailyRewards? dailyReward;
    public string storeLink = MenuLinks.Store;

    protected override void OnCreate()
    {
        if (!SaveKeys.Health.Exists)
        {
            SaveKeys.Health.Set(1f);
        }
    }

    protected override void OnStart()
    {
        // A flag of 1 is used up here; other values are left untouched.
        if (SaveKeys.SplashAds.Get() == 1)
        {
            SaveKeys.SplashAds.Set(0);
        }
        if (!SaveKeys.Cash.Exists)
        {
            SaveKeys.Cash.Set(1000);
        }
        if (!SaveKeys.Health.Exists)
        {
            SaveKeys.Health.Set(1f);
        }
        // With no bonus day stored, day 0 is written and rewardTime is raised on the rewards
        // panel. The key exists from then on, so later starts skip this block.
        if (!SaveKeys.BonusDay.Exists)
        {
            SaveKeys.BonusDay.Set(0);
            if (dailyReward is not null)
            {
                dailyReward.rewardTime = true;
            }
        }
        GUI_MainManager.Instance.SetSlidersFromStore();
    }

    protected override void OnEnable() => MultipleAdController.Instance.HideSelectedBannerAd(BannerPlacement.TopCenter);

    public void PlayButton()
    {
        var ads = MultipleAdController.Instance;
        ads.HideAllBannerAd();
        topBarPanel?.SetActive(false);
        garagePanel?.SetActive(true);
        garageGO?.SetActive(true);
        thisPanel?.SetActive(false);
        // SetActive above acts on the panel object; the garage component has its own Enabled
        // switch, set here too.
        var garage = garagePanel?.GetComponent<GUI_Garage>();
        if (garage is not null)
        {
            garage.Enabled = true;
        }
        var manager = GUI_MainManager.Instance;
        manager.garageTouchGUI?.SetActive(true);
        manager.buses?.SetActive(true);
        manager.garagePlatform?.SetActive(true);
    }

    public void RateUsButton()
    {
        rateUsPanel?.SetActive(true);
        MediumRectangle.Show(rateUsPanel);
    }

    public void DailyRewardsPanel()
    {
        // Without an ad controller in the scene the adverts are skipped and the panel still opens.
        if (GUI_MainManager.AdControllerExists)
        {
            MultipleAdController.Instance.HideAllBannerAd();
            MultipleAdController.Instance.ShowBottomBannerAd(BannerPlacement.BottomCenter, AdContext.Other);
        }
        // The flag is stored and the panel shown before CheckDailyRewards runs. That call prefers
        // the static GUI_DailyRewards.instance, falls back to the dailyReward field and is skipped
        // when both are null.
        PlayerprefManager.SetBool(PlayerPrefsKeys.DailyRewardOpen, true);
        dailyRewardsPanel?.SetActive(true);
        (GUI_DailyRewards.instance ?? dailyReward)?.CheckDailyRewards();
    }

    public void ExitButton()
    {
        exitPanel?.SetActive(true);
        MultipleAdController.Instance.HideAllBannerAd();
        MediumRectangle.Show(exitPanel);
        MultipleAdController.Instance.ShowInterstitialAd(AdContext.Max);
    }

    public void SettingsButton()
    {
        settingsPanel?.SetActive(true);
        MultipleAdController.Instance.HideAllBannerAd();
        MediumRectangle.Show(settingsPanel);
    }

    public void ShareButton() => SendShareMessage(storeLink);

    public void OpportunityButton() => opportunityPanel?.SetActive(true);

    public void OpportunityButtonToast() => Toast.Show(OpportunityToast);

    /// <summary>The share message with the game's store page.</summary>
    public static void SendShareMessage(string link) => Share.Text(ShareSubject, link);
}
