namespace Rovantra.Game.Gameplay.Autopilot;

/// <summary>Where the autopilot is in playing a level.</summary>
public enum AutopilotStage
{
    Objective,
    Ignition,
    ToFuel,
    Refuelling,
    ToGoal,

    /// <summary>Standing where the level holds the bus on the way (loading, waiting for a bus to pull out).</summary>
    AtStand,

    /// <summary>Standing where the level wants the bus, until the level is decided.</summary>
    Waiting,

    Done,
}
