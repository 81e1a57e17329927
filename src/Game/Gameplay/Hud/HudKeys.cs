namespace Rovantra.Game.Gameplay.Hud;

/// <summary>What the main key (Enter, or the pad's A) presses on the panel on show.</summary>
public enum MainButton
{
    None,
    Resume,
    Next,
    MainMenu,
    Restart,
    CloseRepair,
    Continue,
    Ignition,
}

/// <summary>What is on the HUD when a key goes down, as the keys see it.</summary>
public readonly record struct HudOnShow(
    bool Pause,
    bool Main,
    bool Ended,
    bool OfferOpen,
    bool Complete,
    bool NextLevel,
    bool Over,
    bool RepairDone,
    bool Objective,
    bool Ignition);

/// <summary>The HUD's keys: Esc pauses and resumes, C changes the view while driving, Enter presses the main
/// button of the panel on show, the topmost first.</summary>
public static class HudKeys
{
    /// <summary>Esc: true resumes, false pauses, null does nothing (no pausing over an ended level or an offer).</summary>
    public static bool? Escape(in HudOnShow hud) =>
        hud.Pause ? true : hud.Main && !hud.Ended && !hud.OfferOpen ? false : null;

    public static bool CanChangeView(in HudOnShow hud) => hud.Main && !hud.Pause;

    public static MainButton Main(in HudOnShow hud)
    {
        if (hud.Pause)
        {
            return MainButton.Resume;
        }
        if (hud.Complete)
        {
            // After the last level there is no next one to go to: the key goes back to the menu.
            return hud.NextLevel ? MainButton.Next : MainButton.MainMenu;
        }
        if (hud.Over)
        {
            return MainButton.Restart;
        }
        if (hud.RepairDone)
        {
            return MainButton.CloseRepair;
        }
        if (hud.Objective)
        {
            return MainButton.Continue;
        }
        return hud.Ignition ? MainButton.Ignition : MainButton.None;
    }
}
