using Rovantra.Engine.Audio;
using Rovantra.Engine.Input;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Scenes;
using Rovantra.Engine.Storage;
using Rovantra.Engine.Timing;
using Rovantra.Engine.UI;

namespace Rovantra.Engine.Core;

/// <summary>
/// Everything that lives in the running game, and the one frame loop that drives it. A frame:
/// 1 input and app pause/focus, completions posted from other threads, UI pointer and keyboard events; 2 a scene load
/// requested in an earlier frame completes (one asked for in step 1 waits for the next frame); 3 time advances; 4 starts; 5 physics steps with their contacts; 6 starts again, then every OnFrame;
/// 7 sequences resume and delayed calls run; 8 destroyed objects are removed. The backend draws after.
/// </summary>
public sealed class World
{
    private static World? current;
    private readonly List<SceneObject> objects = new();
    private readonly List<Component> components = new();

    // The buttons among the components, in the same order: what looks for a button on screen need not walk the city.
    private readonly List<Button> buttons = new();

    // The canvases likewise: the UI's draw order is rebuilt from them after anything is shown or hidden.
    private readonly List<Canvas> canvases = new();

    // The renderers, cameras and suns among the components, in the same order: the 3D view looks through these each
    // frame instead of every collider and script of the city.
    private readonly List<Component> drawables = new();
    private readonly List<Component> frameReceivers = new();
    private readonly List<Component> stepReceivers = new();
    private readonly List<Component> appReceivers = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly Queue<(bool Pause, bool Value)> appEvents = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> posted = new();
    private static readonly Predicate<SceneObject> IsGone = o => o.IsDestroyed;
    private static readonly Predicate<Component> IsRemoved = c => c.Removed;
    private int nextObjectId;
    private int nextOrder;
    private StagedScene? staged;

    public World()
    {
        current = this;
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Physics = new PhysicsWorld(this);
        Scenes = new SceneManagerState(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem();
        Render = new RenderSettings();
        SceneLoading += PreferenceStore.OnSceneLoading;
    }

    /// <summary>The world game code runs in. A new world becomes current.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is running");

    public static bool HasCurrent => current is not null;

    public Clock Clock { get; } = new();

    /// <summary>Sees each frame start and may set the frame's real delta (recording and playing back runs).</summary>
    public IFrameTap? FrameTap { get; set; }
    public InputState Input { get; } = new();
    public Lifecycle Lifecycle { get; }
    public Scheduler Scheduler { get; }
    public PhysicsWorld Physics { get; }
    public SceneManagerState Scenes { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public RenderSettings Render { get; }

    /// <summary>The component whose step or frame handler is running, or null between them: whom a read of the
    /// input is for (<see cref="UiSystem.Hears"/>).</summary>
    public Component? Running { get; private set; }

    /// <summary>Tests turn this on so a failing handler fails the test instead of being logged.</summary>
    public bool RethrowHandlerErrors { get; set; }

    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>Changes whenever an object changes parent or gains or loses a component, so what depends only on the
    /// shape of the tree (which rectangle lays an element out) can be kept until it does.</summary>
    internal int HierarchyStamp { get; private set; }

    internal void HierarchyChanged() => HierarchyStamp++;
    public IReadOnlyList<Component> AllComponents => components;

    /// <summary>Every button of <see cref="AllComponents"/>, in that order.</summary>
    public IReadOnlyList<Button> AllButtons => buttons;

    /// <summary>Every mesh renderer, camera and sun of <see cref="AllComponents"/>, in that order.</summary>
    public IReadOnlyList<Component> AllDrawables => drawables;
    /// <summary>Every canvas of <see cref="AllComponents"/>, in that order.</summary>
    public IReadOnlyList<Canvas> AllCanvases => canvases;

    /// <summary>Raised before the old scene is torn down (the store saves here).</summary>
    public event Action<string>? SceneLoading;

    public void MakeCurrent() => current = this;

    internal int NextObjectId() => ++nextObjectId;

    internal void Register(SceneObject obj)
    {
        if (staged is { StepOpen: true })
        {
            staged.Objects.Add(obj);
            return;
        }
        objects.Add(obj);
    }

    internal void ComponentAdded(Component c)
    {
        c.Order = nextOrder++;
        if (staged is { StepOpen: true })
        {
            c.Staged = true;
            staged.Components.Add(c);
        }
        else
        {
            Enlist(c);
        }
        Lifecycle.ComponentAdded(c);
    }

    private void Enlist(Component c)
    {
        components.Add(c);
        if (c is Button button)
        {
            buttons.Add(button);
        }
        else if (c is Canvas canvas)
        {
            canvases.Add(canvas);
        }
        if (c is MeshRenderer or Camera or Sun)
        {
            drawables.Add(c);
        }
        var mask = c.HandlerKinds;
        if ((mask & HandlerMask.Frame) != 0)
        {
            frameReceivers.Add(c);
        }
        if ((mask & HandlerMask.PhysicsStep) != 0)
        {
            stepReceivers.Add(c);
        }
        if ((mask & HandlerMask.App) != 0)
        {
            appReceivers.Add(c);
        }
    }

    // ---- a scene built over several frames ----

    /// <summary>The components of a scene being built behind the one on screen, none of them alive yet (empty when
    /// nothing is built): the window readies how they will look, unseen.</summary>
    public IReadOnlyList<Component> StagedComponents => staged?.Components ?? (IReadOnlyList<Component>)Array.Empty<Component>();

    /// <summary>Whether a scene is being built in steps behind the one on screen.</summary>
    internal bool Staging => staged is not null;

    internal void BeginStaging()
    {
        staged = new StagedScene();
    }

    /// <summary>Opens or closes one step of the staged build: objects made inside it join the new scene.</summary>
    internal void SetStepOpen(bool open)
    {
        staged!.StepOpen = open;
        Lifecycle.Holding = open;
    }

    /// <summary>
    /// The staged scene joins the world (the old scene is already torn down): its components come to life in the
    /// order they were made, as a scene built in one go does when its batch closes.
    /// </summary>
    internal void CommitStaging()
    {
        var scene = staged!;
        staged = null;
        foreach (var obj in scene.Objects)
        {
            if (!obj.IsDestroyed)
            {
                objects.Add(obj);
            }
        }
        foreach (var c in scene.Components)
        {
            c.Staged = false;
            if (!c.Removed)
            {
                Enlist(c);
            }
        }
        Ui.Invalidate();
        Lifecycle.Release();
        Physics.WaitingSceneCommitted();
    }

    /// <summary>Throws away a staged scene that will not be shown (a newer load replaced it); none of it ever ran.</summary>
    internal void DiscardStaging()
    {
        var scene = staged!;
        staged = null;
        Lifecycle.Discard();
        Physics.WaitingSceneDiscarded();
        foreach (var obj in scene.Objects)
        {
            if (obj.Transform.Parent is null && !obj.IsDestroyed)
            {
                DestroyImmediate(obj);
            }
        }
        foreach (var c in scene.Components)
        {
            c.Staged = false;
            Lifecycle.Remove(c);
        }
    }

    /// <summary>
    /// Lays the fixed colliders among the staged components from <paramref name="from"/> on into the physics ahead,
    /// at most <paramref name="most"/> of them; returns where it stopped (the count of staged components when done)
    /// and how many it laid.
    /// </summary>
    internal (int Next, int Laid) LayStagedColliders(int from, int most)
    {
        var list = staged!.Components;
        int i = from;
        int laid = 0;
        for (; i < list.Count && laid < most; i++)
        {
            if (list[i] is Collider c && Physics.LayAhead(c))
            {
                laid++;
            }
        }
        return (i, laid);
    }

    internal int StagedComponentCount => staged?.Components.Count ?? 0;

    // While a build step runs, look-ups see the scene that is being built: its own objects and those kept across
    // scenes, as when the old scene was torn down before the build. Between steps the staged objects are not seen.
    private bool InBuildStep => staged is { StepOpen: true };

    private IEnumerable<SceneObject> BuildStepObjects()
    {
        foreach (var o in staged!.Objects)
        {
            yield return o;
        }
        foreach (var o in objects)
        {
            if (Root(o).KeptAcrossScenes)
            {
                yield return o;
            }
        }
    }

    private IEnumerable<Component> BuildStepComponents()
    {
        foreach (var c in staged!.Components)
        {
            yield return c;
        }
        foreach (var c in components)
        {
            if (Root(c.Object).KeptAcrossScenes)
            {
                yield return c;
            }
        }
    }

    private static SceneObject Root(SceneObject o)
    {
        var t = o.Transform;
        while (t.Parent is not null)
        {
            t = t.Parent;
        }
        return t.Object;
    }

    internal void LiveChanged(Component c, bool live)
    {
        if (c is UiElement or Canvas)
        {
            // What is drawn and what takes the pointer changed: the draw order is rebuilt on next use.
            Ui.Invalidate();
        }
        if (c is IEngineComponent engine)
        {
            engine.LiveChanged(live);
        }
    }

    /// <summary>Delivered at the start of the next frame.</summary>
    public void QueueAppPause(bool paused) => appEvents.Enqueue((true, paused));

    public void QueueAppFocus(bool focused) => appEvents.Enqueue((false, focused));

    /// <summary>Hands work from another thread to the main thread; it runs at the start of the next frame.</summary>
    public void Post(Action action) => posted.Enqueue(action);

    private void RunPosted()
    {
        while (posted.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception e) when (!RethrowHandlerErrors)
            {
                Log.Error($"Main-thread completion failed: {e}");
            }
        }
    }

    /// <summary>Runs one frame. <paramref name="realDelta"/> is wall time since the last frame.</summary>
    public void Step(double realDelta)
    {
        MakeCurrent();
        Clock.BeginFrame();
        DeliverAppEvents();
        RunPosted();
        FrameTap?.FrameStarting();
        Ui.ProcessInput();
        Scenes.CompletePendingLoad();
        Clock.Advance(FrameTap?.FrameDelta(realDelta) ?? realDelta);
        Lifecycle.RunStarts();
        RunPhysics();
        Lifecycle.RunStarts();
        RunFrames();
        Scheduler.Resume();
        FlushDestroyed();
        Input.BeginFrame();
    }

    private void DeliverAppEvents()
    {
        while (appEvents.Count > 0)
        {
            var (pause, value) = appEvents.Dequeue();
            int count = appReceivers.Count;
            for (int i = 0; i < count; i++)
            {
                var c = appReceivers[i];
                if (!c.IsActiveAndEnabled)
                {
                    continue;
                }
                try
                {
                    if (pause)
                    {
                        c.OnAppPause(value);
                    }
                    else
                    {
                        c.OnAppFocus(value);
                    }
                }
#pragma warning disable CA1031 // a component's handler boundary: one failing script is reported and the others still hear the event
                catch (Exception e)
                {
                    ReportHandlerError(c, pause ? nameof(Component.OnAppPause) : nameof(Component.OnAppFocus), e);
                }
#pragma warning restore CA1031
            }
        }
    }

    private void RunPhysics()
    {
        while (Clock.PhysicsAccumulator + 1e-9 >= Clock.PhysicsStep)
        {
            Clock.PhysicsAccumulator -= Clock.PhysicsStep;
            Clock.InPhysicsStep = true;
            try
            {
                int count = stepReceivers.Count;
                for (int i = 0; i < count; i++)
                {
                    var c = stepReceivers[i];
                    if (!c.Live || !c.Started)
                    {
                        continue;
                    }
                    Running = c;
                    try
                    {
                        c.OnPhysicsStep();
                    }
#pragma warning disable CA1031 // a component's handler boundary: one failing script is reported and the step goes on
                    catch (Exception e)
                    {
                        ReportHandlerError(c, nameof(Component.OnPhysicsStep), e);
                    }
#pragma warning restore CA1031
                }
                Running = null;
                Physics.Step(Clock.PhysicsStep);
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }
        }
    }

    private void RunFrames()
    {
        int count = frameReceivers.Count;
        for (int i = 0; i < count; i++)
        {
            var c = frameReceivers[i];
            if (!c.Live || !c.Started)
            {
                continue;
            }
            Running = c;
            try
            {
                c.OnFrame();
            }
#pragma warning disable CA1031 // a component's handler boundary: one failing script is reported and the frame goes on
            catch (Exception e)
            {
                ReportHandlerError(c, nameof(Component.OnFrame), e);
            }
#pragma warning restore CA1031
        }
        Running = null;
    }

    internal void Invoke(Component c, Action<Component> handler, string name)
    {
        try
        {
            handler(c);
        }
#pragma warning disable CA1031 // a component's handler boundary: one failing script is reported and the frame goes on
        catch (Exception e)
        {
            ReportHandlerError(c, name, e);
        }
#pragma warning restore CA1031
    }

    internal void ReportHandlerError(Component c, string handler, Exception e)
    {
        Running = null;
        Log.Error($"{c.GetType().Name}.{handler} on '{c.Object.Name}' failed: {e}");
        if (RethrowHandlerErrors)
        {
            throw new HandlerException($"{c.GetType().Name}.{handler} on '{c.Object.Name}' failed: {e.Message}", e);
        }
    }

    // ---- destruction ----

    public void Destroy(SceneObject obj)
    {
        if (obj.DestroyRequested || obj.IsDestroyed)
        {
            return;
        }
        MarkDestroyRequested(obj);
        destroyQueue.Add(obj);
    }

    private static void MarkDestroyRequested(SceneObject obj)
    {
        obj.DestroyRequested = true;
        foreach (var child in obj.Transform.Children)
        {
            MarkDestroyRequested(child.Object);
        }
    }

    public void Destroy(Component c) => componentDestroyQueue.Add(c);

    /// <summary>Destroys at once, not at the end of the frame (scene teardown).</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        foreach (var child in obj.Transform.Children.ToArray())
        {
            DestroyImmediate(child.Object);
        }
        foreach (var c in obj.Components.ToArray())
        {
            Lifecycle.Remove(c);
        }
        obj.IsDestroyed = true;
        obj.Transform.SetParent(null);
    }

    private void FlushDestroyed()
    {
        if (destroyQueue.Count == 0 && componentDestroyQueue.Count == 0)
        {
            return;
        }
        foreach (var c in componentDestroyQueue.ToArray())
        {
            Lifecycle.Remove(c);
            c.Object.RemoveComponent(c);
        }
        componentDestroyQueue.Clear();
        foreach (var obj in destroyQueue.ToArray())
        {
            if (!obj.IsDestroyed)
            {
                DestroyImmediate(obj);
            }
        }
        destroyQueue.Clear();
        Compact();
    }

    internal void Compact()
    {
        objects.RemoveAll(IsGone);
        components.RemoveAll(IsRemoved);
        buttons.RemoveAll(IsRemoved);
        drawables.RemoveAll(IsRemoved);
        canvases.RemoveAll(IsRemoved);
        frameReceivers.RemoveAll(IsRemoved);
        stepReceivers.RemoveAll(IsRemoved);
        appReceivers.RemoveAll(IsRemoved);
    }

    /// <summary>Tears down every object not kept across scenes (scene loads).</summary>
    internal void ClearScene(string nextScene)
    {
        SceneLoading?.Invoke(nextScene);
        foreach (var obj in objects.ToArray())
        {
            if (obj.Transform.Parent is null && !obj.KeptAcrossScenes && !obj.IsDestroyed)
            {
                DestroyImmediate(obj);
            }
        }
        destroyQueue.Clear();
        Compact();
    }

    // ---- look-ups: active objects only ----

    public SceneObject? Find(string name)
    {
        if (InBuildStep)
        {
            return BuildStepObjects().FirstOrDefault(o => o.Name == name && !o.IsDestroyed && o.ActiveInHierarchy);
        }
        foreach (var o in objects)
        {
            if (o.Name == name && !o.IsDestroyed && o.ActiveInHierarchy)
            {
                return o;
            }
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        if (InBuildStep)
        {
            return BuildStepObjects().FirstOrDefault(o => o.Tag == tag && !o.IsDestroyed && o.ActiveInHierarchy);
        }
        foreach (var o in objects)
        {
            if (o.Tag == tag && !o.IsDestroyed && o.ActiveInHierarchy)
            {
                return o;
            }
        }
        return null;
    }

    /// <summary>As <see cref="FindAllWithTag(string)"/>, into a list the caller keeps (emptied first).</summary>
    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        into.Clear();
        if (InBuildStep)
        {
            into.AddRange(BuildStepObjects().Where(o => o.Tag == tag && !o.IsDestroyed && o.ActiveInHierarchy));
            return;
        }
        foreach (var o in objects)
        {
            if (o.Tag == tag && !o.IsDestroyed && o.ActiveInHierarchy)
            {
                into.Add(o);
            }
        }
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        if (InBuildStep)
        {
            return BuildStepObjects().Where(o => o.Tag == tag && !o.IsDestroyed && o.ActiveInHierarchy).ToList();
        }
        var list = new List<SceneObject>();
        foreach (var o in objects)
        {
            if (o.Tag == tag && !o.IsDestroyed && o.ActiveInHierarchy)
            {
                list.Add(o);
            }
        }
        return list;
    }

    /// <summary>Any object by name, active or not (for wiring and tests).</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        if (InBuildStep)
        {
            return BuildStepObjects().FirstOrDefault(o => o.Name == name && !o.IsDestroyed);
        }
        foreach (var o in objects)
        {
            if (o.Name == name && !o.IsDestroyed)
            {
                return o;
            }
        }
        return null;
    }

    public T? FindObjectOfType<T>() where T : class
    {
        if (InBuildStep)
        {
            return BuildStepComponents().Where(c => !c.Removed && c.IsActiveAndEnabled).OfType<T>().FirstOrDefault();
        }
        foreach (var c in components)
        {
            if (c is T t && !c.Removed && c.IsActiveAndEnabled)
            {
                return t;
            }
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>() where T : class
    {
        if (InBuildStep)
        {
            return BuildStepComponents().Where(c => !c.Removed && c.IsActiveAndEnabled).OfType<T>().ToList();
        }
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.Removed && c.IsActiveAndEnabled)
            {
                list.Add(t);
            }
        }
        return list;
    }
}
