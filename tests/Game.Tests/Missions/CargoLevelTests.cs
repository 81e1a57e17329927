/*
 * Builds each cargo level through LevelStage and checks its opening state, before any driving. One
 * test looks at the truck's heading, its distance from the roads and the space in front of it. The
 * other steps two frames and then checks that the arrow and the visible map icon belong to the
 * loading bay. The levels come from LevelTable by goal kind, so a new cargo level is covered
 * without a change here.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Game.City;
using Rovantra.Game.Gameplay.Cargo;
using Rovantra.Game.Gameplay.Guidance;
using Rovantra.Game.Levels;
using Rovantra.Platform.Minimap;

namespace Rovantra.Game.Tests.Missions;

/// <summary>The cargo runs as the gameplay scene builds them: where the truck starts, where the arrow and the map point.</summary>
public sealed class CargoLevelTests : IDisposable
{
    public static TheoryData<int> CargoLevels()
    {
        var data = new TheoryData<int>();
        foreach (var level in LevelTable.Levels.Where(l => l.GoalKind == GoalKind.Cargo))
        {
            data.Add(level.Number);
        }
        return data;
    }

    public void Dispose()
    {
        // The visible map items are held in static state, so they are cleared after each test to
        // keep one level's icons out of the next.
        MapItem.ResetForTests();
    }

    // Both runs share a spawn point but face opposite ways; each must start off the street with clear ground ahead,
    // not in a lane of oncoming traffic.
    [Theory]
    [MemberData(nameof(CargoLevels))]
    public void The_truck_starts_off_the_street_with_clear_ground_ahead(int number)
    {
        var stage = new LevelStage(number, 0, storedFuel: null);
        var truck = stage.Hud.activePlayerBus!;
        var level = LevelTable.Get(number)!;

        Assert.Equal(level.Yaw, MathUtil.NormalizeAngle(truck.LocalEuler.Y), 1);
        foreach (var segment in CityMap.RoadSegments)
        {
            float along = segment.AlongOf(truck.Position);
            // The truck is on the carriageway when it lies within the segment's length and nearer
            // to the centre line than the half width plus 1.25. With a half width of 4, anything
            // closer than 5.25 counts.
            bool onCarriageway = along >= 0f && along <= segment.Length && MathF.Abs(segment.LateralOf(truck.Position)) < segment.HalfWidth + 1.25f;
            Assert.False(onCarriageway, $"the truck starts on {segment.Street}");
        }
        var forward = CityMap.DirectionOfYaw(level.Yaw);
        foreach (float side in new[] { -1.1f, 0f, 1.1f })
        {
            // Three parallel rays, one on the centre line and one 1.1 to each side, start 4.5
            // ahead of the truck's position and 1 above it. Each is 20 long, so the strip is
            // checked up to 24.5 ahead.
            var from = truck.Position + CityMap.RightOf(forward) * side + forward * 4.5f + new Vector3(0, 1, 0);
            Assert.False(stage.Harness.World.Physics.Raycast(from, forward, 20f, out var hit, ignore: truck.Object),
                $"{hit.Collider?.Object.Name} stands {hit.Distance:0.0} m ahead of the truck");
        }
    }

    [Theory]
    [MemberData(nameof(CargoLevels))]
    public void The_arrow_and_the_map_lead_to_the_loading_bay_first(int number)
    {
        var stage = new LevelStage(number, 0, storedFuel: null);
        var level = LevelTable.Get(number)!;
        var bay = level.Plan.Stands[0].Point;
        // The arrow's target and the map icons are read only after two frames have run.
        stage.Harness.Step(2);

        var arrow = ArrowManager.Instance!;
        Assert.True(Vector3.Distance(arrow.activeTarget!.Position, bay) < 0.5f, $"the arrow aims at {arrow.activeTarget.Position}");
        var loading = stage.Harness.World.FindObjectOfType<LevelFourLoadingScript>()!;
        Assert.Contains(MapItem.Visible, m => m.Object == loading.MinimapIconLoading);
        Assert.DoesNotContain(MapItem.Visible, m => m.Object == loading.MinimapIconUnLoading);
        // The unloading icon already stands at the goal while it is hidden, so it only has to be
        // switched on once the truck is loaded.
        Assert.True(Vector3.Distance(loading.MinimapIconUnLoading!.Transform.Position, level.Plan.Goal) < 0.5f);
    }
}
