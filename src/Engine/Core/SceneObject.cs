/*
 * Holds the tree node that components live on, and turns changes of its active flag into lifecycle
 * work. Parent and child links belong to the Transform, so look-ups here walk transforms and step
 * back to each one's object. An object takes World.Current when it is built and keeps it; its own
 * changes go to that world, while the static look-ups ask whichever world is current at the call.
 * Activity is worked out from the ancestors on demand, and Lifecycle is called only when that
 * result flips.
 */
using System.Numerics;

namespace Rovantra.Engine.Core;

/// <summary>A named thing in a scene: a transform, a tag, an active flag and its components.</summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    /// <summary>
    /// Kept in the order of adding, which decides the component a look-up finds first and the order
    /// Lifecycle brings them to life.
    /// </summary>
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    /// <summary>
    /// The world is taken before the id, which it hands out, and registering comes last, so the
    /// world receives an object that already has its name, id and parent.
    /// </summary>
    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        World = World.Current;
        Id = World.NextObjectId();
        if (parent is not null)
        {
            Transform.SetParent(parent.Transform);
        }
        World.Register(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public int Id { get; }
    public Transform Transform { get; }
    public World World { get; }
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1721:Property names should not match get methods",
        Justification = "GetComponents<T> is the scripts' typed look-up; Components is every component, in order.")]
    public IReadOnlyList<Component> Components => components;
    public bool IsDestroyed { get; internal set; }
    public bool DestroyRequested { get; internal set; }
    public bool KeptAcrossScenes { get; private set; }
    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Walks from this object up to the root, so the cost grows with depth. One inactive or
    /// destroyed ancestor is enough: with A/B/C and only A switched off, C answers false though its
    /// own ActiveSelf is still true.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.Object.activeSelf || t.Object.IsDestroyed)
                {
                    return false;
                }
            }
            return true;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// The setup callback runs after the component is attached but before the world hears of it, so
    /// it can use Object and whatever it sets is in place by OnCreate.
    /// </summary>
    public T AddComponent<T>(Action<T>? setup = null) where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        components.Add(c);
        World.HierarchyChanged();
        setup?.Invoke(c);
        World.ComponentAdded(c);
        return c;
    }

    /// <summary>
    /// T needs only to be a class type, so an interface works too; the first match in adding order
    /// wins, whether or not it is enabled.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>
    /// When this returns false, component is null in spite of its non-nullable type, so check the
    /// result first.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t)
            {
                list.Add(t);
            }
        }
        return list;
    }

    /// <summary>The first component of the kind on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Checked again at each level of the recursion, so an inactive child hides its whole
        // branch while its siblings are still searched.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// The whole recursion fills one list, an object's own components ahead of those of its
    /// children.
    /// </summary>
    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        foreach (var c in components)
        {
            if (c is T t)
            {
                list.Add(t);
            }
        }
        foreach (var child in Transform.Children)
        {
            child.Object.CollectInChildren(list, includeInactive);
        }
    }

    /// <summary>
    /// Starts with this object itself, then climbs; inactive objects count as well.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.Object.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Finds a descendant by a slash path of names ("Panel/Button"), inactive ones included.</summary>
    public SceneObject? FindChild(string path)
    {
        var t = Transform;
        foreach (var part in path.Split('/'))
        {
            t = t.FindChild(part);
            if (t is null)
            {
                return null;
            }
        }
        return t.Object;
    }

    /// <summary>Finds a descendant anywhere below by name, inactive ones included.</summary>
    public SceneObject? FindDescendant(string name)
    {
        // Each child's branch is searched before the next sibling: with children A and X, where A
        // also holds an X, the X under A is returned.
        foreach (var child in Transform.Children)
        {
            if (child.Object.Name == name)
            {
                return child.Object;
            }
            var deeper = child.Object.FindDescendant(name);
            if (deeper is not null)
            {
                return deeper;
            }
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }
        // Must be read before the flag changes, as the comparison that follows needs the old
        // state. Under an inactive parent both readings are false: the flag is stored, no handler
        // runs, and it takes effect once the parent is activated.
        bool was = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActivityMayHaveChanged(was);
    }

    internal void OnHierarchyActivityMayHaveChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActive)
        {
            return;
        }
        World.Ui.Invalidate();
        if (now)
        {
            World.Lifecycle.Activated(this);
        }
        else
        {
            World.Lifecycle.Deactivated(this);
        }
    }

    /// <summary>Keeps this object (a root) alive when the next scene loads.</summary>
    public void KeepAcrossScenes()
    {
        Transform.SetParent(null, keepWorld: true);
        KeptAcrossScenes = true;
    }

    /// <summary>
    /// Only drops the component from the list; OnDisable and OnDestroyed come from
    /// Lifecycle.Remove.
    /// </summary>
    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        World.HierarchyChanged();
    }

    public override string ToString() => $"{Name} ({Tag})";

    // Look-ups over the current world: active objects only.
    public static SceneObject? Find(string name) => World.Current.Find(name);
    public static SceneObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);
    public static List<SceneObject> FindAllWithTag(string tag) => World.Current.FindAllWithTag(tag);
    public static void FindAllWithTag(string tag, List<SceneObject> into) => World.Current.FindAllWithTag(tag, into);
    public static T? FindObjectOfType<T>() where T : class => World.Current.FindObjectOfType<T>();
    public static List<T> FindObjectsOfType<T>() where T : class => World.Current.FindObjectsOfType<T>();

    /// <summary>
    /// Null is ignored, and the request goes to the object's own world, not the current one.
    /// </summary>
    public static void Destroy(SceneObject? obj) => obj?.World.Destroy(obj);
    public static void Destroy(Component? component) => component?.Object.World.Destroy(component);

    /// <summary>Builds a copy from a template builder; its components start living once it is fully built.</summary>
    public static SceneObject Instantiate(Func<SceneObject> build, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var world = World.Current;
        // Stays open until the method returns, so parent, position and rotation are set before any
        // OnCreate runs. Inside an outer batch the new components wait for that one to close.
        using var batch = world.Lifecycle.Batch();
        var obj = build();
        if (parent is not null)
        {
            obj.Transform.SetParent(parent);
        }
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        return obj;
    }
}
