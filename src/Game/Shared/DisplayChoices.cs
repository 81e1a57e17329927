using Rovantra.Engine.Core;

namespace Rovantra.Game.Shared;

/// <summary>The display choices Settings offers, and what each puts in force.</summary>
public static class DisplayChoices
{
    public const int NormalFieldOfView = 60;
    public const float KmhPerMph = 1.609344f;

    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080)];
    public static readonly int[] FieldsOfView = [50, NormalFieldOfView, 75];
    public static readonly int[] InterfaceSizes = [80, 90, 100];

    public static bool Mph => SaveKeys.SpeedUnits.Get() == 1;

    /// <summary>A speed as the speedometer shows it in the player's units.</summary>
    public static float Shown(float kmh, bool mph) => mph ? kmh / KmhPerMph : kmh;

    public static string UnitLabel(bool mph) => mph ? "mph" : "km/h";

    /// <summary>Puts the kept interface size in force (at every start, once the save data is open).</summary>
    public static void Restore() => Application.InterfaceScale = SaveKeys.InterfaceSize.Get() / 100f;

    /// <summary>Whether the window should wait for the display's refresh, as the player left it.</summary>
    public static bool VSync => SaveKeys.VSync.Get() == 1;
}
