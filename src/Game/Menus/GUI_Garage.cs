/*
 * Runs the bus-choice screen around one static index, counter: start-up, browsing and direct
 * choice set it, and InformationUpdate then redraws the screen from it. OnFrame keeps the stat
 * bars gliding and clears the lock of an owned bus. Cash, ownership and selection live in
 * SaveKeys, so the display is rebuilt from the store after a change. A cash purchase completes in
 * one call, while a video unlock is split: one method records a marker and asks for the ad, and
 * RETURN_BusUnlockWithRewardedVideo grants the bus later. Selecting an owned bus starts
 * HandOverToLevels, which switches this component off and GUI_Levels on.
 */
using System.Globalization;
using Rovantra.Engine.Audio;
using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;
using Rovantra.Engine.Timing;
using Rovantra.Engine.UI;
using Rovantra.Game.Shared;
using Rovantra.Platform.Device;

namespace Rovantra.Game.Menus;

/// <summary>
/// The garage: browse the six buses, see their stats and price, buy with cash or unlock with a rewarded video,
/// select an owned bus (stored in <see cref="SaveKeys.SelectedBus"/>) and hand over to the level screen one second later.
/// </summary>
public sealed class GUI_Garage : Component, IBusUnlockReward
{
    public const int BusCount = 6;
    public const string UnlockedToast = "Bus unlocked Successfully.";
    /// <summary>
    /// Fill units per second, multiplied by Time.Delta in StepBars: a frame of 0.02 s moves a bar
    /// by up to 0.1.
    /// </summary>
    private const float BarRate = 5f;

    /// <summary>The bus on show; it outlives scene loads and the garage camera follows it.</summary>
    public static int counter;

    public static GUI_Garage? instance;

    /// <summary>
    /// Indexed by counter, as is busLock, so a bus and its lock must sit in the same slot. A slot
    /// may stay null; OnShow then yields null and the screen keeps its old texts and buttons.
    /// </summary>
    public BusDetails?[] bus = new BusDetails?[BusCount];
    public SceneObject?[] busLock = new SceneObject?[BusCount];
    public SceneObject? thisPanel;
    public SceneObject? mainPanel;
    public SceneObject? levelsPanel;
    public SceneObject? topBarPanel;
    public SceneObject? garageGO;
    public SceneObject? modificationGO;
    public SceneObject? notEnoughCashGO;
    public SceneObject? TopBarPanelPlus;
    public SceneObject? busPrice;
    public Text? busPriceLabel;
    public Text? busNameLabel;
    public SceneObject? busPurchaseButton;
    public SceneObject? busSelectButton;
    public SceneObject? busModifyButton;
    public SceneObject? busUnlockButton;
    public Image? accelerationBar;
    public Image? speedBar;
    public Image? handlingBar;
    public Image? fuelBar;
    public Image? ratingBar;
    public AudioSource? audioSource;
    public AudioClip? audioClipBuy;
    public AudioClip? audioClipSelect;

    /// <summary>
    /// Static state survives from one test to the next, so both static fields are put back here.
    /// </summary>
    public static void ResetForTests()
    {
        counter = 0;
        instance = null;
    }

    /// <summary>
    /// A non-null result also proves that counter is a valid index into bus; methods that need the
    /// details return early or skip their work on null.
    /// </summary>
    private BusDetails? OnShow => counter >= 0 && counter < bus.Length ? bus[counter] : null;

    protected override void OnCreate()
    {
        SceneSingleton.Claim(ref instance, this);
    }

    protected override void OnEnable()
    {
        MultipleAdController.Instance.HideAllBannerAd();
        MultipleAdController.Instance.ShowTopBannerAd(BannerPlacement.TopCenter, AdContext.Other);
    }

    protected override void OnStart()
    {
        Time.Owner.RunAtFullSpeed();
        // The bus in slot 0 is marked as owned before the first refresh reads ownership, so a
        // player with an empty store has one bus to select.
        if (bus[0] is { } first)
        {
            SaveKeys.Owned(first.busName).Set(1);
        }
        // The stored selection replaces whatever counter held from earlier browsing, so the screen
        // opens on the bus last selected, not the one last looked at.
        counter = SaveKeys.SelectedBus.Get();
        ShowOnlyDisplay(counter);
        InformationUpdate();
        // Without this the bars would glide from their initial fill when the screen opens; later
        // changes of bus do glide, because InformationUpdate steps instead of snapping.
        SnapBars();
    }

    protected override void OnFrame()
    {
        ApplyLockOverlay();
        // The bars keep gliding to the bus on show after each refresh.
        StepBars();
    }

    /// <summary>Refreshes everything shown for the bus on show.</summary>
    public void InformationUpdate()
    {
        ShowOnlyDisplay(counter);
        // This step comes in addition to the one OnFrame takes, so a refresh moves the bars one
        // step further but does not finish the glide.
        StepBars();
        ApplyLockOverlay();
        var details = OnShow;
        if (details is null)
        {
            return;
        }
        if (busNameLabel is not null)
        {
            busNameLabel.Content = details.busName;
        }
        // Read once from the details and used for all the buttons below: an owned bus offers
        // select and modify, an unowned one offers purchase and video unlock and shows its price.
        bool owned = details.Owned;
        if (owned)
        {
            if (busPriceLabel is not null)
            {
                busPriceLabel.Content = " ";
            }
            busPrice?.SetActive(false);
            busPurchaseButton?.SetActive(false);
            busSelectButton?.SetActive(true);
            busModifyButton?.SetActive(true);
        }
        else
        {
            busPrice?.SetActive(true);
            if (busPriceLabel is not null)
            {
                // The invariant culture keeps the price text the same whatever the device's
                // language settings are.
                busPriceLabel.Content = details.busPrice.ToString(CultureInfo.InvariantCulture);
            }
            busPurchaseButton?.SetActive(true);
            busSelectButton?.SetActive(false);
            busModifyButton?.SetActive(false);
        }
        busUnlockButton?.SetActive(!owned);
    }

    /// <summary>
    /// Hides all displays before showing one, so no earlier bus stays visible whichever index was
    /// shown before. An index outside the array leaves them all hidden.
    /// </summary>
    private void ShowOnlyDisplay(int index)
    {
        for (int i = 0; i < bus.Length; i++)
        {
            bus[i]?.Object.SetActive(false);
        }
        if (index >= 0 && index < bus.Length)
        {
            bus[index]?.Object.SetActive(true);
        }
    }

    private void StepBars()
    {
        var details = OnShow;
        if (details is null)
        {
            return;
        }
        // Scaled by frame time so the glide lasts equally long at any frame rate. When Time.Delta
        // is 0 the step is 0 and the bars hold still.
        float step = BarRate * Time.Delta;
        Step(speedBar, details.speedValue, step);
        Step(accelerationBar, details.accelerationValue, step);
        Step(fuelBar, details.fuelValue, step);
        Step(handlingBar, details.handlingValue, step);
        Step(ratingBar, details.ratingValue, step);
    }

    private void SnapBars()
    {
        var details = OnShow;
        if (details is null)
        {
            return;
        }
        Snap(speedBar, details.speedValue);
        Snap(accelerationBar, details.accelerationValue);
        Snap(fuelBar, details.fuelValue);
        Snap(handlingBar, details.handlingValue);
        Snap(ratingBar, details.ratingValue);
    }

    private static void Snap(Image? bar, float target)
    {
        if (bar is not null)
        {
            bar.FillAmount = target;
        }
    }

    /// <summary>Moves a bar's fill at most <paramref name="step"/> toward its target, snapping when closer.</summary>
    public static float StepToward(float fill, float target, float step) =>
        MathF.Abs(target - fill) <= step ? target : fill + MathF.Sign(target - fill) * step;

    /// <summary>
    /// With a step of 0.1 and a target of 0.9, a fill of 0.2 becomes 0.3, while 0.85 is within one
    /// step and lands exactly on 0.9, so the bar never overshoots or jitters around its target.
    /// </summary>
    private static void Step(Image? bar, float target, float step)
    {
        if (bar is not null)
        {
            bar.FillAmount = StepToward(bar.FillAmount, target, step);
        }
    }

    /// <summary>
    /// Works in one direction: it hides the lock of an owned bus and does not bring a lock back.
    /// Running it each frame as well as on refresh picks up ownership gained by any route.
    /// </summary>
    private void ApplyLockOverlay()
    {
        var details = OnShow;
        if (details is not null && details.Owned && counter < busLock.Length)
        {
            busLock[counter]?.SetActive(false);
        }
    }

    public void NextCarButton()
    {
        // Wraps around at the end: from index 5 the next bus is 0. PreviousCarButton mirrors this,
        // going from 0 to 5.
        counter = counter == BusCount - 1 ? 0 : counter + 1;
        AfterBrowse();
    }

    public void PreviousCarButton()
    {
        counter = counter == 0 ? BusCount - 1 : counter - 1;
        AfterBrowse();
    }

    private void AfterBrowse()
    {
        InformationUpdate();
        // The cash warning concerned the bus just left, so it is closed and the panel that
        // BusPurchaseButton hid in its favour comes back.
        if (notEnoughCashGO is not null && notEnoughCashGO.ActiveSelf)
        {
            notEnoughCashGO.SetActive(false);
            TopBarPanelPlus?.SetActive(true);
        }
    }

    /// <summary>
    /// The index is stored unchecked; one outside the array would show no bus and leave the texts
    /// as they were. The six handlers below pass 0 to 5, in the slot order of bus.
    /// </summary>
    public void ShowBus(int index)
    {
        counter = index;
        InformationUpdate();
    }

    public void ZirideBus() => ShowBus(0);
    public void VelorBus() => ShowBus(1);
    public void CityTourBus() => ShowBus(2);
    public void UrbanBus() => ShowBus(3);
    public void DawnBus() => ShowBus(4);
    public void EdysBus() => ShowBus(5);

    /// <summary>The direct-choice handlers by bus index, for wiring.</summary>
    public Action Choice(int index) => index switch
    {
        0 => ZirideBus, 1 => VelorBus, 2 => CityTourBus, 3 => UrbanBus, 4 => DawnBus, 5 => EdysBus,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    public void BusPurchaseButton()
    {
        var details = OnShow;
        if (details is null)
        {
            return;
        }
        int cash = SaveKeys.Cash.Get();
        // Having exactly the price is enough: with 500 in cash and a price of 500 the purchase
        // goes through and leaves 0. Below the price nothing is written, and the warning takes the
        // place of TopBarPanelPlus.
        if (cash < details.busPrice)
        {
            TopBarPanelPlus?.SetActive(false);
            notEnoughCashGO?.SetActive(true);
            return;
        }
        SaveKeys.Cash.Set(cash - details.busPrice);
        SaveKeys.Owned(details.busName).Set(1);
        SaveKeys.BusUnlocked.Set(Saturating.Add(SaveKeys.BusUnlocked.Get(), 1));
        // Saved once after the payment, the ownership and the unlock count are all set, so this
        // save holds the three together.
        PreferenceStore.Save();
        audioSource?.PlayOneShot(audioClipBuy, 1f);
        InformationUpdate();
    }

    /// <summary>
    /// Grants nothing by itself. The marker is recorded and saved before the ad is requested, so it
    /// is already stored while the video plays.
    /// </summary>
    public void BusUnlockWithRewardedVideo()
    {
        RewardMarker.RecordBusUnlock();
        PreferenceStore.Save();
        audioSource?.PlayOneShot(audioClipBuy, 1f);
        MultipleAdController.Instance.ShowRewardedAd(AdContext.Other);
    }

    /// <summary>A bus-unlock video earned its reward: the bus on show now is the one unlocked.</summary>
    public void RETURN_BusUnlockWithRewardedVideo()
    {
        // Clears the stored flag of the pending video reward; the save below writes that together
        // with the ownership it led to.
        SaveKeys.BusUnlockWithRewardedVideo.Set(0);
        var details = OnShow;
        if (details is not null)
        {
            SaveKeys.Owned(details.busName).Set(1);
        }
        SaveKeys.BusUnlocked.Set(Saturating.Add(SaveKeys.BusUnlocked.Get(), 1));
        PreferenceStore.Save();
        InformationUpdate();
        CallLater(() => Toast.Show(UnlockedToast), 1f);
    }

    public void SelectBusButton()
    {
        Time.Owner.RunAtFullSpeed();
        var details = OnShow;
        // An unowned bus is neither stored nor handed over, so SelectedBus changes here just for a
        // bus the player has.
        if (details is not null && details.Owned)
        {
            SaveKeys.SelectedBus.Set(counter);
            PreferenceStore.Save();
            audioSource?.PlayOneShot(audioClipSelect, 1f);
            StartSequence(HandOverToLevels());
        }
        if (RemoteConfig.Instance.AllAdmobs_SelectiveMax)
        {
            MultipleAdController.Instance.ShowInterstitialAd(AdContext.Max);
        }
    }

    private IEnumerator<Wait> HandOverToLevels()
    {
        Time.Owner.RunAtFullSpeed();
        // What follows runs in one go after the pause; until then the garage stays visible and the
        // select sound has time to be heard.
        yield return Wait.Seconds(1f);
        // Instance makes a manager when the scene has none; its panel fields are then null and the
        // calls below do nothing.
        var manager = GUI_MainManager.Instance;
        manager.buses?.SetActive(false);
        manager.garagePlatform?.SetActive(false);
        manager.garageTouchGUI?.SetActive(false);
        thisPanel?.SetActive(false);
        Enabled = false;
        levelsPanel?.SetActive(true);
        var levels = levelsPanel?.GetComponent<GUI_Levels>();
        if (levels is not null)
        {
            // BackFromLevelsToGarage disables GUI_Levels as well as its panel, so activating the
            // panel alone would not bring the screen back to life.
            levels.Enabled = true;
        }
    }

    public void BackToMainMenu()
    {
        // The garage's top banner is cleared before the bottom one is requested, the placement
        // GUI_MainManager also uses for the main menu.
        MultipleAdController.Instance.HideAllBannerAd();
        MultipleAdController.Instance.ShowBottomBannerAd(BannerPlacement.BottomCenter, AdContext.Other);
        topBarPanel?.SetActive(true);
        mainPanel?.SetActive(true);
        thisPanel?.SetActive(false);
        Enabled = false;
        var manager = GUI_MainManager.Instance;
        manager.garageTouchGUI?.SetActive(false);
        manager.buses?.SetActive(false);
        manager.garagePlatform?.SetActive(false);
    }

    /// <summary>
    /// Undoes the panel swap made by BusPurchaseButton and asks for the same top banner as
    /// OnEnable.
    /// </summary>
    public void CloseNotEnoughCashButton()
    {
        MultipleAdController.Instance.HideAllBannerAd();
        MultipleAdController.Instance.ShowTopBannerAd(BannerPlacement.TopCenter, AdContext.Other);
        notEnoughCashGO?.SetActive(false);
        TopBarPanelPlus?.SetActive(true);
    }

    public void ModificationButton()
    {
        garageGO?.SetActive(false);
        modificationGO?.SetActive(true);
    }

    public void CloseModificationButton()
    {
        modificationGO?.SetActive(false);
        garageGO?.SetActive(true);
    }
}
