namespace Rovantra.Game.Gameplay.Autopilot;

/// <summary>Where the autopilot is in playing a level.</summary>
public enum AutopilotStage
{
    Objective,
    Ignition,
    ToFuel,
    Refuelling,
    ToGoal,

    /// <summary>Driving to a stop or drop on the way.</summary>
    ToCall,

    /// <summary>Standing at a stop or drop while people get on or off, until the level gives the bus back.</summary>
    Calling,

    /// <summary>Standing where the level wants the bus, until the level is decided.</summary>
    Waiting,

    Done,
}
