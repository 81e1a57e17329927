using System.Numerics;

namespace Rovantra.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. The world placement is worked out when
/// first asked for and kept until this transform or one above it changes: thousands of city objects that never move
/// cost nothing per frame, however often physics and drawing read them.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // The world placement, valid while worldDirty is false. A dirty transform has only dirty descendants,
    // so marking can stop at the first one already dirty.
    private bool worldDirty = true;
    private bool inverseDirty = true;
    private long changeStamp;
    private Matrix4x4 worldMatrix;
    private Matrix4x4 inverseWorldMatrix;
    private Quaternion worldRotation;
    private Vector3 lossyScale;

    /// <summary>Fixed physics bodies placed by this transform: they hear of a move instead of checking every step.</summary>
    internal List<Physics.PhysicsBody>? PhysicsWatchers { get; set; }

    /// <summary>Waiting in the physics world's list of moved fixed things.</summary>
    internal bool PhysicsMoveQueued { get; set; }

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkMoved();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkMoved();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkMoved();
        }
    }

    /// <summary>Changes whenever the world placement may have changed (this transform, a parent, or re-parenting),
    /// so a reader can skip the work for something that did not move since it last looked.</summary>
    public long ChangeStamp
    {
        get
        {
            // Reading leaves the placement computed, so the next change is sure to bump the stamp.
            EnsureWorld();
            return changeStamp;
        }
    }

    /// <summary>Local rotation as yaw/pitch/roll in degrees (y, x, z), the way level data states headings.</summary>
    public Vector3 LocalEuler
    {
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.WorldMatrix);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.InverseWorldMatrix);
    }

    public Quaternion Rotation
    {
        get
        {
            EnsureWorld();
            return worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 Euler
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    public Vector3 LossyScale
    {
        get
        {
            EnsureWorld();
            return lossyScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(MathUtil.Up, Rotation);

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            EnsureWorld();
            return worldMatrix;
        }
    }

    public Matrix4x4 InverseWorldMatrix
    {
        get
        {
            EnsureWorld();
            if (inverseDirty)
            {
                inverseWorldMatrix = Matrix4x4.Invert(worldMatrix, out var inv) ? inv : Matrix4x4.Identity;
                inverseDirty = false;
            }
            return inverseWorldMatrix;
        }
    }

    private void EnsureWorld()
    {
        if (!worldDirty)
        {
            return;
        }
        if (Parent is null)
        {
            worldMatrix = LocalMatrix;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            worldMatrix = LocalMatrix * Parent.WorldMatrix;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
            lossyScale = Parent.LossyScale * localScale;
        }
        inverseDirty = true;
        worldDirty = false;
    }

    /// <summary>This transform and everything below it are somewhere else now.</summary>
    private void MarkMoved()
    {
        if (worldDirty)
        {
            return;
        }
        worldDirty = true;
        changeStamp++;
        if (PhysicsWatchers is { Count: > 0 })
        {
            Object.World.Physics.FixedMoved(this);
        }
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkMoved();
        }
    }

    public Transform? GetChild(int index) => index >= 0 && index < children.Count ? children[index] : null;

    /// <summary>Finds a direct child by object name (inactive ones too).</summary>
    public Transform? FindChild(string name)
    {
        foreach (var child in children)
        {
            if (child.Object.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    /// <summary>Re-parents, keeping the world placement when asked to.</summary>
    public void SetParent(Transform? parent, bool keepWorld = false)
    {
        if (parent == Parent)
        {
            return;
        }
        var pos = Position;
        var rot = Rotation;
        bool wasActive = Object.ActiveInHierarchy;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        Object.World.HierarchyChanged();
        MarkMoved();
        Object.World.Ui.Invalidate();
        if (keepWorld)
        {
            Position = pos;
            Rotation = rot;
        }
        Object.OnHierarchyActivityMayHaveChanged(wasActive);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, InverseWorldMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * MathUtil.FromEuler(eulerDegrees);

    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-8f)
        {
            return;
        }
        Rotation = MathUtil.LookRotation(Vector3.Normalize(dir), MathUtil.Up);
    }
}
