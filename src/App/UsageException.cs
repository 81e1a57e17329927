namespace Rovantra.App;

/// <summary>A command line, script or start-up request the app refuses; the message is shown as one line and the app exits with the code.</summary>
public sealed class UsageException(string message, int exitCode = ExitCodes.Usage) : Exception(message)
{
    public int ExitCode { get; } = exitCode;
}
