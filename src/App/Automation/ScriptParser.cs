/*
 * Turns the text of a script into ScriptLine records and checks arguments on the way, so a
 * malformed line raises a ScriptException out of Parse and no list is returned. Parse walks the
 * lines, and ParseLine takes off the command word and hands the remainder to the helper for that
 * command. Helpers either split the remainder into words (Tokens, AllTokens) or keep it as one
 * text (RestText). ScriptRunner reads Args by position and compares keywords in lower case, so the
 * order and casing stored here must match what it expects.
 */
using System.Globalization;
using System.Text;

namespace Rovantra.App.Automation;

/// <summary>
/// Reads an automation script: one command a line, blank lines and lines starting with # skipped. Names with spaces
/// go in double quotes; the last text of type, set-pref, expect, expect-pref and expect-text is the rest of the line.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// Skipped lines still count towards the number: "# intro", a blank line and "wait 1" give a
    /// single ScriptLine with Number 3.
    /// </summary>
    public static List<ScriptLine> Parse(string script)
    {
        var lines = new List<ScriptLine>();
        var raw = script.ReplaceLineEndings("\n").Split('\n');
        for (int i = 0; i < raw.Length; i++)
        {
            // Trimming comes before the # test, so an indented # line is skipped too, and spaces
            // at the end of a line survive only inside quotes.
            var text = raw[i].Trim();
            if (text.Length == 0 || text[0] == '#')
            {
                continue;
            }
            lines.Add(ParseLine(i + 1, text));
        }
        return lines;
    }

    /// <summary>
    /// Only the command word is lowered: "CLICK Play" works, but the name Play keeps its case
    /// because the runner compares object names exactly.
    /// </summary>
    public static ScriptLine ParseLine(int number, string text)
    {
        var (word, rest) = NextToken(number, text);
        return word.ToLowerInvariant() switch
        {
            "wait" => Timed(number, ScriptVerb.Wait, rest),
            "frames" => FrameSteps(number, rest),
            "press" => Press(number, rest),
            "click" => new ScriptLine(number, ScriptVerb.Click, [RestText(number, rest, "an object name")]),
            "type" => new ScriptLine(number, ScriptVerb.Type, [RestText(number, rest, "the text to type")]),
            "hold" => Hold(number, rest),
            "set-pref" => SetPref(number, rest),
            "expect-pref" => NameThenText(number, ScriptVerb.ExpectPref, rest, "a key", "the expected value"),
            "expect" => NameThenText(number, ScriptVerb.Expect, rest, "CLASS.MEMBER", "the expected value"),
            "expect-active" => ExpectActive(number, rest),
            "expect-text" => NameThenText(number, ScriptVerb.ExpectText, rest, "an object name", "the expected text"),
            "expect-scene" => new ScriptLine(number, ScriptVerb.ExpectScene, [RestText(number, rest, "a scene name")]),
            "screenshot" => new ScriptLine(number, ScriptVerb.Screenshot, [RestText(number, rest, "a file name")]),
            "autopilot" => Autopilot(number, rest),
            "stall" => Stall(number, rest),
            "ad-close" => new ScriptLine(number, ScriptVerb.AdClose, Tokens(number, rest, 0, "nothing after ad-close")),
            "ad-wait" => AdWait(number, rest),
            "ad-fill" => AdFill(number, rest),
            "wait-active" => WaitActive(number, rest),
            _ => throw new ScriptException(number, $"unknown command '{word}'"),
        };
    }

    private static ScriptLine Timed(int number, ScriptVerb verb, string rest)
    {
        var args = Tokens(number, rest, 1, "a number of seconds");
        return new ScriptLine(number, verb, args) { Seconds = Seconds(number, args[0]) };
    }

    /// <summary>The longest a script may freeze the game's thread: far past what the hang watchdog allows.</summary>
    public const double MaxStallSeconds = 3600;

    private static ScriptLine Stall(int number, string rest)
    {
        // Timed has already refused zero and negative values, which leaves a range above 0 and up
        // to 3600: 3600 passes, 3600.5 does not.
        var line = Timed(number, ScriptVerb.Stall, rest);
        if (line.Seconds > MaxStallSeconds)
        {
            throw new ScriptException(number, $"stall needs at most {MaxStallSeconds} seconds, not '{line.Arg(0)}'");
        }
        return line;
    }

    private static ScriptLine FrameSteps(int number, string rest)
    {
        var args = Tokens(number, rest, 1, "a number of frames");
        // NumberStyles.None takes digits alone, so "+5", "1.5" and "-1" fail, as does a number too
        // large for an int; the n < 1 test then refuses 0.
        if (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
        {
            throw new ScriptException(number, $"frames needs a whole number of 1 or more, not '{args[0]}'");
        }
        return new ScriptLine(number, ScriptVerb.Frames, args) { FrameCount = n };
    }

    private static ScriptLine Press(int number, string rest)
    {
        var args = AllTokens(number, rest);
        if (args.Count is < 1 or > 2)
        {
            throw new ScriptException(number, "press needs a handler name and at most one argument");
        }
        return new ScriptLine(number, ScriptVerb.Press, args);
    }

    private static ScriptLine Hold(int number, string rest)
    {
        var args = Tokens(number, rest, 2, "a key and a number of seconds");
        // Resolving the key here makes a misspelt name fail during parsing instead of halfway
        // through a run. "hold shift 0.5" becomes Key.LeftShift and Seconds 0.5.
        if (!KeyNames.TryParse(args[0], out var key))
        {
            throw new ScriptException(number, $"unknown key '{args[0]}'");
        }
        return new ScriptLine(number, ScriptVerb.Hold, args) { Key = key, Seconds = Seconds(number, args[1]) };
    }

    private static ScriptLine SetPref(int number, string rest)
    {
        // Two words are taken off the front and what is left is the value, so a string may hold
        // spaces without quotes. An empty value passes for string and fails for int and float.
        var (key, afterKey) = NextToken(number, rest, "a key");
        var (kind, value) = NextToken(number, afterKey, "int, float or string");
        kind = kind.ToLowerInvariant();
        value = Unquote(value.Trim());
        // The invariant culture fixes the point as decimal sign on every machine. A float too
        // large, such as 1e50, parses to infinity and is refused by IsFinite; an unknown kind
        // throws from the switch itself.
        bool ok = kind switch
        {
            "int" => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _),
            "float" => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f),
            "string" => true,
            _ => throw new ScriptException(number, $"set-pref needs int, float or string, not '{kind}'"),
        };
        if (!ok)
        {
            throw new ScriptException(number, $"'{value}' is not a valid {kind}");
        }
        return new ScriptLine(number, ScriptVerb.SetPref, [key, kind, value]);
    }

    private static ScriptLine ExpectActive(int number, string rest)
    {
        var args = Tokens(number, rest, 2, "an object name and true or false");
        // TryParse ignores case, so "True" passes and is stored as written; the runner parses it
        // again with bool.Parse, which accepts the same texts.
        if (!bool.TryParse(args[1], out _))
        {
            throw new ScriptException(number, $"expect-active needs true or false, not '{args[1]}'");
        }
        return new ScriptLine(number, ScriptVerb.ExpectActive, args);
    }

    private static ScriptLine Autopilot(int number, string rest)
    {
        var args = Tokens(number, rest, 1, "on or off");
        // The lowered form goes into Args, because the runner compares it with "on" exactly.
        var mode = args[0].ToLowerInvariant();
        if (mode is not ("on" or "off"))
        {
            throw new ScriptException(number, $"autopilot needs on or off, not '{args[0]}'");
        }
        return new ScriptLine(number, ScriptVerb.Autopilot, [mode]);
    }

    // Lets frames run until the card on screen has counted down; 30 s at most unless the line says otherwise.
    private static ScriptLine AdWait(int number, string rest)
    {
        var args = AllTokens(number, rest);
        if (args.Count > 1)
        {
            throw new ScriptException(number, "ad-wait takes at most a number of seconds to wait");
        }
        // The runner reads Seconds and not Args: "ad-wait" gives 30 with empty Args, "ad-wait 5"
        // gives 5.
        return new ScriptLine(number, ScriptVerb.AdWait, args) { Seconds = args.Count == 1 ? Seconds(number, args[0]) : 30 };
    }

    // Lets frames run until the object is shown; 30 s at most unless the line says otherwise.
    private static ScriptLine WaitActive(int number, string rest)
    {
        // The name is a single token here, unlike in click: "wait-active Main Menu" takes Menu as
        // the seconds and fails, so such a name needs quotes.
        var args = AllTokens(number, rest);
        if (args.Count is < 1 or > 2)
        {
            throw new ScriptException(number, "wait-active needs an object name and at most a number of seconds");
        }
        return new ScriptLine(number, ScriptVerb.WaitActive, args) { Seconds = args.Count == 2 ? Seconds(number, args[1]) : 30 };
    }

    private static ScriptLine AdFill(int number, string rest)
    {
        var args = Tokens(number, rest, 2, "a provider (max or admob) and fill, fail or auto");
        string provider = args[0].ToLowerInvariant(), mode = args[1].ToLowerInvariant();
        // Both words must be checked here, since the runner takes any provider other than max for
        // admob and any mode other than fill or fail for auto.
        if (provider is not ("max" or "admob") || mode is not ("fill" or "fail" or "auto"))
        {
            throw new ScriptException(number, $"ad-fill needs max or admob and then fill, fail or auto, not '{args[0]} {args[1]}'");
        }
        return new ScriptLine(number, ScriptVerb.AdFill, [provider, mode]);
    }

    private static ScriptLine NameThenText(int number, ScriptVerb verb, string rest, string nameWhat, string textWhat)
    {
        var (name, text) = NextToken(number, rest, nameWhat);
        if (verb == ScriptVerb.Expect && !IsMemberPath(name))
        {
            throw new ScriptException(number, $"expect needs CLASS.MEMBER, not '{name}'");
        }
        return new ScriptLine(number, verb, [name, RestText(number, text, textWhat)]);
    }

    private static bool IsMemberPath(string path)
    {
        // Checks the shape alone: Bus.Speed passes, while Bus, .Speed and Bus..Speed fail for too
        // few parts or an empty one. Whether the member exists shows when the runner reads it.
        var parts = path.Split('.');
        return parts.Length >= 2 && parts.All(p => p.Length > 0 && p.All(c => char.IsLetterOrDigit(c) || c == '_'));
    }

    private static double Seconds(int number, string value)
    {
        // The style allows no sign or exponent, so "-1" and "1e3" fail while ".5" passes. IsFinite
        // stops "NaN" and "Infinity", which TryParse accepts by name whatever the style.
        if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s) || s <= 0)
        {
            throw new ScriptException(number, $"needs a number of seconds above 0, not '{value}'");
        }
        return s;
    }

    private static string RestText(int number, string rest, string what)
    {
        var trimmed = rest.Trim();
        // Noted before unquoting, as "" and nothing at all both end up as an empty text. The
        // length test keeps a lone quote mark from counting as a pair.
        bool quoted = trimmed.Length >= 2 && trimmed[0] == '"' && trimmed[^1] == '"';
        var text = Unquote(trimmed);
        // "" names an empty text on purpose; nothing at all is a missing argument.
        if (text.Length == 0 && !quoted)
        {
            throw new ScriptException(number, $"missing {what}");
        }
        return text;
    }

    private static string Unquote(string text) =>
        text.Length >= 2 && text[0] == '"' && text[^1] == '"' ? text[1..^1] : text;

    private static List<string> Tokens(int number, string rest, int count, string what)
    {
        var tokens = AllTokens(number, rest);
        // Callers index the result without a test of their own, so the count must match exactly.
        if (tokens.Count != count)
        {
            throw new ScriptException(number, $"needs {what}");
        }
        return tokens;
    }

    private static List<string> AllTokens(int number, string rest)
    {
        var tokens = new List<string>();
        // Stops on trailing blanks, where NextToken would throw. Each round takes at least one
        // character off the rest, so the loop ends; an empty rest gives an empty list.
        while (rest.Trim().Length > 0)
        {
            (var token, rest) = NextToken(number, rest);
            tokens.Add(token);
        }
        return tokens;
    }

    /// <summary>The first word (or "quoted words") of the text and what follows it.</summary>
    private static (string Token, string Remainder) NextToken(int number, string text, string? what = null)
    {
        text = text.TrimStart();
        if (text.Length == 0)
        {
            throw new ScriptException(number, $"missing {what ?? "a command"}");
        }
        if (text[0] != '"')
        {
            int end = 0;
            while (end < text.Length && !char.IsWhiteSpace(text[end]))
            {
                end++;
            }
            return (text[..end], text[end..]);
        }
        var token = new StringBuilder();
        for (int i = 1; i < text.Length; i++)
        {
            // There is no escape for a quote inside quotes: the next one closes the token. ""
            // gives an empty token, and what follows the closing mark starts the next token even
            // without a space.
            if (text[i] == '"')
            {
                return (token.ToString(), text[(i + 1)..]);
            }
            token.Append(text[i]);
        }
        throw new ScriptException(number, "a quote is not closed");
    }
}
