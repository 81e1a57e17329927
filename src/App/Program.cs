using System.Runtime.InteropServices;
using Rovantra.Engine.Core;
using Rovantra.Game.Services;

namespace Rovantra.App;

public static class Program
{
    public static int Main(string[] args)
    {
        // Ctrl+C, a log-out (SIGHUP) and a shutdown (SIGTERM) end the run as a quit would, so the game is saved and
        // the report written; a second one stops at once.
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = !Application.QuitRequested;
            Application.Quit();
        };
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, QuitOnSignal);
        // Only the real game ends itself on a hang; in-process test runs of the app keep their host alive.
        ANRWatchdog.KillEnabled = true;
        return AppRunner.Run(args, Console.Out, Console.Error);
    }

    private static void QuitOnSignal(PosixSignalContext context)
    {
        context.Cancel = !Application.QuitRequested;
        Application.Quit();
    }
}
