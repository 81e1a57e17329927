using Rovantra.Game.Shared;

namespace Rovantra.Game.Levels;

/// <summary>The scores a level's medals start at; each is higher than the one below.</summary>
public readonly record struct MedalThresholds(int Bronze, int Silver, int Gold)
{
    public Medal Of(int score) =>
        score >= Gold ? Medal.Gold
        : score >= Silver ? Medal.Silver
        : score >= Bronze ? Medal.Bronze
        : Medal.None;

    /// <summary>The score the next medal up needs, or null once gold is won.</summary>
    public int? Next(int score) =>
        score < Bronze ? Bronze
        : score < Silver ? Silver
        : score < Gold ? Gold
        : null;
}
