using Rovantra.Game.Levels;
using Rovantra.Game.Gameplay.Servicing;

namespace Rovantra.Game.Gameplay.Scoring;

/// <summary>
/// The score of a won level: a share for the win itself, then the clock left, the fuel saved and the bus brought
/// back whole; on a level that carries people, the ride they had as well. The parts are listed on the level-end card
/// in this order, so a player can see where the points went.
/// </summary>
public sealed class RunScore
{
    public const int Finish = 400;
    public const int TimeShare = 300;
    public const int FuelShare = 150;
    public const int DamageShare = 150;
    public const int RideShare = 200;

    /// <summary>The most any run can score: a passenger level won at once, burning nothing, with no bump.</summary>
    public const int Most = Finish + TimeShare + FuelShare + DamageShare + RideShare;

    // What one moment a passenger minds takes off the ride's share.
    public const int PerHardBrake = 25;
    public const int PerHardCorner = 20;
    public const int PerOverSpeedSecond = 10;
    public const int PerKnock = 50;

    private RunScore(IReadOnlyList<ScoreLine> lines)
    {
        Lines = lines;
        foreach (var line in lines)
        {
            Total += line.Points;
        }
    }

    public IReadOnlyList<ScoreLine> Lines { get; }

    public int Total { get; }

    /// <summary>Scores a won run of <paramref name="level"/> with <paramref name="clockLeft"/> seconds still on the clock.</summary>
    public static RunScore Of(LevelData level, RideLog log, float clockLeft)
    {
        var lines = new List<ScoreLine>(5)
        {
            new("FINISH", Finish, Finish),
            new("TIME LEFT", Share(TimeShare, clockLeft / level.Time), TimeShare),
            new("FUEL SAVED", Share(FuelShare, 1f - log.FuelBurned / FuelAllowance(level)), FuelShare),
            new("NO DAMAGE", Share(DamageShare, 1f - log.DamageTaken), DamageShare),
        };
        if (level.CarriesPassengers)
        {
            lines.Add(new("SMOOTH RIDE", RidePoints(log), RideShare));
        }
        return new RunScore(lines);
    }

    /// <summary>The tank the level's whole clock would burn at the normal rate: saving fuel means finishing sooner and steadier.</summary>
    public static float FuelAllowance(LevelData level) => level.Time * 60f * FuelBurn.Normal;

    private static int RidePoints(RideLog log)
    {
        float lost = log.HardBrakes * PerHardBrake + log.HardCorners * PerHardCorner
            + log.OverSpeedSeconds * PerOverSpeedSecond + log.Knocks * PerKnock;
        return Math.Max(0, (int)MathF.Round(RideShare - lost));
    }

    private static int Share(int most, float fraction) =>
        float.IsFinite(fraction) ? (int)MathF.Round(most * Math.Clamp(fraction, 0f, 1f)) : 0;
}
