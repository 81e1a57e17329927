using Rovantra.Engine.Physics;
using Rovantra.Engine.Timing;

namespace Rovantra.Engine.Core;

/// <summary>
/// A piece of behaviour on a scene object. The world calls the handlers in the documented frame order:
/// OnCreate once when first active, OnEnable/OnDisable, OnStart once before the first step or frame,
/// OnPhysicsStep, contact handlers, OnFrame, app pause and focus, OnDestroyed.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private HandlerMask handlers;
    private bool handlersKnown;

    public SceneObject Object { get; private set; } = null!;
    public Transform Transform => Object.Transform;
    public string Name => Object.Name;
    public string Tag => Object.Tag;
    public World World => Object.World;

    internal int Order { get; set; }

    /// <summary>Which of the per-step handlers this component's type overrides (looked up once).</summary>
    internal HandlerMask HandlerKinds
    {
        get
        {
            if (!handlersKnown)
            {
                handlers = HandlerMasks.Of(GetType());
                handlersKnown = true;
            }
            return handlers;
        }
    }
    internal bool Created { get; set; }
    internal bool Live { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal bool Removed { get; set; }

    /// <summary>Part of a scene still being built in steps: it waits, unseen and asleep, until the build is done.</summary>
    internal bool Staged { get; set; }

    /// <summary>Whether this component takes part: disabled ones get no start, steps or frames.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (this is UI.UiElement or UI.Canvas)
            {
                World.Ui.Invalidate();
            }
            World.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => enabled && Object.ActiveInHierarchy && !Removed;

    internal void Attach(SceneObject owner) => Object = owner;

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnTriggerEntered(Collider other) { }
    protected internal virtual void OnTriggerStaying(Collider other) { }
    protected internal virtual void OnTriggerExited(Collider other) { }
    protected internal virtual void OnCollisionEntered(Collision collision) { }
    protected internal virtual void OnAppPause(bool paused) { }
    protected internal virtual void OnAppFocus(bool focused) { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>Starts a timed sequence; it runs at once up to its first wait.</summary>
    public SequenceHandle StartSequence(IEnumerator<Wait> routine) => World.Scheduler.Start(this, routine);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static",
        Justification = "Scripts stop their sequences through their component, beside StartSequence.")]
    public void StopSequence(SequenceHandle? handle) => handle?.Stop();

    public void StopAllSequences() => World.Scheduler.StopAll(this);

    /// <summary>Calls a method of this component by name after <paramref name="seconds"/> of game time.</summary>
    public void CallLater(string methodName, float seconds) => World.Scheduler.CallLater(this, methodName, seconds);

    public void CallLater(Action action, float seconds) => World.Scheduler.CallLater(this, action, seconds, realTime: false);

    /// <summary>Calls after <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public void CallLaterRealtime(Action action, float seconds) => World.Scheduler.CallLater(this, action, seconds, realTime: true);

    public bool IsCallPending(string methodName) => World.Scheduler.IsPending(this, methodName);

    public void CancelCalls(string? methodName = null) => World.Scheduler.Cancel(this, methodName);

    public override string ToString() => $"{GetType().Name} on {Object?.Name}";
}
