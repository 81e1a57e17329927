/*
 * Drives the level screen's bus recommendation and its select and buy buttons. OnStart points the
 * static counter at bus 1, then a sequence waits one frame and, if the current level recommends a
 * bus, moves counter to it and opens the card. The other methods read counter through Current, so
 * the buttons, the purchase and the selection concern the same bus. Ownership and cash are read
 * from the saved keys each time.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;
using Rovantra.Engine.Timing;
using Rovantra.Game.Levels;

using Rovantra.Game.Shared;

namespace Rovantra.Game.Menus;

/// <summary>On the level screen: recommends the bus that suits the level last started, with select and buy buttons.</summary>
public sealed class RecommendationsScript : Component
{
    public static int counter;

    public BusDetails?[] Bus = new BusDetails?[GUI_Garage.BusCount];
    public SceneObject? BusSelectButton;
    public SceneObject? PurchaseWithCashButton;

    /// <summary>The card around the recommendation, shown only when there is one.</summary>
    public SceneObject? card;

    public static void ResetForTests() => counter = 0;

    /// <summary>The bus for a level, or -1 when none is recommended.</summary>
    public static int RecommendedFor(int level) => RecommendedFor(LevelTable.Get(level));

    public static int RecommendedFor(LevelData? level) => level?.RecommendedBus ?? LevelData.NoRecommendation;

    /// <summary>
    /// Null when counter is out of range or the slot is empty; callers then do nothing.
    /// </summary>
    private BusDetails? Current => counter >= 0 && counter < Bus.Length ? Bus[counter] : null;

    protected override void OnStart()
    {
        counter = 1;
        RefreshButtons();
        StartSequence(AfterFirstFrame());
    }

    private IEnumerator<Wait> AfterFirstFrame()
    {
        yield return Wait.Frame;
        // Without a recommendation counter stays at 1 and the card is not opened here.
        int recommended = RecommendedFor(LevelTable.Current);
        if (recommended >= 0)
        {
            counter = recommended;
            card?.SetActive(true);
            Current?.Object.SetActive(true);
            RefreshButtons();
        }
    }

    private bool buttonsPending;

    protected override void OnFrame()
    {
        // The button rule runs again one frame after every frame.
        if (buttonsPending)
        {
            RefreshButtons();
        }
        buttonsPending = true;
    }

    public void RefreshButtons()
    {
        var bus = Current;
        if (bus is null)
        {
            return;
        }
        if (bus.Owned)
        {
            BusSelectButton?.SetActive(true);
            PurchaseWithCashButton?.SetActive(false);
        }
        else
        {
            BusSelectButton?.SetActive(false);
            // Exactly the price is enough: 500 cash shows the button for a bus costing 500.
            PurchaseWithCashButton?.SetActive(SaveKeys.Cash.Get() >= bus.busPrice);
        }
    }

    public void BuyBusButton()
    {
        var bus = Current;
        if (bus is null)
        {
            return;
        }
        // Cash is read again at the click, since the button reflects the last refresh. With 800
        // cash and a price of 500, 300 remains.
        int cash = SaveKeys.Cash.Get();
        if (cash >= bus.busPrice)
        {
            SaveKeys.Cash.Set(cash - bus.busPrice);
            SaveKeys.Owned(bus.busName).Set(1);
            SaveKeys.BusUnlocked.Set(Saturating.Add(SaveKeys.BusUnlocked.Get(), 1));
            PreferenceStore.Save();
            // Swaps buy for select at once instead of on a later frame.
            RefreshButtons();
        }
    }

    public void SelectBusButton()
    {
        if (Current is { Owned: true })
        {
            // Stores the bus's index in Bus, not its name.
            SaveKeys.SelectedBus.Set(counter);
            PreferenceStore.Save();
        }
    }
}
