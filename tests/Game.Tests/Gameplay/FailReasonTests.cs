/*
 * Brings about each way of losing a level and checks the reason on the level-failed card. The
 * clock and the water end the level by themselves, while an empty tank or a wreck first opens an
 * offer that has to be declined.
 */
using Rovantra.Game.Shared;
using Rovantra.Game.Gameplay.Bus;

namespace Rovantra.Game.Tests.Gameplay;

public sealed class FailReasonTests : GameplayTestBase
{
    public static TheoryData<string, string> Endings => new()
    {
        { "time", "Time is up" },
        { "fuel", "The tank ran dry" },
        { "wreck", "The bus is wrecked" },
        { "water", "The bus went into the water" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Level_failed_card_says_why_the_level_was_lost(string ending, string said)
    {
        SaveKeys.Fuel.Set(0.3f);
        StartLevel(10);
        StartDriving();

        switch (ending)
        {
            case "time":
                Hud.gamePlayTimer = 0.05f;
                break;
            case "fuel":
                // Just below zero counts as empty. The offer must be open before it can be closed,
                // hence the wait.
                BusScript.fuel = -0.00002f;
                H.RunUntil(() => Hud._fuelFinishFillPanel, 2, "the empty tank offer");
                Hud.CloseFuelRefillPanel();
                break;
            case "wreck":
                BusScript.health = 0f;
                // The wreck is set on both the health value and the bar, so the two agree.
                Hud.healthBar!.FillAmount = 0f;
                H.RunUntil(() => Hud.DamageContainer!.ActiveSelf, 2, "the repair offer");
                Hud.CloseDamageRepairPanel();
                break;
            case "water":
                Contacts.Enter(Bus!.GetComponent<BusScript>()!, Contacts.Volume("Water"));
                break;
        }
        H.RunUntil(() => Hud.overPanel!.ActiveSelf, 10, "the level-failed card");

        Assert.Equal(said, Hud.failReasonText!.Content);
    }
}
