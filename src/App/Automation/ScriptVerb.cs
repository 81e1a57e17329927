namespace Rovantra.App.Automation;

/// <summary>The commands an automation script knows, one a line.</summary>
public enum ScriptVerb
{
    Wait,
    Frames,
    Press,
    Click,
    Type,
    Hold,
    SetPref,
    ExpectPref,
    Expect,
    ExpectActive,
    ExpectText,
    ExpectScene,
    Screenshot,
    Autopilot,
    Stall,
    AdClose,
    AdWait,
    AdFill,
    WaitActive,
}
