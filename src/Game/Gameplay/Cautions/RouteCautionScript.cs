using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Timing;
using Rovantra.Game.Gameplay.Flow;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Gameplay.Cautions;

/// <summary>
/// What the guided levels share: the bus drives into a caution zone, the zone goes away, and a line of advice shows in
/// the alert panel for 0.8 s of game time, most of them with the game slowed to half speed meanwhile. Wrong-way zones
/// count the driver's wrong turns; the third one loses the level at once.
/// </summary>
public abstract class RouteCautionScript : Component
{
    public const string WrongWayTag = "WRONGWAY";
    public const string WrongWayRoutine = "WrongCautionSpeed";
    public const string WrongWayMessage = "You are going Wrong Way, Follow MiniMap";
    public const float ShowSeconds = 0.8f;
    public const float SlowScale = 0.5f;
    public const int WrongWaysToFail = 3;

    private int counter;

    /// <summary>Wrong-way zones entered in this run of the level.</summary>
    public int WrongWayCount => counter;

    /// <summary>The level's cautions, checked in this order.</summary>
    public abstract IReadOnlyList<CautionRow> Rows { get; }

    protected static CautionRow Row(string tag, string routine, bool slows, string message) => new(tag, routine, slows, message);

    protected static CautionRow WrongWay() => new(WrongWayTag, WrongWayRoutine, true, WrongWayMessage);

    protected override void OnStart() => counter = 0;

    protected override void OnTriggerEntered(Collider other)
    {
        var zone = other.Object;
        foreach (var row in Rows)
        {
            if (zone.Tag != row.Tag)
            {
                continue;
            }
            zone.SetActive(false);
            StartSequence(row.IsWrongWay ? WrongCautionSpeed() : Caution(row.Message, row.Slows));
            return;
        }
    }

    private IEnumerator<Wait> WrongCautionSpeed()
    {
        counter++;
        if (counter >= WrongWaysToFail)
        {
            GUI_General.Instance?.FailBecause(FailReason.WrongWay);
            GUI_General._gameOver = true;
            return Ended();
        }
        return Caution(WrongWayMessage, slows: true);
    }

    private static IEnumerator<Wait> Ended()
    {
        yield break;
    }

    // A caution that comes up under the pause panel shows its line but leaves the game stopped; its end gives back
    // full speed only if its own slow-down is still the one in force, so it never un-pauses the game.
    private static IEnumerator<Wait> Caution(string message, bool slows)
    {
        yield return Wait.Frame;
        var slow = slows ? Time.Owner.Slow(SlowScale) : null;
        Show(message);
        yield return Wait.Seconds(ShowSeconds);
        Time.Owner.Restore(slow);
        Hide();
    }

    private static void Show(string message)
    {
        var hud = GUI_General.Instance;
        hud?.AlertOrCautionPanel?.SetActive(true);
        if (hud?.AlertOrCautionLabel is { } label)
        {
            label.Content = message;
        }
    }

    private static void Hide()
    {
        var hud = GUI_General.Instance;
        hud?.AlertOrCautionPanel?.SetActive(false);
        if (hud?.AlertOrCautionLabel is { } label)
        {
            label.Content = "";
        }
    }
}
