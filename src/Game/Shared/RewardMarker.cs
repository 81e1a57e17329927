namespace Rovantra.Game.Shared;

/// <summary>
/// What the next earned rewarded video pays, for every reward button but the two unlocks (those keep their marker
/// in the store). Lives for the process; a button overwrites it, a reward that reaches it sets it back to 0.
/// </summary>
public static class RewardMarker
{
    public static int RewardedAdCheck;
}
