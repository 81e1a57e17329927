using Rovantra.Engine.Core;

namespace Rovantra.Engine.Timing;

/// <summary>A running timed sequence; stop it through here or by deactivating its object.</summary>
public sealed class SequenceHandle
{
    internal SequenceHandle(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component Owner { get; }
    public bool Running { get; internal set; } = true;

    internal Stack<IEnumerator<Wait>> Stack { get; } = new();
    internal Wait? Current { get; set; }
    internal double Target { get; set; }
    internal long YieldFrame { get; set; }

    public void Stop() => Running = false;
}
