/*
 * Turns the command line into one object whose values the rest of the app can read without
 * checking them again. Parse walks the arguments once: Split separates a name from its inline
 * value, Apply picks the option, and small helpers fetch and check the value before it is stored.
 * Rules between options wait until the whole line is read, so the order of options doesn't matter.
 * Bad input of either kind ends in a UsageException, which AppRunner.Run prints before returning
 * its exit code.
 */
using System.Globalization;
using Rovantra.Game.Levels;

namespace Rovantra.App;

/// <summary>The command line, checked: every value is in range and no two options contradict each other.</summary>
public sealed class AppOptions
{
    /// <summary>
    /// Buses are numbered from 0, so --bus accepts 0 to 5.
    /// </summary>
    public const int BusCount = 6;

    public bool Help { get; private set; }
    /// <summary>
    /// Null here, as in the other nullable properties, means the option was not given; the
    /// combination checks and AppRunner rely on that to tell an absent option from a chosen value
    /// such as bus 0.
    /// </summary>
    public int? Level { get; private set; }
    public int? Bus { get; private set; }
    public string? Scene { get; private set; }
    public string? PrefsPath { get; private set; }
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public double? Seconds { get; private set; }
    public bool Autopilot { get; private set; }
    public string? ScriptPath { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public string? ReportPath { get; private set; }
    public bool Bench { get; private set; }
    public string? ReplayPath { get; private set; }

    /// <summary>Reads the arguments; throws <see cref="UsageException"/> with a one-line reason on anything it cannot use.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var options = new AppOptions();
        // Holds names without their values, so "--level=1 --level 2" is caught as a repeat.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            // Help returns at once: later arguments are not read and combinations not checked,
            // though a bad argument before it has already thrown.
            if (name is "--help" or "-h")
            {
                options.Help = true;
                return options;
            }
            if (!seen.Add(name))
            {
                throw new UsageException($"{name} is given more than once");
            }
            options.Apply(name, inlineValue, args, ref i);
        }
        options.CheckCombination();
        return options;
    }

    /// <summary>
    /// Cuts at the first '=' only: "--prefs=a=b" gives "--prefs" and "a=b". "--prefs=" gives an
    /// empty value, not null, so the next argument is not taken in its place.
    /// </summary>
    private static (string Name, string? Value) Split(string arg)
    {
        if (!arg.StartsWith("--", StringComparison.Ordinal))
        {
            return (arg, null);
        }
        int eq = arg.IndexOf('=', StringComparison.Ordinal);
        return eq < 0 ? (arg, null) : (arg[..eq], arg[(eq + 1)..]);
    }

    /// <summary>
    /// Passes i by reference because an option whose value is a separate argument uses up two
    /// places in the list.
    /// </summary>
    private void Apply(string name, string? inlineValue, IReadOnlyList<string> args, ref int i)
    {
        switch (name)
        {
            case "--headless":
                Flag(name, inlineValue);
                Headless = true;
                break;
            case "--autopilot":
                Flag(name, inlineValue);
                Autopilot = true;
                break;
            case "--bench":
                Flag(name, inlineValue);
                Bench = true;
                break;
            case "--level":
                Level = WholeNumber(name, Value(name, inlineValue, args, ref i), 1, LevelTable.Count);
                break;
            case "--bus":
                Bus = WholeNumber(name, Value(name, inlineValue, args, ref i), 0, BusCount - 1);
                break;
            case "--frames":
                Frames = WholeNumber(name, Value(name, inlineValue, args, ref i), 1, int.MaxValue);
                break;
            case "--seconds":
                Seconds = PositiveSeconds(name, Value(name, inlineValue, args, ref i));
                break;
            case "--scene":
                Scene = Text(name, Value(name, inlineValue, args, ref i));
                break;
            case "--prefs":
                PrefsPath = Text(name, Value(name, inlineValue, args, ref i));
                break;
            case "--script":
                ScriptPath = Text(name, Value(name, inlineValue, args, ref i));
                break;
            case "--screenshot":
                ScreenshotPath = Text(name, Value(name, inlineValue, args, ref i));
                break;
            case "--replay":
                ReplayPath = Text(name, Value(name, inlineValue, args, ref i));
                break;
            case "--report":
                ReportPath = Text(name, Value(name, inlineValue, args, ref i));
                break;
            default:
                throw new UsageException(name.StartsWith('-')
                    ? $"unknown option {name} (see --help)"
                    : $"unexpected argument '{name}' (see --help)");
        }
    }

    private static void Flag(string name, string? inlineValue)
    {
        if (inlineValue is not null)
        {
            throw new UsageException($"{name} takes no value");
        }
    }

    /// <summary>
    /// An inline value wins; otherwise the next argument is taken and i moves onto it, so Parse's
    /// loop does not read it again as an option. A value that itself starts with "--" must be
    /// written inline.
    /// </summary>
    private static string Value(string name, string? inlineValue, IReadOnlyList<string> args, ref int i)
    {
        if (inlineValue is not null)
        {
            return inlineValue;
        }
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new UsageException($"{name} needs a value");
        }
        i++;
        return args[i];
    }

    private static int WholeNumber(string name, string value, int min, int max)
    {
        // NumberStyles.None allows digits only, so signs, spaces and separators fail, as does a
        // number too big for int. "--bus 6" parses but exceeds 5, giving "from 0 to 5".
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < min || n > max)
        {
            string range = max == int.MaxValue ? $"of {min} or more" : $"from {min} to {max}";
            throw new UsageException($"{name} needs a whole number {range}, not '{value}'");
        }
        return n;
    }

    private static double PositiveSeconds(string name, string value)
    {
        // "0.5" passes; "-1", "1e3" and "1,5" do not. The finite check is needed because NaN is
        // not <= 0 and would otherwise get through.
        if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s) || s <= 0)
        {
            throw new UsageException($"{name} needs a number of seconds above 0, not '{value}'");
        }
        return s;
    }

    private static string Text(string name, string value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            throw new UsageException($"{name} needs a value");
        }
        return value;
    }

    /// <summary>
    /// Runs after the general pair rules, so --level with --scene is already refused here.
    /// </summary>
    private void CheckBench()
    {
        if (ScriptPath is not null || Frames is not null || Bus is not null || ScreenshotPath is not null || Autopilot)
        {
            throw new UsageException("--bench chooses how each scene is driven: it takes only --level, --scene, --seconds, --headless, --prefs and --report");
        }
        if (Headless && Scene is not null)
        {
            throw new UsageException("--bench --headless plays levels only: --scene needs the window");
        }
    }

    /// <summary>
    /// The first broken rule throws, so the order of these checks decides which message the user
    /// sees.
    /// </summary>
    private void CheckCombination()
    {
        if (Bus is not null && Level is null)
        {
            throw new UsageException("--bus needs --level");
        }
        if (Level is not null && Scene is not null)
        {
            throw new UsageException("--level and --scene cannot be used together");
        }
        if (Frames is not null && Seconds is not null)
        {
            throw new UsageException("--frames and --seconds cannot be used together");
        }
        if (Bench)
        {
            CheckBench();
        }
        // --frames or --seconds may still limit a replay; giving both was refused above.
        if (ReplayPath is not null && (Level is not null || Bus is not null || Scene is not null || Autopilot || ScriptPath is not null || Bench))
        {
            throw new UsageException("--replay plays its own level and bus: it takes only --headless, --prefs, --report, --screenshot, --frames and --seconds");
        }
        if (Headless && ScreenshotPath is not null)
        {
            throw new UsageException("--screenshot needs a window: nothing is drawn with --headless");
        }
    }
}
