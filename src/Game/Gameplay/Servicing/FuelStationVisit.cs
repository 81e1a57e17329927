using Rovantra.Engine.Rendering;
using Rovantra.Engine.Timing;

namespace Rovantra.Game.Gameplay.Servicing;

/// <summary>What a fuel station visit changes in the level; the bus supplies it.</summary>
public interface IFuelStationSite
{
    /// <summary>The colour of the station's bay floor and its map icon.</summary>
    void ColourStation(Color colour);

    /// <summary>Asks the HUD for a full pump refill and lets the clock run again.</summary>
    void FillTank();

    /// <summary>The blank cover the tank is filled behind.</summary>
    void Cover(bool shown);

    /// <summary>The station's pump volumes, where a stopped bus starts a visit.</summary>
    void OpenPumps(bool open);

    /// <summary>Reopens the station after <paramref name="seconds"/> of game time.</summary>
    void ReopenAfter(float seconds);
}

/// <summary>
/// The bus stands in the station bay: the bay turns green, the tank is filled behind a cover, and the station
/// closes for a minute before it turns red and opens again.
/// </summary>
public sealed class FuelStationVisit
{
    public const float StopKmh = 0.5f;
    public const float GreenSeconds = 1f;
    public const float CoverSeconds = 3f;
    public const float ClosedSeconds = 60f;

    public static readonly Color Ready = new(1, 0, 0, 1);
    public static readonly Color Refuelling = new(0, 1, 0, 1);

    /// <summary>A visit only starts for a bus that has stopped, at a station not in use nor closed.</summary>
    public static bool ShouldStart(float kmh, bool stationBusy) => kmh <= StopKmh && !stationBusy;

    public static IEnumerator<Wait> Run(IFuelStationSite site)
    {
        site.ColourStation(Refuelling);
        yield return Wait.Seconds(GreenSeconds);
        site.FillTank();
        site.Cover(true);
        yield return Wait.Seconds(CoverSeconds);
        site.OpenPumps(false);
        site.Cover(false);
        site.ReopenAfter(ClosedSeconds);
    }

    public static void Reopen(IFuelStationSite site)
    {
        site.OpenPumps(true);
        site.ColourStation(Ready);
    }
}
