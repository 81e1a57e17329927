namespace Rovantra.Game.Gameplay.Flow;

/// <summary>
/// What one run of a level shares between the bus and the HUD: the bus's speed, fuel and health, the outcome asked
/// for, and whether the fuel burn is held. Both read and write it here, neither the other's fields; the names the
/// rest of the game knows (<see cref="Bus.BusScript.speed"/>, <see cref="Hud.GUI_General._gameOver"/>, ...) forward to it.
/// The start of a level clears it with the other level-run values.
/// </summary>
public static class RunState
{
    /// <summary>km/h, measured every physics step.</summary>
    public static float Speed;

    /// <summary>1 = undamaged; may fall below 0.</summary>
    public static float Health = 1f;

    /// <summary>1 = a full tank; may be more after a refill.</summary>
    public static float Fuel;

    /// <summary>Request: the level is lost. Consumed by the HUD's next frame.</summary>
    public static bool GameOver;

    /// <summary>Request: the level is won. Consumed by the HUD's next frame.</summary>
    public static bool GameComplete;

    /// <summary>The pause panel is up, and the fuel burn held with it.</summary>
    public static bool FuelRunning;

    internal static void ResetRun()
    {
        Speed = 0;
        Health = 1f;
        Fuel = 0;
        GameOver = false;
        GameComplete = false;
        FuelRunning = false;
    }
}
