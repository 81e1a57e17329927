namespace Rovantra.Engine.Audio;

public enum AudioEventKind
{
    Play,
    OneShot,
    Stop,
}

/// <summary>A record of what was played, so headless runs and tests can tell what the player would hear.</summary>
public readonly record struct AudioEvent(double RealTime, long Frame, string Source, string Clip, AudioEventKind Kind);
