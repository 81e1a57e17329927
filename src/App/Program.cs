using Rovantra.Engine.Core;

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
        return AppRunner.Run(args, Console.Out, Console.Error);
    }
}
