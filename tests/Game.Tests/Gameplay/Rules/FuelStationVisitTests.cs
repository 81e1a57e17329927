/*
 * Steps the fuel station's visit by hand, with no scene or clock. FuelStationVisit.Run is an
 * iterator that acts on an IFuelStationSite and yields waits; the Site here writes each call to a
 * log, so the test can compare both the order of actions and the wait after each stage. Reopen is
 * a separate call for when the closing time is over.
 */
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Timing;
using Rovantra.Game.Gameplay.Servicing;

namespace Rovantra.Game.Tests.Gameplay.Rules;

/// <summary>A fuel station visit stepped by hand: what it changes, in what order, and what it waits for between.</summary>
public sealed class FuelStationVisitTests
{
    private sealed class Site : IFuelStationSite
    {
        public List<string> Log { get; } = [];

        /// <summary>
        /// Any colour other than the two known ones is logged as "?", which makes the log
        /// comparison fail.
        /// </summary>
        public void ColourStation(Color colour) => Log.Add(colour == FuelStationVisit.Ready ? "red" : colour == FuelStationVisit.Refuelling ? "green" : "?");

        public void FillTank() => Log.Add("fill");

        public void Cover(bool shown) => Log.Add(shown ? "cover" : "uncover");

        public void OpenPumps(bool open) => Log.Add(open ? "open" : "close");

        public void ReopenAfter(float seconds) => Log.Add("reopen in " + seconds);
    }

    /// <summary>
    /// A bus creeping at 0.5 km/h still counts as stopped and 0.6 does not; a busy station refuses
    /// even a standing bus.
    /// </summary>
    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(0.5f, false, true)]
    [InlineData(0.6f, false, false)]
    [InlineData(0f, true, false)]
    public void Only_a_stopped_bus_at_a_free_station_starts_a_visit(float kmh, bool busy, bool starts)
    {
        Assert.Equal(starts, FuelStationVisit.ShouldStart(kmh, busy));
    }

    [Fact]
    public void The_bay_turns_green_then_the_tank_fills_behind_the_cover_and_the_station_closes_for_a_minute()
    {
        var site = new Site();
        var visit = FuelStationVisit.Run(site);

        // Nothing runs until the first MoveNext, and each call runs up to the next wait.
        Assert.True(visit.MoveNext());
        Assert.Equal(["green"], site.Log);
        Assert.Equal((WaitKind.GameSeconds, 1f), (visit.Current.Kind, visit.Current.Duration));

        Assert.True(visit.MoveNext());
        Assert.Equal(["green", "fill", "cover"], site.Log);
        Assert.Equal((WaitKind.GameSeconds, 3f), (visit.Current.Kind, visit.Current.Duration));

        // The steps after the last wait run in the call that returns false, so the log must be
        // checked once more.
        Assert.False(visit.MoveNext());
        Assert.Equal(["green", "fill", "cover", "close", "uncover", "reopen in 60"], site.Log);

        FuelStationVisit.Reopen(site);
        // Only the last two entries matter here: the pumps open before the colour changes.
        Assert.Equal(["open", "red"], site.Log[^2..]);
    }
}
