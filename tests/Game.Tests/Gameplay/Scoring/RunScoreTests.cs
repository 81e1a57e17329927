/*
 * Checks how a finished run becomes points and a medal. RunScore.Of takes the level, the ride's
 * log and the clock left, and returns captioned lines whose points add up to the total. Level 1
 * stands for levels without passengers and level 3 for those with them, as only the latter have a
 * smooth-ride line. MedalThresholds then turns a total into a medal, and the last test holds the
 * whole level table to what a run can score.
 */
using Rovantra.Game.Gameplay.Scoring;
using Rovantra.Game.Levels;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Tests.Gameplay.Scoring;

public sealed class RunScoreTests
{
    // Level 1 parks at a stand (no passengers, 150 s); level 3 carries people from the airport (290 s).
    private static readonly LevelData Parking = LevelTable.Get(1)!;
    private static readonly LevelData Passengers = LevelTable.Get(3)!;

    [Fact]
    public void The_levels_that_carry_people_are_the_ones_scored_on_the_ride()
    {
        Assert.False(Parking.CarriesPassengers);
        Assert.True(Passengers.CarriesPassengers);
        Assert.DoesNotContain(RunScore.Of(Parking, new RideLog(), 0f).Lines, l => l.Caption == "SMOOTH RIDE");
    }

    [Fact]
    public void A_flawless_instant_run_scores_the_most_and_each_part_its_share()
    {
        // An empty log with the full level time left is the best case, so each line must reach its
        // own maximum.
        var score = RunScore.Of(Passengers, new RideLog(), Passengers.Time);

        Assert.Equal(RunScore.Most, score.Total);
        Assert.All(score.Lines, l => Assert.Equal(l.Most, l.Points));
        Assert.Equal(["FINISH", "TIME LEFT", "FUEL SAVED", "NO DAMAGE", "SMOOTH RIDE"], score.Lines.Select(l => l.Caption));
    }

    /// <summary>
    /// Shares follow from the rows: 145 of 290 seconds gives 150, so the clock is worth 300; half
    /// the fuel allowance gives 75 of 150; losing 0.2 of health leaves 0.8 of 150, which is 120.
    /// The ride starts at 200 and loses points per event. Values past either end, such as a clock
    /// of -0.01 or damage of 1.7, stop at 0.
    /// </summary>
    public static TheoryData<string, float, RideLog, string, int> Parts => new()
    {
        // what, clock left on level 3 (of 290 s), the run's log, the part, its points
        { "half the clock left", 145f, new RideLog(), "TIME LEFT", 150 },
        { "the clock run down to the frame", -0.01f, new RideLog(), "TIME LEFT", 0 },
        { "half the allowance burned", 0f, new RideLog { FuelBurned = RunScore.FuelAllowance(Passengers) / 2 }, "FUEL SAVED", 75 },
        { "twice the allowance burned", 0f, new RideLog { FuelBurned = RunScore.FuelAllowance(Passengers) * 2 }, "FUEL SAVED", 0 },
        { "a fifth of the health lost", 0f, new RideLog { DamageTaken = 0.2f }, "NO DAMAGE", 120 },
        { "more than a wreck's damage", 0f, new RideLog { DamageTaken = 1.7f }, "NO DAMAGE", 0 },
        { "two hard stops and a hard turn", 0f, new RideLog { HardBrakes = 2, HardCorners = 1 }, "SMOOTH RIDE", 200 - 2 * RunScore.PerHardBrake - RunScore.PerHardCorner },
        { "three seconds over the limit", 0f, new RideLog { OverSpeedSeconds = 3f }, "SMOOTH RIDE", 200 - 3 * RunScore.PerOverSpeedSecond },
        { "a ride of knocks never goes below nothing", 0f, new RideLog { Knocks = 9, HardBrakes = 9 }, "SMOOTH RIDE", 0 },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void Each_part_is_scored_by_its_share(string what, float clockLeft, RideLog log, string part, int points)
    {
        var score = RunScore.Of(Passengers, log, clockLeft);

        // Single also fails if the caption is missing or appears twice.
        Assert.True(points == score.Lines.Single(l => l.Caption == part).Points, what);
        Assert.Equal(score.Lines.Sum(l => l.Points), score.Total);
    }

    /// <summary>
    /// Thresholds are inclusive: 849 is still bronze and 850 is silver, while anything above 950
    /// stays gold.
    /// </summary>
    [Theory]
    [InlineData(0, Medal.None)]
    [InlineData(699, Medal.None)]
    [InlineData(700, Medal.Bronze)]
    [InlineData(849, Medal.Bronze)]
    [InlineData(850, Medal.Silver)]
    [InlineData(950, Medal.Gold)]
    [InlineData(1200, Medal.Gold)]
    public void A_score_earns_the_highest_medal_whose_threshold_it_reaches(int score, Medal medal)
    {
        Assert.Equal(medal, new MedalThresholds(700, 850, 950).Of(score));
    }

    [Fact]
    public void Every_level_has_medals_that_rise_and_a_gold_a_run_can_reach()
    {
        Assert.All(LevelTable.Levels, level =>
        {
            var m = level.Medals;
            // A level without passengers cannot earn the ride's share, so its ceiling is lower by
            // that much.
            int most = RunScore.Most - (level.CarriesPassengers ? 0 : RunScore.RideShare);
            // Bronze lies above the points for finishing, so finishing alone earns no medal, and
            // gold lies strictly below the ceiling, so it does not take a flawless run.
            Assert.True(RunScore.Finish < m.Bronze && m.Bronze < m.Silver && m.Silver < m.Gold && m.Gold < most,
                $"level {level.Number}: {m} against the most of {most}");
        });
    }
}
