/*
 * Checks which action a key stands for, given a HudOnShow record of the panels that are up.
 * HudKeys is asked directly, with no HUD or input: Main picks the button for Enter, Escape chooses
 * between pause, resume and nothing, and CanChangeView guards the camera key.
 */
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Tests.Gameplay.Rules;

/// <summary>Which button a key presses, for the panels that can be on show together.</summary>
public sealed class HudKeysTests
{
    /// <summary>
    /// The baseline has just the main panel up; the rows change only the flags they name by using
    /// with.
    /// </summary>
    private static readonly HudOnShow Driving = new(Pause: false, Main: true, Ended: false, OfferOpen: false, Complete: false,
        NextLevel: false, Over: false, RepairDone: false, Objective: false, Ignition: false);

    /// <summary>
    /// Rows with several panels up fix the precedence: pause beats complete, complete beats over,
    /// over beats repair, repair beats objective, objective beats ignition. Complete gives Next if
    /// there is a next level, otherwise MainMenu.
    /// </summary>
    public static TheoryData<HudOnShow, MainButton> MainButtons => new()
    {
        { Driving, MainButton.None },
        { Driving with { Pause = true, Complete = true }, MainButton.Resume },
        { Driving with { Complete = true, NextLevel = true, Over = true }, MainButton.Next },
        { Driving with { Complete = true }, MainButton.MainMenu },
        { Driving with { Over = true, RepairDone = true }, MainButton.Restart },
        { Driving with { RepairDone = true, Objective = true }, MainButton.CloseRepair },
        { Driving with { Objective = true, Ignition = true }, MainButton.Continue },
        { Driving with { Ignition = true }, MainButton.Ignition },
    };

    [Theory]
    [MemberData(nameof(MainButtons))]
    public void Enter_presses_the_topmost_panels_button(HudOnShow hud, MainButton button)
    {
        Assert.Equal(button, HudKeys.Main(hud));
    }

    /// <summary>
    /// False means pause, true means resume, and null means the key does nothing, as when the level
    /// has ended or an offer is open.
    /// </summary>
    public static TheoryData<HudOnShow, bool?> EscapeKeys => new()
    {
        { Driving, false },
        { Driving with { Pause = true, Main = false }, true },
        { Driving with { Ended = true }, null },
        { Driving with { OfferOpen = true }, null },
        { Driving with { Main = false }, null },
    };

    [Theory]
    [MemberData(nameof(EscapeKeys))]
    public void Escape_pauses_a_running_level_and_resumes_a_paused_one(HudOnShow hud, bool? resumes)
    {
        Assert.Equal(resumes, HudKeys.Escape(hud));
    }

    [Fact]
    public void The_view_changes_only_while_driving_unpaused()
    {
        Assert.True(HudKeys.CanChangeView(Driving));
        Assert.False(HudKeys.CanChangeView(Driving with { Pause = true }));
        Assert.False(HudKeys.CanChangeView(Driving with { Main = false }));
    }
}
