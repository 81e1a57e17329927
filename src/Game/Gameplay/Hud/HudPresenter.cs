using Rovantra.Game.Levels;
using Rovantra.Game.Shared;
using static Rovantra.Game.Gameplay.Hud.HudWidgets;
using Rovantra.Game.Gameplay.Flow;

namespace Rovantra.Game.Gameplay.Hud;

/// <summary>
/// What the HUD's labels and pictures show each frame: the speed in the units chosen in Settings, the clock face,
/// the player's name and picture on the level-end cards, and the counter as automation reads it. What each label
/// says is <see cref="HudView"/>'s rule; the widgets are the <see cref="GUI_General"/>'s it serves.
/// </summary>
public sealed class HudPresenter
{
    private readonly GUI_General hud;

    // The speedometer's units, chosen in Settings and read once a level.
    private bool speedInMph;

    public HudPresenter(GUI_General hud) => this.hud = hud;

    public void ShowSpeedUnits()
    {
        speedInMph = DisplayChoices.Mph;
        SetText(hud.speedUnitLabel, DisplayChoices.UnitLabel(speedInMph));
    }

    public void ShowSpeed()
    {
        if (hud.vehicleSpeed is not null && hud.View.SpeedChanged(DisplayChoices.Shown(RunState.Speed, speedInMph), out string text))
        {
            hud.vehicleSpeed.Content = text;
        }
    }

    public void ShowPlayerName()
    {
        string name = SaveKeys.PlayerName.Get();
        if (hud.completeNameText is not null)
        {
            hud.completeNameText.Content = name;
        }
        if (hud.failNameText is not null)
        {
            hud.failNameText.Content = name;
        }
    }

    public void ShowProfilePicture()
    {
        if (!hud.View.PictureChanged(SaveKeys.ProfilePicture.Get(), hud.profilePicture.Length, out int p))
        {
            return;
        }
        if (hud.profileImageComplete is not null)
        {
            hud.profileImageComplete.Sprite = hud.profilePicture[p];
        }
        if (hud.ProfileImageFail is not null)
        {
            hud.ProfileImageFail.Sprite = hud.profilePicture[p];
        }
    }

    /// <summary>Writes the clock as "MM : SS", each part rounded to a whole number.</summary>
    public void ShowClock()
    {
        if (hud.gamePlayTimerText is not null && hud.View.ClockChanged(hud.minutes, hud.seconds, out string text))
        {
            hud.gamePlayTimerText.Content = text;
        }
    }

    /// <summary>The counter as the HUD's labels show it: the stops or the checkpoints, whichever the level shows.</summary>
    public CounterReport? CounterShown()
    {
        if (GUI_General.CurrentLevel is not { } level)
        {
            return null;
        }
        return level.Counter == LevelCounter.Checkpoints
            ? new CounterReport("checkpoints", hud.CheckpointRemainingLabel?.Content ?? "", hud.CheckpointTotalLabel?.Content ?? "")
            : new CounterReport("stops", hud.ParkingRemainingLabel?.Content ?? "", hud.ParkingTotalLabel?.Content ?? "");
    }
}
