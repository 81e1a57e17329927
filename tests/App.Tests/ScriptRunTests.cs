/*
 * Runs automation scripts from start to end against the TestYard scene and checks what the user of
 * a script gets back: exit 0 when each step holds, or exit 1 with one stderr line naming the
 * failed step. AppRun writes and runs the script, and the tests then read static state such as
 * TestYard.frames and SaveKeys, which outlives the run because the game runs inside the test
 * process. The autopilot is reached through the static AutomationHooks, which the last test
 * replaces with its own delegates.
 */
using Rovantra.Game.Shared;

namespace Rovantra.App.Tests;

public sealed class ScriptRunTests : IDisposable
{
    private readonly AppRun app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_script_whose_expectations_all_hold_exits_0()
    {
        // The counts depend on the order of the steps. Frames come to 91: 1 from "frames 1", 30
        // from half a second of hold and 60 from "wait 1", at 60 frames a second, so the other
        // commands must not advance the clock. Presses reach 2 because StartPressed and the click
        // on StartButton both count, while SoundButton sets lastSound instead.
        const string script = """
            # every command once, against the test yard
            expect-scene TestYard
            expect TestYard.hud.started false
            frames 1
            expect TestYard.hud.started true
            press StartPressed
            press SoundButton on
            expect TestYard.presses 1
            expect TestYard.lastSound on
            click StartButton
            expect TestYard.presses 2
            click MusicToggle
            expect-active PausePanel false
            expect-text PausePanel Paused
            click NameField
            type Ayla Ray
            expect-text NameLabel Ayla Ray
            set-pref CASH int 4200
            set-pref FUEL float 0.25
            set-pref PlayerName string Big Bus Co
            expect-pref CASH 4200
            expect-pref FUEL 0.25
            expect-pref PlayerName Big Bus Co
            hold w 0.5
            expect TestYard.throttleFrames 30
            wait 1
            expect TestYard.frames 91
            screenshot shots/yard.png
            """;

        int code = app.Script(script);

        Assert.True(code == 0, app.Stderr);
        Assert.Equal(4200, SaveKeys.Cash.Get());
        Assert.Equal(91, TestYard.frames);
    }

    [Theory]
    [InlineData("frames 2\nexpect TestYard.presses 3", 2, "expected TestYard.presses to be 3, found 0")]
    [InlineData("expect TestYard.nothing 1", 1, "TestYard (TestYard) has no field or property 'nothing'")]
    [InlineData("expect NoSuchClass.value 1", 1, "no class named NoSuchClass")]
    [InlineData("set-pref CASH int 5\nexpect-pref CASH 6", 2, "expected CASH to be 6, found 5")]
    [InlineData("expect-pref LEVEL07 1", 1, "it is not set")]
    [InlineData("frames 1\npress NoSuchHandler", 2, "no active, clickable button calls NoSuchHandler")]
    [InlineData("press SoundButton loud", 1, "no active, clickable button calls SoundButton(loud)")]
    [InlineData("click PauseTitle", 1, "no active button, toggle or input field named 'PauseTitle'")]
    [InlineData("type hello", 1, "no input field has the focus")]
    [InlineData("expect-active PausePanel true", 1, "expected 'PausePanel' to be active, found it inactive")]
    [InlineData("expect-active Ghost false", 1, "there is no object of that name")]
    [InlineData("expect-text NameLabel Ayla", 1, "expected 'NameLabel' to show \"Ayla\", found \"\"")]
    [InlineData("expect-scene MainMenu", 1, "expected scene MainMenu, found TestYard")]
    [InlineData("autopilot on", 1, "the autopilot could not take the bus (is a level running?)")]
    [InlineData("# a comment\n\nwarp 9", 3, "unknown command 'warp'")]
    [InlineData("frames 1\nstall 99999999999", 2, "stall needs at most 3600 seconds, not '99999999999'")]
    public void A_failed_step_exits_1_naming_its_line(string script, int line, string message)
    {
        int code = app.Script(script);

        Assert.Equal(1, code);
        // Single also proves that the run stops reporting after the first failed step.
        var failure = Assert.Single(app.StderrLines, l => l.StartsWith("script line", StringComparison.Ordinal));
        Assert.StartsWith($"script line {line}: ", failure);
        Assert.Contains(message, failure);
    }

    [Fact]
    public void A_frame_limit_that_cuts_a_script_short_fails_it()
    {
        int code = app.Script("frames 5\nwait 10\nexpect TestYard.presses 0", "--frames", "60");

        Assert.Equal(1, code);
        Assert.Contains("script line 2: the run reached its frame limit before the script finished", app.StderrLines);
        Assert.Equal(60, TestYard.frames);
    }

    [Fact]
    public void The_script_hands_the_bus_to_the_autopilot_and_takes_it_back()
    {
        bool driving = false;
        // The assignment is also the lambda's result, so this hook returns true and the script
        // takes the bus as handed over.
        AutomationHooks.EnableAutopilot = () => driving = true;
        AutomationHooks.DisableAutopilot = () => driving = false;

        Assert.Equal(0, app.Script("autopilot on\nframes 3\nexpect TestYard.frames 3\nautopilot off"));
        Assert.False(driving);

        // A hook that returns false means the bus could not be taken, and the step fails even
        // though a hook is installed.
        AutomationHooks.EnableAutopilot = () => false;
        Assert.Equal(1, app.Script("autopilot on"));
        Assert.Contains("the autopilot could not take the bus", app.Stderr);
    }
}
