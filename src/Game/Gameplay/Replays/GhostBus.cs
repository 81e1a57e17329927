using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Game.Gameplay.Vehicles;
using Rovantra.Game.Gameplay.Flow;
using Rovantra.Game.Levels;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Gameplay.Replays;

/// <summary>
/// The level's best run driven beside the player: a translucent model with no body and no collider, so nothing
/// collides with it and traffic never sees it, placed each frame between the two kept poses around the level's game
/// time. It also tells how far ahead of it the player is: the game time at which the best run passed nearest to where
/// the bus stands now, less the player's own.
/// </summary>
public sealed class GhostBus : Component
{
    /// <summary>The ghost's look: the bus's own colours through a pale blue glass.</summary>
    public static readonly Color Tint = new(0.62f, 0.84f, 1f, 0.58f);

    // How many poses either side of the last nearest one are searched for the nearest: a run does not leap.
    private const int SearchBack = 20;
    private const int SearchAhead = 60;

    private ReplayTape? tape;
    private SceneObject? model;
    private Transform? player;
    private double began;
    private int pose;
    private int nearest;

    /// <summary>A best run is being driven beside the player.</summary>
    public bool Showing { get; private set; }

    /// <summary>Seconds the player is ahead of the best run (behind when negative).</summary>
    public float Gap { get; private set; }

    public SceneObject? Model => model;

    /// <summary>Seconds of game time into the level the ghost stands at.</summary>
    public float RunTime { get; private set; }

    protected override void OnStart()
    {
        if (SaveKeys.Ghost.Get() == 0 || ReplayPlayer.Instance.Playing || LevelTable.Current is not { } level
            || RunRecorder.PathFor(level.Number) is not { } path || !File.Exists(path))
        {
            return;
        }
        ReplayTape read;
        try
        {
            // Only the poses are driven, so a best run kept by an earlier build of the game still shows.
            read = ReplayFile.Read(path, anyBuild: true);
        }
        catch (ReplayRefusedException e)
        {
            Log.Info($"No ghost: {e.Message}");
            return;
        }
        if (read.Level == level.Number)
        {
            Drive(read, level.Template == LevelData.ChosenBus ? read.Bus : level.Template);
        }
    }

    /// <summary>Drives <paramref name="run"/> as the bus of template <paramref name="template"/>, from the level's present game time.</summary>
    public void Drive(ReplayTape run, int template)
    {
        if (run.PoseCount < 2)
        {
            return;
        }
        tape = run;
        pose = 0;
        nearest = 0;
        began = World.Clock.GameTime;
        SceneObject.Destroy(model);
        model = BusFactory.BuildModel(template, Object);
        foreach (var part in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            part.Material = new Material(Tint) { Texture = part.Material.Texture, Unlit = part.Material.Unlit };
        }
        Showing = true;
        Place(0f);
    }

    protected override void OnFrame() => Follow();

    /// <summary>The frame's work: the ghost to its place for the level's game time, and the gap worked out.</summary>
    public void Follow()
    {
        if (!Showing)
        {
            return;
        }
        float time = (float)(World.Clock.GameTime - began);
        RunTime = time;
        Place(time);
        player ??= GamePlayScript.instance?.CreatedBus?.Transform;
        if (player is not null)
        {
            Gap = PassedAt(player.Position) - time;
        }
    }

    // Between the kept poses around the time, or the last one once the best run is over.
    private void Place(float time)
    {
        var t = tape!;
        while (pose < t.PoseCount - 2 && t.PoseTime(pose + 1) <= time)
        {
            pose++;
        }
        float t0 = t.PoseTime(pose), t1 = t.PoseTime(pose + 1);
        float k = t1 > t0 ? Math.Clamp((time - t0) / (t1 - t0), 0f, 1f) : 1f;
        Transform.Position = Vector3.Lerp(t.PosePosition(pose), t.PosePosition(pose + 1), k);
        Transform.Rotation = Quaternion.Slerp(t.PoseRotation(pose), t.PoseRotation(pose + 1), k);
    }

    // The game time at which the best run passed nearest to where: the nearest pose near the last one found, and
    // the way along the stretch from it to the next.
    private float PassedAt(Vector3 where)
    {
        var t = tape!;
        int from = Math.Max(0, nearest - SearchBack), to = Math.Min(t.PoseCount - 1, nearest + SearchAhead);
        float best = float.MaxValue;
        for (int i = from; i <= to; i++)
        {
            float d = Vector3.DistanceSquared(Flat(t.PosePosition(i)), Flat(where));
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }
        var at = Flat(where);
        float timeBefore = Along(t, Math.Max(0, nearest - 1), at, out float before);
        float timeAfter = Along(t, Math.Min(nearest, t.PoseCount - 2), at, out float after);
        return before < after ? timeBefore : timeAfter;
    }

    // The game time on the stretch from pose a to the next nearest to the point, and how far the point is from it.
    private static float Along(ReplayTape t, int a, Vector3 at, out float distance)
    {
        var start = Flat(t.PosePosition(a));
        var along = Flat(t.PosePosition(a + 1)) - start;
        float length = along.LengthSquared();
        float k = length > 1e-6f ? Math.Clamp(Vector3.Dot(at - start, along) / length, 0f, 1f) : 0f;
        distance = Vector3.DistanceSquared(start + along * k, at);
        return t.PoseTime(a) + k * (t.PoseTime(a + 1) - t.PoseTime(a));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
