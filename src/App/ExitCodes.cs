namespace Rovantra.App;

/// <summary>What the process tells its caller.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>A script expectation failed, the script could not run, or the game stopped on an error.</summary>
    public const int Failed = 1;

    /// <summary>Unknown option, bad value, or a request this build cannot serve.</summary>
    public const int Usage = 2;
}
