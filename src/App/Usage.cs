/*
 * Builds the command-line help as a single string, filled in once when the type is initialised and
 * only read after that. Nothing here parses options, so a change to an option, its range or an
 * exit code elsewhere has to be repeated in this wording by hand; only the highest level number
 * follows the game's data.
 */
using Rovantra.Game.Levels;

namespace Rovantra.App;

/// <summary>The text of --help.</summary>
public static class Usage
{
    /// <summary>
    /// Not a const, because the level count is an int formatted at run time: a table of 12 levels
    /// would print "1-12", while the bus range 0-5 is typed in. The closing quotes set the margin:
    /// their eight leading spaces are cut from each line, and text indented less would not compile.
    /// A literal brace would need a second $ and doubled braces around the count. The string ends
    /// without a line break.
    /// </summary>
    public static readonly string Text = $"""
        Usage: Rovantra [options]

        Plays the game from the first scene, or from the scene or level named below.

          --level N          start level N (1-{LevelTable.Count}) in the gameplay scene
          --bus K            with --level: drive bus K (0-5)
          --scene NAME       start in the scene NAME (MainMenu, Splash, Sandbox, ...)
          --prefs PATH       keep the save data in PATH instead of the usual file
          --headless         run without a window, 1/60 s per frame, as fast as possible
          --frames N         stop after N frames (1/60 s each when headless)
          --seconds S        stop after S seconds of frame time (S x 60 frames when headless;
                             it keeps counting while the game is paused)
          --autopilot        let the autopilot drive the level's route; the run ends 5 s
                             after the level is won or lost
          --script FILE      play an automation script (see the README)
          --screenshot PATH  save the last frame as a PNG when the run ends (not with --headless)
          --report PATH      write a JSON summary of the run when it ends
          --replay FILE      play a replay (a level's best run), in a window or --headless; the save file is not touched
          --bench            measure in the window, unpaced on the 1/60 s step: the bare window, then
                             level N (--level, the autopilot driving), the scene NAME (--scene), or the
                             menu and every level in turn; prints frame times (update, 3D, UI), draw
                             calls, allocation and the first build for each, also as multiples of the
                             bare window. --seconds S caps each; --report PATH writes them as JSON.
                             With --headless: the autopilot plays level N or every level, each in a
                             fresh process, and it prints game seconds per wall-clock second
          --help             show this text

        Exit codes: 0 done, 1 a script expectation failed or the game stopped on an error,
        2 an unknown option, a bad value or a request this build cannot serve.
        """;
}
