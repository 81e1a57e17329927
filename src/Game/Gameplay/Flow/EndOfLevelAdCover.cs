using Rovantra.Platform.Ads;

namespace Rovantra.Game.Gameplay.Flow;

/// <summary>
/// Whether the advertisement asked for at the end of a level stands over the level-end card: from the moment it is
/// promised (its loading screen comes first) until its card is closed. A promised card that never opens stops
/// counting as a cover after a few seconds, so the card's buttons always come.
/// </summary>
public sealed class EndOfLevelAdCover
{
    /// <summary>The loading screen before a card lasts a second; a card that has not opened well after it never will.</summary>
    private const double PromiseSeconds = 3.0;

    private bool promised;
    private bool opened;
    private double promisedAt;

    public void Promise(bool coming, double realTime)
    {
        promised = coming;
        opened = false;
        promisedAt = realTime;
    }

    public bool Covers(double realTime)
    {
        if (AdCard.Current is not null)
        {
            opened = true;
            return true;
        }
        return promised && !opened && realTime - promisedAt < PromiseSeconds;
    }
}
