/*
 * Runs a one-at-a-time browser over twelve tankers, with `counter` as the shared position that
 * every button and each frame reads. `OnStart` grants the first tanker and restores the saved
 * position. The arrows move `counter` and then call `InformationUpdate`, which must follow any
 * change of position or ownership so that model, labels and buttons agree. Buying spends gold and
 * redraws, while selecting saves the position and hands over to the modes panel.
 */
using System.Globalization;
using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;
using Rovantra.Engine.Timing;
using Rovantra.Engine.UI;

using Rovantra.Game.Shared;

namespace Rovantra.Game.Menus;

/// <summary>The tanker selection: twelve tankers bought with gold; choosing one leads on to the modes panel.</summary>
public sealed class OilTankarSelectionUI : Component
{
    public const int Count = 12;
    private const float BarRate = 5f;

    public int counter;
    public OilTankarDetails?[] cars = new OilTankarDetails?[Count];
    public SceneObject? OilTankarPrice;
    public Text? carPriceLabel;
    public Text? carNameLabel;
    public SceneObject? BuyButton;
    public SceneObject? PlayButton;
    public Image? speedBar;
    public Image? brakeBar;
    public Image? engineBar;

    /// <summary>
    /// Gives null for an index outside the array, such as a bad saved one, as well as for an empty
    /// slot, so callers need only one null test.
    /// </summary>
    private OilTankarDetails? OnShow => counter >= 0 && counter < cars.Length ? cars[counter] : null;

    protected override void OnStart()
    {
        if (cars[0] is { } first)
        {
            SaveKeys.Owned(first.carName).Set(1);
        }
        counter = SaveKeys.SelectedCar.Get();
        InformationUpdate();
    }

    protected override void OnFrame() => StepBars();

    public void InformationUpdate()
    {
        // Hides every model first, so the previous one cannot stay visible beside the new one.
        for (int i = 0; i < cars.Length; i++)
        {
            cars[i]?.Object.SetActive(false);
        }
        var car = OnShow;
        if (car is null)
        {
            return;
        }
        car.Object.SetActive(true);
        StepBars();
        if (carNameLabel is not null)
        {
            carNameLabel.Content = car.carName;
        }
        bool owned = car.Owned;
        OilTankarPrice?.SetActive(!owned);
        if (carPriceLabel is not null)
        {
            carPriceLabel.Content = owned ? "" : car.price.ToString(CultureInfo.InvariantCulture);
        }
        BuyButton?.SetActive(!owned);
        PlayButton?.SetActive(owned);
    }

    private void StepBars()
    {
        var car = OnShow;
        if (car is null)
        {
            return;
        }
        // Scaled by frame time so the bars move at the same pace at any frame rate: a 0.02 s frame
        // gives a step of 0.1.
        float step = BarRate * Time.Delta;
        Step(speedBar, car.speed, step);
        Step(brakeBar, car.brake, step);
        Step(engineBar, car.engine, step);
    }

    private static void Step(Image? bar, float target, float step)
    {
        if (bar is not null)
        {
            bar.FillAmount = GUI_Garage.StepToward(bar.FillAmount, target, step);
        }
    }

    public void NextButton()
    {
        // Wraps at the end: 11 goes to 0, and `PreviousButton` takes 0 back to 11.
        counter = counter == Count - 1 ? 0 : counter + 1;
        InformationUpdate();
    }

    public void PreviousButton()
    {
        counter = counter == 0 ? Count - 1 : counter - 1;
        InformationUpdate();
    }

    public void BuyCarButton()
    {
        var car = OnShow;
        int gold = SaveKeys.Gold.Get();
        if (car is null || gold < car.price)
        {
            return;
        }
        SaveKeys.Gold.Set(gold - car.price);
        SaveKeys.Owned(car.carName).Set(1);
        SaveKeys.CarsUnlocked.Set(Saturating.Add(SaveKeys.CarsUnlocked.Get(), 1));
        // Saved once, after gold, ownership and the unlock count have all been set.
        PreferenceStore.Save();
        InformationUpdate();
    }

    public void SelectCarButton()
    {
        var car = OnShow;
        if (car is null || !car.Owned)
        {
            return;
        }
        SaveKeys.SelectedCar.Set(counter);
        PreferenceStore.Save();
        SceneObject.Find("GaragePanel")?.SetActive(false);
        SceneObject.Find("Garage")?.SetActive(false);
        SceneObject.Find("Cars")?.SetActive(false);
        // The modes panel may still be inactive, hence the search that includes inactive objects.
        World.FindIncludingInactive("ModesPanel")?.SetActive(true);
        Enabled = false;
    }
}
