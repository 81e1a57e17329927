using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Rovantra.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A kinematic body moved further than this in one step was placed, not driven there.</summary>
    private const float TeleportDistance = 1.5f;

    internal void Step(float dt)
    {
        JoinPending();
        PushPoses(dt);
        sim.Step(dt);
        PullPoses();
        contacts.Collect(sim);
        contacts.Dispatch();
    }

    /// <summary>Transforms and game-set velocities and forces go into the simulation.</summary>
    private void PushPoses(float dt)
    {
        FollowMovedFixed();
        for (int i = 0; i < movingBodies.Count; i++)
        {
            var pb = movingBodies[i];
            var shapesOfBody = pb.Shapes;
            for (int s = 0; s < shapesOfBody.Count; s++)
            {
                shapesOfBody[s].RefreshSpan();
            }
            var rb = pb.Rigidbody;
            if (pb.Role != BodyRole.Rigid)
            {
                Follow(pb);
                // A trigger moves with its body; its own simulated body never moves by itself.
                pb.StepVelocity = rb is null || rb.Kind == BodyKind.Static ? AVec.Zero : GroundPlane.ToPlane(rb.Velocity);
                continue;
            }
            switch (rb!.Kind)
            {
                case BodyKind.Dynamic:
                    PushDynamic(pb, rb);
                    break;
                case BodyKind.Kinematic:
                    PushKinematic(pb, rb, dt);
                    break;
                default:
                    Follow(pb);
                    pb.StepVelocity = AVec.Zero;
                    break;
            }
        }
    }

    /// <summary>Fixed things whose transforms moved since the last step go where they are now.</summary>
    private void FollowMovedFixed()
    {
        for (int i = 0; i < movedFixed.Count; i++)
        {
            var t = movedFixed[i];
            t.PhysicsMoveQueued = false;
            var watchers = t.PhysicsWatchers;
            if (watchers is null)
            {
                continue;
            }
            for (int w = 0; w < watchers.Count; w++)
            {
                var pb = watchers[w];
                Rebuild(pb);
                for (int s = 0; s < pb.Shapes.Count; s++)
                {
                    pb.Shapes[s].RefreshSpan();
                }
            }
            // Reading leaves the transform computed, so its next move is heard of again.
            _ = t.ChangeStamp;
        }
        movedFixed.Clear();
    }

    /// <summary>A fixed thing that moved has its fixtures laid again where it is now (they sit on a city body,
    /// which never moves).</summary>
    private static void Rebuild(PhysicsBody pb)
    {
        if (!TakeNewPose(pb, out _, out _))
        {
            return;
        }
        for (int s = 0; s < pb.Shapes.Count; s++)
        {
            var shape = pb.Shapes[s];
            foreach (var f in shape.Fixtures)
            {
                pb.Body.Remove(f);
            }
            shape.Fixtures.Clear();
            ShapeBuilder.Build(shape);
        }
    }

    /// <summary>Triggers sit where their transforms are.</summary>
    private static void Follow(PhysicsBody pb)
    {
        if (TakeNewPose(pb, out var position, out float angle))
        {
            pb.Body.SetTransform(position, angle);
            pb.Body.Awake = true;
        }
    }

    /// <summary>
    /// Whether the body's transform stands somewhere new in the ground plane since it was last synced; if so, that
    /// pose becomes the synced one. A transform that has not changed at all is passed over without reading its pose.
    /// </summary>
    private static bool TakeNewPose(PhysicsBody pb, out AVec position, out float angle)
    {
        var t = pb.PoseSource.Transform;
        long stamp = t.ChangeStamp;
        position = pb.SyncedPosition;
        angle = pb.SyncedAngle;
        if (stamp == pb.SyncedStamp)
        {
            return false;
        }
        pb.SyncedStamp = stamp;
        position = GroundPlane.ToPlane(t.Position);
        angle = GroundPlane.AngleOf(t.Rotation);
        if (position == pb.SyncedPosition && angle == pb.SyncedAngle)
        {
            return false;
        }
        pb.SyncedPosition = position;
        pb.SyncedAngle = angle;
        return true;
    }

    private static void PushDynamic(PhysicsBody pb, Rigidbody rb)
    {
        if (rb.FreezeAll != pb.Frozen || rb.Mass != pb.AppliedMass)
        {
            UpdateMass(pb);
        }
        var body = pb.Body;
        var t = pb.PoseSource.Transform;
        var position = GroundPlane.ToPlane(t.Position);
        float angle = GroundPlane.AngleOf(t.Rotation);
        if (position != pb.SyncedPosition || angle != pb.SyncedAngle)
        {
            // Placed by code since the last step.
            body.SetTransform(position, angle);
            pb.SyncedPosition = position;
            pb.SyncedAngle = angle;
        }
        body.LinearDamping = rb.LinearDamping;
        body.AngularDamping = rb.AngularDamping;
        if (pb.Frozen)
        {
            body.LinearVelocity = AVec.Zero;
            body.AngularVelocity = 0f;
        }
        else
        {
            body.LinearVelocity = GroundPlane.ToPlane(rb.Velocity);
            body.AngularVelocity = GroundPlane.ToPlaneTurnRate(rb.AngularVelocity);
            if (rb.PendingForce != default)
            {
                body.ApplyForce(GroundPlane.ToPlane(rb.PendingForce));
            }
            if (rb.PendingTorque != 0f)
            {
                body.ApplyTorque(-rb.PendingTorque);
            }
        }
        rb.PendingForce = default;
        rb.PendingTorque = 0f;
        pb.StepVelocity = body.LinearVelocity;
    }

    /// <summary>A kinematic body is driven from where the simulation has it to where its code put the transform,
    /// plus its own velocity, so that what it pushes feels its real speed.</summary>
    private static void PushKinematic(PhysicsBody pb, Rigidbody rb, float dt)
    {
        var body = pb.Body;
        var t = pb.PoseSource.Transform;
        var position = GroundPlane.ToPlane(t.Position);
        float angle = GroundPlane.AngleOf(t.Rotation);
        var velocity = GroundPlane.ToPlane(rb.Velocity);
        float turn = GroundPlane.ToPlaneTurnRate(rb.AngularVelocity);
        var moved = position - pb.SyncedPosition;
        float turned = WrapAngle(angle - pb.SyncedAngle);
        if (moved.Length() > TeleportDistance || MathF.Abs(turned) > MathF.PI / 2f)
        {
            body.SetTransform(position, angle);
        }
        else
        {
            velocity += moved / dt;
            turn += turned / dt;
        }
        body.LinearVelocity = velocity;
        body.AngularVelocity = turn;
        pb.StepVelocity = velocity;
        pb.OnlyPlaced = rb.Velocity == default && rb.AngularVelocity == 0f;
    }

    private static float WrapAngle(float radians)
    {
        radians %= 2f * MathF.PI;
        if (radians > MathF.PI)
        {
            radians -= 2f * MathF.PI;
        }
        else if (radians < -MathF.PI)
        {
            radians += 2f * MathF.PI;
        }
        return radians;
    }

    /// <summary>Moving bodies write their new place back; dynamic ones their velocity too.</summary>
    private void PullPoses()
    {
        for (int i = 0; i < movingBodies.Count; i++)
        {
            var pb = movingBodies[i];
            if (pb.Role != BodyRole.Rigid || pb.Body.BodyType == BodyType.Static)
            {
                continue;
            }
            var body = pb.Body;
            var rb = pb.Rigidbody!;
            if (pb.OnlyPlaced && body.BodyType == BodyType.Kinematic)
            {
                // The transform already says where the body is (the traffic places its cars this way); writing it
                // back would only make everything below it work its placement out again.
                pb.SyncedPosition = body.Position;
                pb.SyncedAngle = body.Rotation;
                continue;
            }
            if (pb.Frozen && body.BodyType == BodyType.Dynamic)
            {
                body.SetTransform(pb.SyncedPosition, pb.SyncedAngle);
                body.LinearVelocity = AVec.Zero;
                body.AngularVelocity = 0f;
                rb.Velocity = default;
                rb.AngularVelocity = 0f;
                continue;
            }
            var t = pb.PoseSource.Transform;
            var position = body.Position;
            t.Position = GroundPlane.ToWorld(position, t.Position.Y);
            t.Rotation = GroundPlane.WithAngle(t.Rotation, body.Rotation);
            pb.SyncedPosition = GroundPlane.ToPlane(t.Position);
            pb.SyncedAngle = GroundPlane.AngleOf(t.Rotation);
            if (body.BodyType == BodyType.Dynamic)
            {
                var v = body.LinearVelocity;
                if (v.Length() > rb.MaxSpeed)
                {
                    v *= rb.MaxSpeed / v.Length();
                    body.LinearVelocity = v;
                }
                rb.Velocity = new System.Numerics.Vector3(v.X, 0f, v.Y);
                rb.AngularVelocity = GroundPlane.ToWorldTurnRate(body.AngularVelocity);
            }
        }
    }
}
