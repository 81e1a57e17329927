namespace Rovantra.App.Automation;

/// <summary>A script line that cannot be read, or a step that did not turn out as the script expects.</summary>
public sealed class ScriptException(int line, string message) : Exception($"script line {line}: {ScriptEcho.Shown(message)}")
{
    public int Line { get; } = line;
}
