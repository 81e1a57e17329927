using Rovantra.Engine.Core;
using Rovantra.Engine.Timing;

namespace Rovantra.Engine.Tests.Core;

/// <summary>A component to start sequences and delayed calls on, noting the frames and clocks they reach.</summary>
internal sealed class SequenceProbe : Component
{
    public List<long> Resumes { get; } = new();
    public int Ticks { get; private set; }
    public int Rings { get; private set; }
    public Func<SequenceProbe, IEnumerator<Wait>>? StartInFrame { get; set; }

    /// <summary>Notes the frame it reached after each wait, forever.</summary>
    public IEnumerator<Wait> EveryFrame()
    {
        while (true)
        {
            Resumes.Add(World.Clock.FrameCount);
            Ticks++;
            yield return Wait.Frame;
        }
    }

    public IEnumerator<Wait> Once(Wait wait)
    {
        Resumes.Add(World.Clock.FrameCount);
        yield return wait;
        Resumes.Add(World.Clock.FrameCount);
    }

    public void Ring() => Rings++;

    protected internal override void OnFrame()
    {
        if (StartInFrame is not null)
        {
            var routine = StartInFrame(this);
            StartInFrame = null;
            StartSequence(routine);
        }
    }
}
