/*
 * Tests the price of a service, the filling of the tank and the timed repair without a scene.
 * FuelAndRepair keeps fuel in two places, the static BusScript.fuel and the stored SaveKeys.Fuel,
 * so the fuel tests set the store and check both. The repair is per instance: a request is raised,
 * EnterBayIfAsked takes it up, and TickRepair is then called each frame until it returns true.
 */
using Rovantra.Engine.Storage;
using Rovantra.Game.Levels;
using Rovantra.Game.Shared;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Servicing;

namespace Rovantra.Game.Tests.Gameplay.Rules;

/// <summary>The services' rules on their own: what they cost, what they fill, and the repair bay's five seconds.</summary>
public sealed class FuelAndRepairRulesTests : IDisposable
{
    public FuelAndRepairRulesTests()
    {
        PreferenceStore.UseMemory();
    }

    public void Dispose()
    {
        PreferenceStore.UseMemory();
    }

    /// <summary>
    /// The price is 1000 and the exact amount is enough: 999 is refused and left untouched, 2500
    /// leaves 1500.
    /// </summary>
    [Theory]
    [InlineData(999, false, 999)]
    [InlineData(1000, true, 0)]
    [InlineData(2500, true, 1500)]
    public void A_service_is_paid_only_with_enough_cash(int cash, bool paid, int cashAfter)
    {
        SaveKeys.Cash.Set(cash);

        Assert.Equal(paid, FuelAndRepair.CanAfford);
        Assert.Equal(paid, FuelAndRepair.TryPay());
        Assert.Equal(cashAfter, SaveKeys.Cash.Get());
    }

    /// <summary>
    /// Levels 1 and 5 start full whatever was stored, while 6 and 32 keep what is left. An empty
    /// tank gets 0.25; for a store slightly below zero the tank is set to 0.25 but the store is
    /// added to, giving -0.0002 + 0.25 = 0.2498.
    /// </summary>
    [Theory]
    [InlineData(1, 0.1f, 1f, 1f)]
    [InlineData(5, 0f, 1f, 1f)]
    [InlineData(6, 0.6f, 0.6f, 0.6f)]
    [InlineData(6, 0f, 0.25f, 0.25f)]
    [InlineData(32, -0.0002f, 0.25f, 0.2498f)]
    public void The_tank_at_the_start_of_a_level(int level, float stored, float fuel, float storedAfter)
    {
        SaveKeys.Fuel.Set(stored);

        FuelAndRepair.FillAtStart(LevelTable.Get(level));

        Assert.Equal(fuel, BusScript.fuel, 5);
        Assert.Equal(storedAfter, SaveKeys.Fuel.Get(), 5);
    }

    [Theory]
    [InlineData(3, 1f)]
    [InlineData(6, 0.25f)]
    public void A_restart_refills_whatever_was_left(int level, float fuel)
    {
        SaveKeys.Fuel.Set(0.7f);

        FuelAndRepair.FillForRestart(LevelTable.Get(level));

        Assert.Equal(fuel, BusScript.fuel);
        Assert.Equal(fuel, SaveKeys.Fuel.Get());
    }

    [Fact]
    public void A_refill_adds_to_the_stored_tank_even_past_full()
    {
        SaveKeys.Fuel.Set(0.8f);

        FuelAndRepair.Refill(FuelAndRepair.CashRefill);

        // 0.8 plus a refill of 0.3 is 1.1; the sum is not capped at 1.
        Assert.Equal(1.1f, BusScript.fuel, 5);
        Assert.Equal(1.1f, SaveKeys.Fuel.Get(), 5);
    }

    [Fact]
    public void The_bay_repairs_in_five_seconds_of_frames_and_only_when_asked()
    {
        var services = new FuelAndRepair();
        Assert.False(services.EnterBayIfAsked());
        Assert.False(services.TickRepair(1f / 60f, out _));

        services.AboutToRepair = true;
        Assert.True(services.EnterBayIfAsked());
        // Entering uses up the request, so a second call finds none.
        Assert.False(services.EnterBayIfAsked());

        int frames = 0;
        float progress;
        while (!services.TickRepair(1f / 60f, out progress))
        {
            frames++;
            Assert.InRange(progress, 0f, 1f);
            Assert.True(frames < 1000, "the repair never ended");
        }

        // Five seconds at 60 frames is 300 ticks, and the finishing tick is not counted, so about
        // 299; the range allows for float rounding.
        Assert.InRange(frames, 298, 300);
        Assert.True(progress >= 1f);
        Assert.False(services.IsRepairing);
        Assert.Equal(0f, services.RepairTime);
    }
}
