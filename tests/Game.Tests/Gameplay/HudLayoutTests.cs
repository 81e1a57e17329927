using Rovantra.Engine.UI;
using Rovantra.Game.Levels;
using Rovantra.Game.Tests.Missions;

namespace Rovantra.Game.Tests.Gameplay;

/// <summary>What the HUD shows up top at once must not lie on top of each other.</summary>
public sealed class HudLayoutTests
{
    public static TheoryData<int, string> ProgressPills()
    {
        var cargo = LevelTable.Levels.First(l => l.CargoVehicle).Number;
        return new()
        {
            { LevelTable.Levels.First(l => l.Plan.Kind == GoalKind.Bay).Number, "ParkingSprite" },
            { cargo, "LoadingSprite" },
            { cargo, "UnloadingSprite" },
        };
    }

    // The pills show while the bus stands still being parked or loaded, with the clock and the key hint still up.
    [Theory]
    [MemberData(nameof(ProgressPills))]
    public void A_progress_pill_and_its_caption_sit_clear_of_the_clock_and_the_key_hint(int level, string pill)
    {
        var stage = new LevelStage(level, 0, storedFuel: 1f);
        var world = stage.Harness.World;
        var shown = world.FindIncludingInactive(pill)!;
        shown.SetActive(true);

        var box = shown.GetComponent<UiRect>()!.Computed;
        foreach (var other in new[] { "ClockPanel", "ControlsHintPill" })
        {
            var covered = world.FindIncludingInactive(other)!.GetComponent<UiRect>()!.Computed;
            Assert.False(Overlap(box, covered), $"{pill} at {box} lies over {other} at {covered}");
        }
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
