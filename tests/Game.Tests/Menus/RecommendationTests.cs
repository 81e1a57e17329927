/*
 * Checks which bus is recommended at each level and how the level screen shows, sells and selects
 * it. The first test calls the rule directly; the others store a level, open LevelsPanel and step
 * a few frames before reading the card.
 */
using Rovantra.Engine.Storage;
using Rovantra.Game.Gameplay.Vehicles;
using Rovantra.Game.Menus;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Tests.Menus;

public sealed class RecommendationTests : MenuFixture
{
    /// <summary>
    /// Levels 2 to 16 go through buses 1 to 5, level 17 starts again at bus 1, and -1 means no
    /// recommendation.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, -1)]
    [InlineData(2, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(10, 3)]
    [InlineData(13, 4)]
    [InlineData(16, 5)]
    [InlineData(17, 1)]
    [InlineData(22, 2)]
    [InlineData(25, 3)]
    [InlineData(28, 4)]
    [InlineData(31, 5)]
    [InlineData(32, 1)]
    [InlineData(33, -1)]
    public void The_recommended_bus_follows_the_level(int level, int bus) =>
        Assert.Equal(bus, RecommendationsScript.RecommendedFor(level));

    [Fact]
    public void The_level_screen_shows_the_recommendation_and_offers_to_buy_it()
    {
        MakeProfile();
        SaveKeys.Level.Set(22);
        SaveKeys.Cash.Set(7000);
        LoadMenu();
        Obj("LevelsPanel").SetActive(true);
        H.Step(3);

        Assert.True(Shown("Recommended2"));
        Assert.True(Shown("PurchaseWithCashButton"));
        Press(nameof(RecommendationsScript.BuyBusButton));
        H.Step(2);

        // Level 22 recommends bus 2; 7000 falling to 1000 means it cost 6000.
        Assert.Equal(1000, SaveKeys.Cash.Get());
        Assert.Equal(1, PreferenceStore.GetInt(BusCatalog.Get(2).Name));
        Assert.True(Shown("RecommendedSelectButton"));
        Press(nameof(RecommendationsScript.SelectBusButton));
        Assert.Equal(2, SaveKeys.SelectedBus.Get());
    }

    [Fact]
    public void No_bus_is_recommended_before_the_second_level()
    {
        MakeProfile();
        LoadMenu();
        Obj("LevelsPanel").SetActive(true);
        H.Step(3);

        Assert.False(Shown("RecommendationCard"));
    }
}
