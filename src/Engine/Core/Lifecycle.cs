namespace Rovantra.Engine.Core;

/// <summary>
/// Brings components to life and back: OnCreate and OnEnable as objects become active, start queueing,
/// OnDisable on deactivation. While a build batch is open (a scene or a template being built) nothing
/// runs; closing the batch runs every OnCreate and OnEnable, in creation order, before any OnStart.
/// </summary>
public sealed class Lifecycle
{
    private readonly World world;
    private readonly List<Component> pending = new();
    private readonly List<Component> held = new();
    private readonly Queue<Component> startQueue = new();
    private int batchDepth;

    internal Lifecycle(World world) => this.world = world;

    public bool InBatch => batchDepth > 0;

    /// <summary>
    /// True while a step of a scene built in steps runs: the step's batch closes without bringing anything to life,
    /// and what it made waits with the rest of the scene for <see cref="Release"/>. Batches between the steps (the
    /// scene on screen) close as usual.
    /// </summary>
    internal bool Holding { get; set; }

    public IDisposable Batch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    private void EndBatch()
    {
        if (--batchDepth > 0)
        {
            return;
        }
        if (Holding)
        {
            held.AddRange(pending);
            pending.Clear();
            return;
        }
        Flush(pending);
    }

    /// <summary>Brings to life, in the order they were made, the components the steps of a build held back.</summary>
    internal void Release() => Flush(held);

    /// <summary>Forgets what the steps of a build held back (the build is thrown away).</summary>
    internal void Discard() => held.Clear();

    private void Flush(List<Component> waiting)
    {
        // Components added while flushing run at once (the batch is closed), in order.
        var list = waiting.ToArray();
        waiting.Clear();
        foreach (var c in list)
        {
            if (!c.Removed && c.Object.ActiveInHierarchy)
            {
                Bring(c);
            }
        }
    }

    internal void ComponentAdded(Component c)
    {
        if (batchDepth > 0)
        {
            pending.Add(c);
        }
        else if (c.Object.ActiveInHierarchy)
        {
            Bring(c);
        }
    }

    internal void Activated(SceneObject obj)
    {
        if (batchDepth > 0)
        {
            CollectPending(obj);
            return;
        }
        BringSubtree(obj);
    }

    private void CollectPending(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        foreach (var c in obj.Components)
        {
            if (!pending.Contains(c))
            {
                pending.Add(c);
            }
        }
        foreach (var child in obj.Transform.Children)
        {
            CollectPending(child.Object);
        }
    }

    private void BringSubtree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        // Copy: a handler may add components or children while we walk.
        foreach (var c in obj.Components.ToArray())
        {
            if (obj.ActiveInHierarchy)
            {
                Bring(c);
            }
        }
        foreach (var child in obj.Transform.Children.ToArray())
        {
            BringSubtree(child.Object);
        }
    }

    internal void Deactivated(SceneObject obj)
    {
        foreach (var c in obj.Components.ToArray())
        {
            if (c.Live)
            {
                GoDark(c);
            }
            world.Scheduler.StopFor(c);
        }
        foreach (var child in obj.Transform.Children.ToArray())
        {
            Deactivated(child.Object);
        }
    }

    internal void EnabledChanged(Component c)
    {
        if (c.Removed || c.Staged || !c.Object.ActiveInHierarchy || batchDepth > 0)
        {
            return;
        }
        if (c.Enabled)
        {
            Bring(c);
        }
        else if (c.Live)
        {
            GoDark(c);
        }
    }

    private void Bring(Component c)
    {
        if (c.Removed || c.Staged)
        {
            return;
        }
        if (!c.Created)
        {
            c.Created = true;
            world.Invoke(c, static x => x.OnCreate(), nameof(Component.OnCreate));
        }
        if (c.Enabled && !c.Live && c.Object.ActiveInHierarchy && !c.Removed)
        {
            c.Live = true;
            world.Invoke(c, static x => x.OnEnable(), nameof(Component.OnEnable));
            world.LiveChanged(c, true);
            if (!c.Started && !c.StartQueued && c.Live)
            {
                c.StartQueued = true;
                startQueue.Enqueue(c);
            }
        }
    }

    private void GoDark(Component c)
    {
        c.Live = false;
        world.Invoke(c, static x => x.OnDisable(), nameof(Component.OnDisable));
        world.LiveChanged(c, false);
    }

    /// <summary>Runs OnStart for every component that came to life and has not started.</summary>
    internal void RunStarts()
    {
        while (startQueue.Count > 0)
        {
            var c = startQueue.Dequeue();
            c.StartQueued = false;
            if (c.Started || c.Removed)
            {
                continue;
            }
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            c.Started = true;
            world.Invoke(c, static x => x.OnStart(), nameof(Component.OnStart));
        }
    }

    /// <summary>Takes a component out for good: disable if live, then OnDestroyed.</summary>
    internal void Remove(Component c)
    {
        if (c.Removed)
        {
            return;
        }
        if (c.Live)
        {
            GoDark(c);
        }
        c.Removed = true;
        world.Scheduler.ForgetComponent(c);
        if (c.Created)
        {
            world.Invoke(c, static x => x.OnDestroyed(), nameof(Component.OnDestroyed));
        }
    }

    private sealed class BatchScope(Lifecycle owner) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (!done)
            {
                done = true;
                owner.EndBatch();
            }
        }
    }
}
