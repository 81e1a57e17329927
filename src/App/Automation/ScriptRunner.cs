/*
 * Steps through parsed lines against a running World, keeping its place in index and at most one
 * unfinished step in stepping between calls. Advance first asks StepFinished whether that step is
 * over, then hands lines to Begin until one needs frames, one fails or the list ends. Begin stores
 * the end of a step in until or framesLeft for StepFinished to read on later calls, so a command
 * that spans frames must set one of the two. Failures inside Begin travel as exceptions that
 * Advance catches; StepFinished and Interrupt call Fail directly.
 */
using System.Globalization;
using Rovantra.Engine.Core;
using Rovantra.Engine.Hosting;
using Rovantra.Engine.Storage;
using Rovantra.Engine.UI;
using Rovantra.Game.Shared;
using Rovantra.Platform.Ads;

namespace Rovantra.App.Automation;

/// <summary>
/// Plays a parsed script inside the host loop: commands that take time (wait, frames, hold) let frames run, every
/// other command runs between two frames. The first failed step ends the script with a message naming its line.
/// </summary>
public sealed class ScriptRunner(IReadOnlyList<ScriptLine> lines, World world, IBackend backend, bool headless)
{
    /// <summary>Slack on timed steps, well under a frame, so float clocks do not add a frame.</summary>
    private const double TimeSlack = 1e-4;

    /// <summary>The longest a scene being built may keep an expect-scene line waiting.</summary>
    private const double SceneBuildLimit = 10;

    /// <summary>
    /// The next line to start. It has already moved past the step in stepping, so failure messages
    /// take their number from the line itself.
    /// </summary>
    private int index;
    /// <summary>
    /// Null while no step spans frames. It must still be set when ReleaseHold runs, because the key
    /// to let go is read from it.
    /// </summary>
    private ScriptLine? stepping;
    private int framesLeft;
    /// <summary>
    /// A point on world.Clock.RealTime: the end of wait and hold, and the latest moment for the
    /// commands that wait for something to happen.
    /// </summary>
    private double until;

    public bool Done { get; private set; }
    public string? Failure { get; private set; }
    public bool Succeeded => Done && Failure is null;

    /// <summary>The line being played (or the last line once done).</summary>
    public int CurrentLine => stepping?.Number ?? (index < lines.Count ? lines[index].Number : lines.Count > 0 ? lines[^1].Number : 0);

    /// <summary>Call before the first frame and after every frame; true once the script wants no more frames.</summary>
    public bool Advance()
    {
        if (Done)
        {
            return true;
        }
        if (stepping is not null && !StepFinished())
        {
            return false;
        }
        // StepFinished also returns true for a step that failed; without this second look the next
        // line would still be played.
        if (Done)
        {
            return true;
        }
        // Commands that need no frames run back to back in one call: after "frames 3", two click
        // lines both run before the fourth frame.
        while (index < lines.Count)
        {
            var line = lines[index++];
            try
            {
                if (Begin(line))
                {
                    stepping = line;
                    return false;
                }
            }
            catch (ScriptException e)
            {
                Fail(e.Message);
                return true;
            }
#pragma warning disable CA1031 // whatever a handler or getter throws fails this script step, not the app
            catch (Exception e)
            {
                // A handler or a value getter that throws fails the step, not the whole app.
                Log.Error($"Script line {line.Number} failed: {e}");
                Fail($"script line {line.Number}: {e.GetType().Name}: {e.Message}");
                return true;
            }
#pragma warning restore CA1031
        }
        Done = true;
        return true;
    }

    /// <summary>The run ended (window closed, frame limit, quit) with the script still going.</summary>
    public void Interrupt(string why)
    {
        if (!Done)
        {
            // The key goes up first, while stepping still holds the line; once Fail has set Done,
            // no later Advance would release it.
            ReleaseHold();
            Fail($"script line {CurrentLine}: {why} before the script finished");
        }
    }

    private void Fail(string message)
    {
        // Some messages hold scene names or the text of other exceptions, which have not passed
        // through ScriptException, so they are escaped and shortened here.
        Failure = ScriptEcho.Shown(message);
        Done = true;
    }

    private void ExpectScene(ScriptLine line) =>
        Check(line, world.Scenes.Active.Name == line.Arg(0), $"expected scene {line.Arg(0)}, found {world.Scenes.Active.Name}");

    private bool StepFinished()
    {
        // Runs outside the try in Advance, so a failure must go through Fail; a ScriptException
        // thrown by Check would leave Advance and reach its caller.
        var line = stepping!;
        if (line.Verb == ScriptVerb.ExpectScene)
        {
            // The end of the build and the time limit lead to the same name check, so a build that
            // runs over 10 s still passes if the active scene already has the right name.
            if (!world.Scenes.IsBuilding || world.Clock.RealTime + TimeSlack >= until)
            {
                stepping = null;
                if (world.Scenes.Active.Name != line.Arg(0))
                {
                    Fail($"script line {line.Number}: expected scene {line.Arg(0)}, found {world.Scenes.Active.Name}");
                }
                return true;
            }
            return false;
        }
        if (line.Verb == ScriptVerb.AdWait)
        {
            // Looked at before the deadline, so a countdown found done in the same frame the time
            // runs out still passes.
            if (AdCard.Current is { CountdownDone: true })
            {
                stepping = null;
                return true;
            }
            if (world.Clock.RealTime + TimeSlack >= until)
            {
                stepping = null;
                Fail($"script line {line.Number}: " + (AdCard.Current is null
                    ? $"no advertisement card came within {line.Seconds:0.##} s"
                    : $"the advertisement card was still counting down after {line.Seconds:0.##} s"));
                return true;
            }
            return false;
        }
        if (line.Verb == ScriptVerb.WaitActive)
        {
            if (world.Find(line.Arg(0)) is not null)
            {
                stepping = null;
                return true;
            }
            if (world.Clock.RealTime + TimeSlack >= until)
            {
                stepping = null;
                Fail($"script line {line.Number}: '{line.Arg(0)}' was not shown within {line.Seconds:0.##} s");
                return true;
            }
            return false;
        }
        // With FrameCount 3, the calls after each frame bring framesLeft to 2, 1 and 0, and the
        // third ends the step. For wait and hold, an until of 2.0 counts as reached at 1.99995,
        // since the slack lifts that to 2.00005.
        bool finished = line.Verb == ScriptVerb.Frames ? --framesLeft <= 0 : world.Clock.RealTime + TimeSlack >= until;
        if (finished)
        {
            ReleaseHold();
            stepping = null;
        }
        return finished;
    }

    private void ReleaseHold()
    {
        if (stepping is { Verb: ScriptVerb.Hold } hold)
        {
            world.Input.Hold(hold.Key, false);
        }
    }

    /// <summary>Runs a command; true when it goes on over the next frames.</summary>
    private bool Begin(ScriptLine line)
    {
        switch (line.Verb)
        {
            case ScriptVerb.Frames:
                framesLeft = line.FrameCount;
                return true;
            case ScriptVerb.Wait:
                until = world.Clock.RealTime + line.Seconds;
                return true;
            case ScriptVerb.Hold:
                // The key stays down across frames until StepFinished or Interrupt releases it.
                world.Input.Hold(line.Key, true);
                until = world.Clock.RealTime + line.Seconds;
                return true;
            case ScriptVerb.Press:
                Press(line);
                break;
            case ScriptVerb.Click:
                Click(line);
                break;
            case ScriptVerb.Type:
                TypeText(line);
                break;
            case ScriptVerb.SetPref:
                SetPref(line);
                break;
            case ScriptVerb.ExpectPref:
                ExpectPref(line);
                break;
            case ScriptVerb.Expect:
                ExpectMember(line);
                break;
            case ScriptVerb.ExpectActive:
                ExpectActive(line);
                break;
            case ScriptVerb.ExpectText:
                ExpectText(line);
                break;
            case ScriptVerb.ExpectScene:
                if (world.Scenes.IsBuilding)
                {
                    // A scene built behind the loading screen is looked at once it is whole, however many frames that takes.
                    until = world.Clock.RealTime + SceneBuildLimit;
                    return true;
                }
                ExpectScene(line);
                break;
            case ScriptVerb.Screenshot:
                Screenshot(line);
                break;
            case ScriptVerb.Autopilot:
                Autopilot(line);
                break;
            case ScriptVerb.Stall:
                // Freezes the main thread on purpose: how the hang watchdog is checked.
                Log.Info($"Script: the game's thread stalls for {line.Seconds} s");
                // No frame runs during the sleep, since Advance does not return until it is over.
                // The parser limits it to 3600 s.
                Thread.Sleep(TimeSpan.FromSeconds(line.Seconds));
                break;
            case ScriptVerb.AdWait:
            case ScriptVerb.WaitActive:
                // The condition is not tested yet, so these commands take at least one frame even
                // when it already holds.
                until = world.Clock.RealTime + line.Seconds;
                return true;
            case ScriptVerb.AdClose:
                CloseAdCard(line);
                break;
            case ScriptVerb.AdFill:
                AdFill(line);
                break;
            default:
                // Reached by a verb without a case above, which fails its line instead of being
                // passed over in silence.
                throw new ScriptException(line.Number, $"cannot play {line.Verb}");
        }
        return false;
    }

    private static void CloseAdCard(ScriptLine line)
    {
        var card = AdCard.Current;
        // Check throws when the card is missing, which is what allows card! in the next check; the
        // methods below pair a null check and ! the same way.
        Check(line, card is not null, "no advertisement card is on screen");
        Check(line, card!.CanClose, $"the advertisement card cannot be closed for another {card.SecondsLeft:0.#} s");
        Log.Info($"Script: close the {card.Format} card" + (card.Format == AdFormat.Rewarded && !card.CountdownDone ? " early" : ""));
        card.Close();
    }

    // Decides every later load of that provider (fill, fail) or hands it back to the dice (auto).
    private static void AdFill(ScriptLine line)
    {
        // Null stands for auto and clears the override; the parser lets through only these three
        // modes.
        bool? fill = line.Arg(1) switch { "fill" => true, "fail" => false, _ => null };
        if (line.Arg(0) == "max")
        {
            Max.Defaults.FillOverride = fill;
            // Defaults is written either way, while Sdk is touched only when Exists says there is
            // one.
            if (Max.Exists)
            {
                Max.Sdk.Settings.FillOverride = fill;
            }
        }
        else
        {
            Admob.Defaults.FillOverride = fill;
            if (Admob.Exists)
            {
                Admob.Sdk.Settings.FillOverride = fill;
            }
        }
        Log.Info($"Script: {line.Arg(0)} loads {line.Arg(1)}");
    }

    private static void Check(ScriptLine line, bool ok, string message)
    {
        // Callers build the message before the call even when the check passes, so what it reads
        // must be valid in both cases. That is why a null check needs a Check of its own before
        // one whose message uses the object.
        if (!ok)
        {
            throw new ScriptException(line.Number, message);
        }
    }

    private void Press(ScriptLine line)
    {
        string handler = line.Arg(0);
        // A missing argument is null, while a quoted empty one ("") is an empty text, and the
        // search receives that difference.
        string? argument = line.Args.Count > 1 ? line.Arg(1) : null;
        var button = world.Ui.FindButtonCalling(handler, argument);
        string what = argument is null ? handler : $"{handler}({argument})";
        Check(line, button is not null, $"no active, clickable button calls {what}");
        Log.Info($"Script: press {what} on '{button!.Object.Name}'");
        button.Click();
    }

    private void Click(ScriptLine line)
    {
        string name = line.Arg(0);
        var element = ActiveElementNamed(name);
        Check(line, element is not null, $"no active button, toggle or input field named '{name}'");
        Log.Info($"Script: click '{name}'");
        switch (element)
        {
            case Button button:
                // The click itself happens inside the argument of Check, so taking the check away
                // would take the click away too.
                Check(line, button.Click(), $"button '{name}' is not interactable");
                break;
            case Toggle toggle:
                Check(line, toggle.Interactable, $"toggle '{name}' is not interactable");
                // In a group, clicking the one that is on keeps it on, as with the mouse.
                toggle.IsOn = toggle.Group is not null || !toggle.IsOn;
                break;
            case InputField field:
                Check(line, field.Interactable, $"input field '{name}' is not interactable");
                // The focus set here is what lets a later type line find its field.
                world.Ui.Focus(field);
                break;
        }
    }

    private UiElement? ActiveElementNamed(string name)
    {
        foreach (var obj in world.Objects)
        {
            // An unfit object is passed over and the search goes on: with two objects named Play,
            // the first inactive, the second one can still be found.
            if (obj.Name != name || obj.IsDestroyed || !obj.ActiveInHierarchy)
            {
                continue;
            }
            foreach (var c in obj.Components)
            {
                // The or pattern belongs to the is test and binds before &&, so the active test
                // covers all three kinds.
                if (c is Button or Toggle or InputField && c.IsActiveAndEnabled)
                {
                    return (UiElement)c;
                }
            }
        }
        return null;
    }

    private void TypeText(ScriptLine line)
    {
        var field = world.Ui.FocusedField;
        Check(line, field is not null, "no input field has the focus (click one first)");
        field!.Type(line.Arg(0));
    }

    private static void SetPref(ScriptLine line)
    {
        string key = line.Arg(0), value = line.Arg(2);
        // The parser has checked kind and value, so malformed numbers do not get this far and the
        // default case is string. The culture must stay the one used there.
        switch (line.Arg(1))
        {
            case "int":
                PreferenceStore.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
                break;
            case "float":
                PreferenceStore.SetFloat(key, float.Parse(value, CultureInfo.InvariantCulture));
                break;
            default:
                PreferenceStore.SetString(key, value);
                break;
        }
    }

    private static void ExpectPref(ScriptLine line)
    {
        string key = line.Arg(0), expected = line.Arg(1);
        // Without this test a key that is not set would come out of StoredValue as an empty string
        // and could match an expected "".
        Check(line, PreferenceStore.HasKey(key), $"expected {key} to be {expected}, but it is not set");
        object actual = StoredValue(key);
        Check(line, ValueMatch.Matches(actual, expected), $"expected {key} to be {expected}, found {ValueMatch.Show(actual)}");
    }

    /// <summary>The stored value in its own kind: a key holds an int, a float or a string, and reads of another kind give the default.</summary>
    private static object StoredValue(string key)
    {
        // Reading with two different defaults shows whether the key holds this kind: a stored int
        // 5 gives 5 both times, a stored string gives 0 and then 1.
        if (PreferenceStore.GetInt(key, 0) == PreferenceStore.GetInt(key, 1))
        {
            return PreferenceStore.GetInt(key, 0);
        }
        // Equals is used and not ==, so a stored NaN counts as equal to itself.
        if (PreferenceStore.GetFloat(key, 0f).Equals(PreferenceStore.GetFloat(key, 1f)))
        {
            return PreferenceStore.GetFloat(key, 0f);
        }
        return PreferenceStore.GetString(key, "");
    }

    private static void ExpectMember(ScriptLine line)
    {
        string path = line.Arg(0), expected = line.Arg(1);
        object? actual;
        try
        {
            // An InvalidOperationException from the read becomes a message that tells what was
            // expected; other exceptions go on to the general catch in Advance.
            actual = MemberPath.Read(path);
        }
        catch (InvalidOperationException e)
        {
            throw new ScriptException(line.Number, $"expected {path} to be {expected}, but {e.Message}");
        }
        Check(line, ValueMatch.Matches(actual, expected), $"expected {path} to be {expected}, found {ValueMatch.Show(actual)}");
    }

    private void ExpectActive(ScriptLine line)
    {
        string name = line.Arg(0);
        bool expected = bool.Parse(line.Arg(1));
        // Inactive objects are included so that a hidden object and a missing one differ: a
        // missing one fails even when false is expected.
        var obj = world.FindIncludingInactive(name);
        Check(line, obj is not null, $"expected '{name}' to be {(expected ? "active" : "inactive")}, but there is no object of that name");
        bool active = obj!.ActiveInHierarchy;
        Check(line, active == expected, $"expected '{name}' to be {(expected ? "active" : "inactive")}, found it {(active ? "active" : "inactive")}");
    }

    private void ExpectText(ScriptLine line)
    {
        string name = line.Arg(0), expected = line.Arg(1);
        var obj = world.FindIncludingInactive(name);
        Check(line, obj is not null, $"expected '{name}' to show \"{expected}\", but there is no object of that name");
        // The text may sit on a child and may be inactive, so the check is about what the object
        // holds and not whether it can be seen.
        var text = obj!.GetComponentInChildren<Text>(includeInactive: true);
        Check(line, text is not null, $"expected '{name}' to show \"{expected}\", but it has no text");
        Check(line, text!.Content == expected, $"expected '{name}' to show \"{expected}\", found \"{text.Content}\"");
    }

    private void Screenshot(ScriptLine line)
    {
        string path = Path.GetFullPath(line.Arg(0));
        if (headless)
        {
            // The line counts as passed, so a script with screenshots also runs through headless.
            Log.Info($"Script: nothing is drawn headless, screenshot {path} skipped");
            return;
        }
        // Creates missing folders and leaves existing ones alone, so it has to come before the
        // save.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Check(line, backend.SaveScreenshot(path), $"could not save the screenshot {path}");
        Log.Info($"Script: screenshot saved to {path}");
    }

    private static void Autopilot(ScriptLine line)
    {
        if (line.Arg(0) == "on")
        {
            // The hook may be unset, so it is tested before the next check calls it. Enabling can
            // still fail by returning false, which ends the script.
            Check(line, AutomationHooks.EnableAutopilot is not null, "there is no autopilot in this build");
            Check(line, AutomationHooks.EnableAutopilot!(), "the autopilot could not take the bus (is a level running?)");
            return;
        }
        Check(line, AutomationHooks.DisableAutopilot is not null, "there is no autopilot in this build");
        AutomationHooks.DisableAutopilot!();
    }
}
