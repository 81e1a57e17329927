/*
 * Plays the first drive with scripted input and checks the captions that guide a new player.
 * PlayFirstDrive walks through the whole opening, from objective to ignition, throttle, steering
 * and bay, and collects captions frame by frame. Bindings and saved progress have to be set before
 * it is called, since it starts the level itself. Other tests stop at the first caption and go on
 * from there.
 */
using System.Numerics;
using Rovantra.Engine.Input;
using Rovantra.Game.Gameplay.Guidance;
using Rovantra.Game.Levels;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Tests.Gameplay;

public sealed class FirstDriveGuideTests : GameplayTestBase
{
    /// <summary>
    /// Single throws if no level or more than one carries the guide, so every test here depends on
    /// there being exactly one.
    /// </summary>
    private static readonly int GuideLevel = LevelTable.Levels.Single(l => l.HasFirstDriveGuide).Number;

    private FirstDriveGuide Guide => H.World.FindIncludingInactive("FirstDriveGuide")?.GetComponent<FirstDriveGuide>() ?? throw new InvalidOperationException("no guide");

    /// <summary>Plays the first drive as a new player would and notes every caption the first time it shows.</summary>
    private List<string> PlayFirstDrive()
    {
        var seen = new List<string>();
        void Note()
        {
            // Compares with the last caption alone, so A, A, B, A is noted as A, B, A and a
            // caption that came back would show in the list.
            if (Guide.Shown is { } c && (seen.Count == 0 || seen[^1] != c))
            {
                seen.Add(c);
            }
        }
        void RunNoting(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // Noting after each step catches captions that stay up for a few frames.
                H.Step();
                Note();
            }
        }

        StartLevel(GuideLevel);
        RunNoting(30);
        Hud.ContinueButton();
        RunNoting(30);
        // Keys are looked up by action, so the drive still works when a test has bound others.
        var keys = Controls.Current;
        H.World.Input.Hold(Key.Enter, true);
        RunNoting(2);
        H.World.Input.Hold(Key.Enter, false);
        RunNoting(30);
        H.World.Input.Hold(keys.KeyFor(InputAction.Throttle), true);
        RunNoting(240);
        H.World.Input.Hold(keys.KeyFor(InputAction.SteerRight), true);
        RunNoting(40);
        H.World.Input.Hold(keys.KeyFor(InputAction.SteerRight), false);
        H.World.Input.Hold(keys.KeyFor(InputAction.Throttle), false);
        RunNoting(30);
        // Near the bay, as the arrow would have led there.
        var goal = ArrowManager.Instance!.activeTarget!.Position;
        // Moves the bus to 30 m from the goal instead of driving there, which is what should bring
        // up the last caption.
        Bus!.Transform.Position = goal + new Vector3(0f, 0f, 30f);
        RunNoting(30);
        return seen;
    }

    [Fact]
    public void On_a_fresh_first_level_the_captions_appear_in_order_and_name_the_bound_keys()
    {
        var seen = PlayFirstDrive();

        Assert.Equal(
            ["Press START ENGINE  (Enter)", "Hold W to drive", "A / D to steer", "Follow the green arrow", "Stop inside the bay and wait"],
            seen);
        // The flag reads true while the game is held by an offer and false while it runs, contrary
        // to its name.
        Assert.True(Hud.gamePlay is false, "the guide never holds the clock");
    }

    [Fact]
    public void The_captions_name_the_keys_the_player_bound()
    {
        Controls.Current.Rebind(InputAction.Throttle, BindingSlot.Key, Key.I);
        Controls.Current.Rebind(InputAction.SteerLeft, BindingSlot.Key, Key.J);
        Controls.Current.Rebind(InputAction.SteerRight, BindingSlot.Key, Key.L);

        var seen = PlayFirstDrive();

        Assert.Contains("Hold I to drive", seen);
        Assert.Contains("J / L to steer", seen);
    }

    [Fact]
    public void With_the_pad_used_last_the_captions_name_the_pads_controls()
    {
        StartLevel(GuideLevel);
        Hud.ContinueButton();
        // Marks the pad as the last device used without pressing a button, which could itself
        // dismiss the caption.
        H.World.Input.PadUsedLast = true;
        H.RunUntil(() => Guide.Shown is not null, 5, "the first caption");
        Assert.Equal("Press START ENGINE  (A)", Guide.Shown);

        Assert.Equal("Hold RT to drive", FirstDriveGuide.Text(FirstDriveGuide.Step.Drive, Controls.Current, pad: true));
        Assert.Equal("Left stick X to steer", FirstDriveGuide.Text(FirstDriveGuide.Step.Steer, Controls.Current, pad: true));
    }

    [Fact]
    public void Once_the_first_level_is_won_the_guide_does_not_appear()
    {
        SaveKeys.LevelCompleted[GuideLevel].Set(1);

        // The Guide property throws when its object is absent, so an empty list means that the
        // guide exists and showed nothing.
        Assert.Empty(PlayFirstDrive());
    }

    [Fact]
    public void Skip_puts_the_captions_away_for_the_drive()
    {
        StartLevel(GuideLevel);
        Hud.ContinueButton();
        H.RunUntil(() => Guide.Shown is not null, 5, "the first caption");

        // Clicks the button found in the interface, which also proves that it is wired to the
        // method.
        H.World.Ui.FindButtonCalling(nameof(FirstDriveGuide.SkipGuideButton))!.Click();
        Hud.IgnitionOnButton();
        // The engine is on by now, so the steps give the next caption time to appear if skipping
        // had not held.
        H.Step(120);

        Assert.Null(Guide.Shown);
    }

    [Fact]
    public void Only_the_first_level_has_a_guide()
    {
        Assert.Equal(1, GuideLevel);
        Assert.Single(LevelTable.Levels, l => l.HasFirstDriveGuide);
    }
}
