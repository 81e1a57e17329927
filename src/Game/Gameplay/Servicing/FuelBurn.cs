namespace Rovantra.Game.Gameplay.Servicing;

/// <summary>How much fuel the bus burns in a frame: a little whenever it rolls, more when it is over the speed limit.</summary>
public static class FuelBurn
{
    public const float Normal = 0.00005f;
    public const float OverSpeed = 0.0001f;
    public const float OverSpeedKmh = 110f;
    public const float FromKmh = 2f;

    public static bool IsOverSpeed(float kmh) => kmh >= OverSpeedKmh;

    // The paused-burn flag stops the normal burn. While game time stands still nothing burns at all: the speed the bus
    // froze at when the game stopped is not driving.
    public static float PerFrame(float kmh, bool paused, float timeScale)
    {
        if (timeScale <= 0f)
        {
            return 0f;
        }
        float burn = !paused && kmh >= FromKmh ? Normal : 0f;
        return IsOverSpeed(kmh) ? burn + OverSpeed : burn;
    }
}
