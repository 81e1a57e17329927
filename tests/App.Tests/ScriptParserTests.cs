/*
 * Checks ScriptParser, which turns the text of an automation script into lines holding a verb,
 * arguments, a line number and, for hold, a key. Most cases go through ParseLine with a line
 * number chosen by the test, so the number must come back in the result or in the error message.
 * Parse is used where numbering over a whole text matters. Bad input must raise a ScriptException
 * whose message names the line and is fit to print on a terminal: control characters escaped and
 * long text cut.
 */
using Rovantra.App.Automation;
using Rovantra.Engine.Input;

namespace Rovantra.App.Tests;

public sealed class ScriptParserTests
{
    /// <summary>
    /// The expected arguments are written as one string with '|' between them. The rows fix where
    /// quotes and spaces count: "type Ayla  Ray" keeps its double space, "type \" padded \"" keeps
    /// the outer ones, and the last argument of set-pref or expect-text may hold several words
    /// without quotes. Fixed words such as Float, ON and MAX come back in lower case, while
    /// preference and object names keep their case.
    /// </summary>
    [Theory]
    [InlineData("wait 2.5", ScriptVerb.Wait, "2.5")]
    [InlineData("frames 10", ScriptVerb.Frames, "10")]
    [InlineData("press StartButton", ScriptVerb.Press, "StartButton")]
    [InlineData("press SoundButton off", ScriptVerb.Press, "SoundButton|off")]
    [InlineData("click \"Play Button\"", ScriptVerb.Click, "Play Button")]
    [InlineData("click Play Button", ScriptVerb.Click, "Play Button")]
    [InlineData("type Ayla  Ray", ScriptVerb.Type, "Ayla  Ray")]
    [InlineData("type \" padded \"", ScriptVerb.Type, " padded ")]
    [InlineData("hold Up 1", ScriptVerb.Hold, "Up|1")]
    [InlineData("set-pref CASH int 5000", ScriptVerb.SetPref, "CASH|int|5000")]
    [InlineData("set-pref Name string Big Bus Co", ScriptVerb.SetPref, "Name|string|Big Bus Co")]
    [InlineData("SET-PREF FUEL Float 0.25", ScriptVerb.SetPref, "FUEL|float|0.25")]
    [InlineData("expect-pref CASH 5000", ScriptVerb.ExpectPref, "CASH|5000")]
    [InlineData("expect BusScript.fuel 1", ScriptVerb.Expect, "BusScript.fuel|1")]
    [InlineData("expect GUI_General.instance.gamePlay true", ScriptVerb.Expect, "GUI_General.instance.gamePlay|true")]
    [InlineData("expect-active PausePanel false", ScriptVerb.ExpectActive, "PausePanel|false")]
    [InlineData("expect-active \"Pause Panel\" true", ScriptVerb.ExpectActive, "Pause Panel|true")]
    [InlineData("expect-text Title Level 3 #1", ScriptVerb.ExpectText, "Title|Level 3 #1")]
    [InlineData("expect-scene MainMenu", ScriptVerb.ExpectScene, "MainMenu")]
    [InlineData("screenshot out/menu.png", ScriptVerb.Screenshot, "out/menu.png")]
    [InlineData("autopilot ON", ScriptVerb.Autopilot, "on")]
    [InlineData("stall 4.5", ScriptVerb.Stall, "4.5")]
    [InlineData("expect-text Label \"\"", ScriptVerb.ExpectText, "Label|")]
    [InlineData("expect-text Label \" \"", ScriptVerb.ExpectText, "Label| ")]
    [InlineData("ad-close", ScriptVerb.AdClose, "")]
    [InlineData("ad-wait 12", ScriptVerb.AdWait, "12")]
    [InlineData("ad-fill MAX fail", ScriptVerb.AdFill, "max|fail")]
    [InlineData("ad-fill admob auto", ScriptVerb.AdFill, "admob|auto")]
    [InlineData("wait-active ConsentForm", ScriptVerb.WaitActive, "ConsentForm")]
    public void Reads_good_lines(string text, ScriptVerb verb, string args)
    {
        var line = ScriptParser.ParseLine(4, text);

        Assert.Equal(verb, line.Verb);
        // An empty string stands for no arguments and needs its own case, because "".Split('|')
        // gives one empty string, not an empty array. "Label|" still splits into "Label" and "",
        // which is how an explicitly empty expected text is told from a missing one.
        Assert.Equal(args.Length == 0 ? [] : args.Split('|'), line.Args);
        Assert.Equal(4, line.Number);
    }

    /// <summary>
    /// A single digit names a digit key, so "hold 3 1" holds Digit3 for one second. "hold 12 1" is
    /// refused in the cases below, so a number is not taken as the numeric value of a Key member.
    /// </summary>
    [Theory]
    [InlineData("hold up 0.5", Key.Up)]
    [InlineData("hold ESC 1", Key.Escape)]
    [InlineData("hold space 1", Key.Space)]
    [InlineData("hold f11 1", Key.F11)]
    [InlineData("hold 3 1", Key.Digit3)]
    public void Knows_key_names_in_any_case_and_their_everyday_names(string text, Key key) =>
        Assert.Equal(key, ScriptParser.ParseLine(1, text).Key);

    /// <summary>
    /// Each message is a fragment, so the wording around it may change, but the part that tells the
    /// user what was wrong must stay. The rows cover missing and surplus arguments, zero, negative
    /// and fractional numbers, a float too large to hold (1e999), an unclosed quote and a stall
    /// above 3600 seconds.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown command 'jump'")]
    [InlineData("wait", "needs a number of seconds")]
    [InlineData("wait soon", "needs a number of seconds above 0, not 'soon'")]
    [InlineData("wait -1", "needs a number of seconds above 0")]
    [InlineData("wait 1 2", "needs a number of seconds")]
    [InlineData("frames 1.5", "frames needs a whole number")]
    [InlineData("frames 0", "frames needs a whole number")]
    [InlineData("press", "press needs a handler name")]
    [InlineData("press A b c", "press needs a handler name")]
    [InlineData("click", "missing an object name")]
    [InlineData("expect-text Label", "missing the expected text")]
    [InlineData("ad-close now", "needs nothing after ad-close")]
    [InlineData("ad-wait soon", "needs a number of seconds above 0")]
    [InlineData("ad-fill max", "needs a provider")]
    [InlineData("ad-fill other fill", "ad-fill needs max or admob")]
    [InlineData("wait-active", "wait-active needs an object name")]
    [InlineData("type", "missing the text to type")]
    [InlineData("hold Warp 1", "unknown key 'Warp'")]
    [InlineData("hold 12 1", "unknown key '12'")]
    [InlineData("hold W", "needs a key and a number of seconds")]
    [InlineData("set-pref CASH long 5", "set-pref needs int, float or string, not 'long'")]
    [InlineData("set-pref CASH int lots", "'lots' is not a valid int")]
    [InlineData("set-pref FUEL float 1e999", "'1e999' is not a valid float")]
    [InlineData("set-pref CASH", "missing int, float or string")]
    [InlineData("expect fuel 1", "expect needs CLASS.MEMBER, not 'fuel'")]
    [InlineData("expect BusScript..fuel 1", "expect needs CLASS.MEMBER")]
    [InlineData("expect BusScript.fuel", "missing the expected value")]
    [InlineData("expect-active Panel maybe", "expect-active needs true or false, not 'maybe'")]
    [InlineData("expect-text Title", "missing the expected text")]
    [InlineData("expect-active \"Play Button true", "a quote is not closed")]
    [InlineData("autopilot later", "autopilot needs on or off, not 'later'")]
    [InlineData("stall forever", "needs a number of seconds above 0")]
    [InlineData("stall 99999999999", "stall needs at most 3600 seconds")]
    public void Refuses_bad_lines_naming_the_line(string text, string message)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptParser.ParseLine(9, text));

        Assert.StartsWith("script line 9: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Skips_comments_and_blank_lines_and_counts_lines_from_one()
    {
        var lines = ScriptParser.Parse("# walk the menu\r\n\n   # indented comment\nframes 2\n\twait 1\n");

        Assert.Equal([4, 5], lines.Select(l => l.Number));
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse("frames 1\n\nbogus"));
        Assert.Equal(3, e.Line);
    }

    [Theory]
    [InlineData("bogus\u001b[2J\u0007", "bogus\\u001B[2J\\u0007")]
    [InlineData("bogus\u202Eevil", "bogus\\u202Eevil")]
    public void An_error_repeats_the_scripts_text_with_control_characters_escaped(string word, string shown)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptParser.ParseLine(3, word));

        Assert.Contains(shown, e.Message, StringComparison.Ordinal);
        // char.IsControl covers the escape and bell characters but not U+202E, which is a format
        // character. For that row the check above is the one that proves the escaping.
        Assert.DoesNotContain(e.Message, char.IsControl);
    }

    [Fact]
    public void An_error_about_a_huge_line_is_cut()
    {
        // Without a cut the message would repeat 200,000 characters. It must stay under 400 and
        // say that more characters were left out.
        var e = Assert.Throws<ScriptException>(() => ScriptParser.ParseLine(3, new string('x', 200_000)));

        Assert.True(e.Message.Length < 400, e.Message.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Contains("more characters", e.Message, StringComparison.Ordinal);
    }
}
