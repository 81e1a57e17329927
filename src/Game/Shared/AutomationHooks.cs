namespace Rovantra.Game.Shared;

/// <summary>
/// What the command line and automation scripts ask of the running game. The gameplay code fills these in
/// when it is wired up (from <c>SceneCatalog.RegisterAll</c>); whatever is left null is refused by the app.
/// </summary>
public static class AutomationHooks
{
    /// <summary>Hands the bus to the autopilot, which drives the level's reference route; false when no bus can take it.</summary>
    public static Func<bool>? EnableAutopilot { get; set; }

    /// <summary>Gives the bus back to the player.</summary>
    public static Action? DisableAutopilot { get; set; }

    /// <summary>The state of the level being played, or null outside a level.</summary>
    public static Func<LevelReport?>? GameReport { get; set; }

    public static void Reset()
    {
        EnableAutopilot = null;
        DisableAutopilot = null;
        GameReport = null;
    }
}
