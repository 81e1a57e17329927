using Rovantra.Engine.Core;
using Rovantra.Game.Services;

namespace Rovantra.App;

public static class Program
{
    public static int Main(string[] args)
    {
        // Ctrl+C ends the run as a quit would, so the game is saved and the report written; a second one stops at once.
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = !Application.QuitRequested;
            Application.Quit();
        };
        // Only the real game ends itself on a hang; in-process test runs of the app keep their host alive.
        ANRWatchdog.KillEnabled = true;
        return AppRunner.Run(args, Console.Out, Console.Error);
    }
}
