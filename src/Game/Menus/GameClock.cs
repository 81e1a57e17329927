namespace Rovantra.Game.Menus;

/// <summary>The local clock the daily rewards and the gift compare against; tests set it to a fixed time.</summary>
public static class GameClock
{
    public static Func<DateTime> Now { get; set; } = () => DateTime.Now;

    public static void Reset() => Now = () => DateTime.Now;
}
