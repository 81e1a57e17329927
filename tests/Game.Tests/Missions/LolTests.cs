/*
 * Tests the zone that swaps one object for another five seconds after the bus has stood in it. The
 * constructor puts the LOL component and a StandProbe on the same zone, so the probe sees the same
 * trigger steps and records when the bus was first there and how often it stood. Tests place the
 * bus, run time forward and compare which part is active.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Timing;
using Rovantra.Game.Gameplay.Cautions;

namespace Rovantra.Game.Tests.Missions;

public sealed class LolTests
{
    private readonly MissionStage stage;
    private SceneObject partOne = null!;
    private SceneObject partTwo = null!;
    private StandProbe probe = null!;
    private LOL swap = null!;

    public LolTests()
    {
        stage = new MissionStage(_ =>
        {
            partOne = new SceneObject("WaitingBus");
            partTwo = new SceneObject("LeavingBus");
            var zone = MissionStage.Zone("StopAndSwap", "Untagged", Vector3.Zero);
            swap = zone.AddComponent<LOL>(l =>
            {
                l.partOne = partOne;
                l.partTwo = partTwo;
            });
            probe = zone.AddComponent<StandProbe>();
        });
    }

    [Fact]
    public void When_first_enabled_shows_part_one_only()
    {
        Assert.True(partOne.ActiveSelf);
        Assert.False(partTwo.ActiveSelf);
    }

    [Fact]
    public void One_standing_step_then_driving_on_swaps_five_seconds_later()
    {
        // Set before the bus is placed, so that the probe drives it off in the very first step and
        // a single standing step has to be enough.
        probe.DriveOffAfterFirstStay = stage.Body;
        stage.Place(Vector3.Zero);
        stage.Harness.RunUntil(() => probe.FirstStayAt is not null, 1, "standing in the zone");
        float stoodAt = probe.FirstStayAt!.Value;

        stage.Harness.RunUntil(() => Time.GameTime >= stoodAt + 4.9f, 6);
        Assert.True(partOne.ActiveSelf);
        Assert.True(swap.HoldsBus);
        // Goes from about 4.9 s to 5.1 s after the stand, so the swap must fall between the two
        // sets of checks.
        stage.RunRealSeconds(0.2);
        Assert.False(partOne.ActiveSelf);
        Assert.False(swap.HoldsBus);
        Assert.True(partTwo.ActiveSelf);
        Assert.Equal(1, probe.StandingSteps);
    }

    [Fact]
    public void Passing_at_speed_changes_nothing()
    {
        // 36 km/h is 10 m/s, so the zone's centre is about 2 s away. The 8 s run leaves more than
        // the five-second delay for a wrong swap to show.
        stage.Place(new Vector3(-20, 0, 0), kmh: 36f);
        stage.RunRealSeconds(8);

        // Proves the bus did cross the zone; without it the test would also pass on a miss.
        Assert.True(probe.FirstStayAt is not null);
        Assert.True(partOne.ActiveSelf);
        Assert.False(partTwo.ActiveSelf);
    }

    /// <summary>Watches the zone: when the bus first stays in it, and how many of its steps were standing ones.</summary>
    private sealed class StandProbe : Component
    {
        public Rigidbody? DriveOffAfterFirstStay;
        public float? FirstStayAt;
        public int StandingSteps;

        protected override void OnTriggerStaying(Collider other)
        {
            if (other.Object.Tag != "Player")
            {
                return;
            }
            // Only the first step sets the time; later ones keep it.
            FirstStayAt ??= Time.GameTime;
            if (Rovantra.Game.Gameplay.Bus.BusScript.speed <= 0.5f)
            {
                StandingSteps++;
            }
            if (DriveOffAfterFirstStay is { } body)
            {
                body.Velocity = new Vector3(10f, 0, 0);
            }
        }
    }
}
