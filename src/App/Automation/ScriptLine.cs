namespace Rovantra.App.Automation;

/// <summary>One command of a script with its checked arguments and the line it came from (counting from 1).</summary>
public sealed record ScriptLine(int Number, ScriptVerb Verb, IReadOnlyList<string> Args)
{
    /// <summary>Frame-stepping commands: how long, in frames or in seconds of frame time.</summary>
    public int FrameCount { get; init; }
    public double Seconds { get; init; }
    public Rovantra.Engine.Input.Key Key { get; init; }

    public string Arg(int i) => Args[i];
}
