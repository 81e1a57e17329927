/*
 * Fills the shared ad card list with cards built from the game's own catalogue and level table,
 * then runs the ad setup; Ensure drives both and Creatives supplies the cards.
 */
using Rovantra.Engine.Rendering;
using Rovantra.Game.Gameplay.Vehicles;
using Rovantra.Game.Levels;
using Rovantra.Game.Services.Ads;
using Rovantra.Platform.Ads;

namespace Rovantra.Game.Scenes;

/// <summary>The run's advertising, and what its cards advertise: the game's own buses, levels and features.</summary>
public static class GameAds
{
    public static void Ensure()
    {
        // A list of two or more cards is left alone. Creatives yields at least its three fixed
        // cards, so a repeated call neither refills nor duplicates them.
        if (AdCreative.All.Count <= 1)
        {
            AdCreative.All.Clear();
            AdCreative.All.AddRange(Creatives());
        }
        AdsSetup.Ensure();
    }

    /// <summary>
    /// Lazy: the catalogue is read only as AddRange enumerates.
    /// </summary>
    public static IEnumerable<AdCreative> Creatives()
    {
        for (int i = 0; i < BusCatalog.BusCount; i++)
        {
            var bus = BusCatalog.Get(i);
            yield return new AdCreative(bus.Name, $"Top speed {bus.TopSpeedKmh:0} km/h. Waiting in your garage.", bus.Livery.Body);
        }
        yield return new AdCreative($"{LevelTable.Count} missions", "Stops, checkpoints, parking bays and cargo runs across one busy city.", Color.Hex("#2F80ED"));
        yield return new AdCreative("Daily rewards", "Come back every day: 28 days of cash and fuel in the calendar.", Color.Hex("#27AE60"));
        yield return new AdCreative("The gift box", "A fresh gift every twelve hours. Open it in the main menu.", Color.Hex("#E0504A"));
    }
}
