/*
 * Tests the ghost bus against a best run whose poses are known by formula, and the recorder
 * against a real autopilot run. Drive writes the made-up tape to the best run's file first and
 * loads the gameplay scene afterwards, so the ghost finds it on starting. Tests then step the
 * harness and compare the ghost's position, time gap and HUD readout with the formula, or check
 * that it stays out of physics and traffic. The driven field holds the ghost for Elapsed, so Drive
 * has to come first. Each test keeps its preferences and replays in a temporary folder.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Storage;
using Rovantra.Game.City;
using Rovantra.Game.Gameplay.Flow;
using Rovantra.Game.Gameplay.Replays;
using Rovantra.Game.Levels;
using Rovantra.Game.Scenes;
using Rovantra.Game.Scenes.Gameplay;
using Rovantra.Game.Shared;
using Rovantra.TestSupport;

namespace Rovantra.Game.Tests.Gameplay.Replays;

/// <summary>
/// The ghost drives a kept best run: a run made up here that goes straight along the spawn's heading at a steady
/// speed, from a start the test picks, while the player's bus stands at the spawn.
/// </summary>
public sealed class GhostTests : IDisposable
{
    private const int Level = 2;
    private const float Speed = 10f;
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("rovantra-ghost-");

    /// <summary>
    /// The store is moved to memory before the folder goes, since Drive opened it on a file in that
    /// folder.
    /// </summary>
    public void Dispose()
    {
        PreferenceStore.UseMemory();
        folder.Delete(recursive: true);
    }

    /// <summary>
    /// The gap is the distance from the best run to the standing bus divided by its speed, positive
    /// while the run is still short of the spawn. From -80 m at 10 m/s, after 3 s it is at -50 m,
    /// so the player is 5 s ahead; after 6 s it is at -20 m, which leaves 2 s.
    /// </summary>
    [Theory]
    // Starting at the spawn, the best run is gone on ahead: the player is behind by the time it has run.
    [InlineData(0f, 3f, -3f)]
    // Starting 80 m short of the spawn, the best run comes by the spawn after 8 s: the player is ahead till then.
    [InlineData(-80f, 3f, 5f)]
    [InlineData(-80f, 6f, 2f)]
    public void The_ghost_drives_the_best_runs_poses_and_the_hud_tells_ahead_or_behind(float start, float seconds, float gap)
    {
        var (harness, ghost, spawn, ahead) = Drive(start, ghostOn: true);
        harness.RunUntil(() => Elapsed(harness) >= seconds, seconds + 5, "the level ran the seconds");

        float t = Elapsed(harness);
        var expected = spawn + ahead * (start + Speed * t);
        Assert.True(ghost.Showing);
        Assert.InRange(Vector3.Distance(Flat(expected), Flat(ghost.Transform.Position)), 0f, 0.5f);
        // The wait ends on the first frame at or past the asked time, so the gap is corrected by
        // the overshoot: stopping at 3.01 s makes -3 into -3.01.
        float expectedGap = gap + (seconds - t);
        Assert.InRange(ghost.Gap, expectedGap - 0.4f, expectedGap + 0.4f);
        var readout = harness.World.FindObjectOfType<GhostGapReadout>()!;
        Assert.True(harness.World.FindIncludingInactive(GhostBuilder.PanelName)!.ActiveInHierarchy);
        // Only the side is compared, as the value shown is in tenths and the exact gap was checked
        // above.
        Assert.Equal(Math.Sign(gap), Math.Sign(readout.ShownTenths));
        Assert.EndsWith(gap > 0 ? "ahead" : "behind", GhostGapReadout.Describe(readout.ShownTenths));
    }

    [Fact]
    public void A_best_run_kept_by_another_build_still_drives_the_ghost()
    {
        // Swaps one character of the build id for a different digit, whichever it was, so the file
        // always differs from this build's. Drive then confirms that the normal reader refuses it,
        // while the ghost must still take its poses.
        var (harness, _, _, _) = Drive(0f, ghostOn: true, patch: bytes =>
        {
            // The build id follows the magic, the version and the string's length: another build's has another digit.
            bytes[7] = bytes[7] == (byte)'0' ? (byte)'1' : (byte)'0';
        });
        harness.RunUntil(() => Elapsed(harness) >= 1f, 5, "the level ran a second");

        Assert.True(driven!.Showing);
        // After about 1 s from the spawn the player is about 1 s behind, with the same 0.4 s of
        // tolerance as above.
        Assert.InRange(driven.Gap, -1.4f, -0.6f);
    }

    [Fact]
    public void With_the_ghost_off_in_settings_no_ghost_drives_and_the_hud_tells_nothing()
    {
        var (harness, ghost, _, _) = Drive(0f, ghostOn: false);
        harness.Step(60);

        Assert.False(ghost.Showing);
        Assert.Null(ghost.Model);
        Assert.False(harness.World.FindIncludingInactive(GhostBuilder.PanelName)!.ActiveInHierarchy);
    }

    [Fact]
    public void The_ghost_has_no_body_nor_collider_and_traffic_does_not_see_it()
    {
        var (harness, ghost, _, _) = Drive(0f, ghostOn: true);
        // Far enough that the bus at the spawn cannot itself count as near the ghost in the 6 m
        // traffic check.
        harness.RunUntil(() => Elapsed(harness) >= 4f, 10, "the ghost drove 40 m ahead");

        Assert.NotNull(ghost.Model);
        Assert.Empty(ghost.Object.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.Empty(ghost.Object.GetComponentsInChildren<Rigidbody>(includeInactive: true));
        Assert.All(ghost.Model!.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(includeInactive: true),
            r => Assert.True(r.Material.Color.A < 0.99f));
        var traffic = harness.World.FindObjectOfType<TrafficDirector>()!;
        Assert.False(traffic.PlayerNear(ghost.Transform.Position, 6f));
        // Shows that the query does find the real bus, so the false answer for the ghost is not
        // simply a query that finds nothing.
        Assert.True(traffic.PlayerNear(GamePlayScript.instance!.CreatedBus!.Transform.Position, 6f));
    }

    /// <summary>
    /// 300 steps at 60 a second are 5 s, which at ten poses a second gives about 50; the range
    /// allows for the start and for the last pose lagging behind. That lag is also why the last
    /// pose may lie up to 1.5 m from the bus. After the file round trip, the pose must be exactly
    /// equal, not merely close.
    /// </summary>
    [Fact]
    public void A_recorded_run_keeps_the_buss_poses_ten_times_a_second_and_its_file_keeps_them()
    {
        var stage = new Missions.LevelStage(Level, 0, storedFuel: null);
        Assert.True(Rovantra.Game.Gameplay.Autopilot.LevelAutopilot.Engage());
        stage.Harness.Step(300);

        var tape = RunRecorder.Instance.Tape;
        var bus = GamePlayScript.instance!.CreatedBus!.Transform;
        Assert.InRange(tape.PoseCount, 48, 51);
        Assert.InRange(tape.PoseTime(tape.PoseCount - 1), 4.8f, 5f);
        Assert.InRange(Vector3.Distance(tape.PosePosition(tape.PoseCount - 1), bus.Position), 0f, 1.5f);
        Assert.True(Vector3.Distance(tape.PosePosition(0), bus.Position) > 5f, "the autopilot drove off");
        var read = ReplayFile.Parse(ReplayFile.Serialize(tape), "the run");
        Assert.Equal(tape.PoseCount, read.PoseCount);
        Assert.Equal(tape.PosePosition(17), read.PosePosition(17));
        Assert.Equal(tape.PoseRotation(17), read.PoseRotation(17));
    }

    /// <summary>
    /// Prepares a kept best run and a running level. The optional patch alters the serialized bytes
    /// before they are written, and a patched file is expected to be refused by ReplayFile.Read.
    /// </summary>
    private (Harness Harness, GhostBus Ghost, Vector3 Spawn, Vector3 Ahead) Drive(float start, bool ghostOn, Action<byte[]>? patch = null)
    {
        PreferenceStore.Open(Path.Combine(folder.FullName, "prefs.json"));
        SaveKeys.Level.Set(Level);
        SaveKeys.SelectedBus.Set(0);
        SaveKeys.Ghost.Set(ghostOn ? 1 : 0);
        var level = LevelTable.Get(Level)!;
        var spawn = LevelPlans.SpawnPosition(level.SpawnPoint);
        var rotation = MathUtil.FromYaw(level.Yaw);
        var ahead = Vector3.Transform(Vector3.UnitZ, rotation);
        // The snapshot is taken after the level, bus and ghost keys are set, so the tape's start
        // values include them.
        var tape = new ReplayTape { Level = Level, Bus = 0, StartValues = PreferenceStore.Snapshot() };
        tape.AddDelta(1 / 60f);
        // Gives 301 poses, which at ten a second cover 30 s and 300 m, well beyond the few seconds
        // a test runs.
        for (int i = 0; i <= 300; i++)
        {
            float t = i * RunRecorder.PoseInterval;
            tape.AddPose(t, spawn + ahead * (start + Speed * t), rotation);
        }
        var bytes = ReplayFile.Serialize(tape);
        patch?.Invoke(bytes);
        var file = RunRecorder.PathFor(Level)!;
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        if (patch is not null)
        {
            Assert.Throws<ReplayRefusedException>(() => ReplayFile.Read(file));
        }

        var harness = new Harness();
        harness.Load(SceneCatalog.GameplayName, GameplayScene.Build, SceneCatalog.Gameplay);
        harness.Step();
        driven = harness.World.FindObjectOfType<GhostBus>()!;
        return (harness, driven, spawn, ahead);
    }

    private GhostBus? driven;

    private float Elapsed(Harness harness) => driven!.RunTime;

    /// <summary>
    /// Drops the height, so a difference between the spawn point's and the ghost's heights does not
    /// count as distance.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
