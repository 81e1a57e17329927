using System.Diagnostics;
using System.Text;

namespace Rovantra.App.Tests.EndToEnd;

/// <summary>
/// The real game in a child process, with its state and data folders kept under one test folder. The game runs on
/// real time, so waits here are for the game to end or to log a line, each bounded by a generous limit that only a
/// hung game reaches.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    private readonly Process process;
    private readonly StringBuilder log = new();

    public GameProcess(string home, params string[] args)
        : this([], home, args)
    {
    }

    /// <summary>
    /// The game as a player who may read only what the file modes allow: run by root (as the tests are here), it is
    /// started without root's right to read and write past them.
    /// </summary>
    public static GameProcess AsAPlayer(string home, params string[] args) =>
        new(Environment.IsPrivilegedProcess ? ["setpriv", "--bounding-set=-dac_override,-dac_read_search"] : [], home, args);

    private GameProcess(string[] launcher, string home, string[] args)
    {
        string[] command = [.. launcher, "dotnet", Path.Combine(AppContext.BaseDirectory, "Rovantra.dll")];
        var start = new ProcessStartInfo(command[0]) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in command.Skip(1))
        {
            start.ArgumentList.Add(a);
        }
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["XDG_STATE_HOME"] = Path.Combine(home, "state");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        process = Process.Start(start)!;
        _ = process.StandardOutput.ReadToEndAsync();
    }

    /// <summary>Sends the game a signal, as the desktop session or the system does (SIGTERM, SIGHUP, SIGINT).</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-s", name, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Everything the game has logged so far.</summary>
    public string Log => log.ToString();

    /// <summary>Reads the log until a line holds <paramref name="text"/>; false if the game ended without it.</summary>
    public async Task<bool> WaitForLine(string text)
    {
        using var limit = new CancellationTokenSource(Limit);
        try
        {
            while (await process.StandardError.ReadLineAsync(limit.Token) is { } line)
            {
                log.AppendLine(line);
                if (line.Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }
            return false;
        }
        catch (OperationCanceledException)
        {
            Kill();
            throw new TimeoutException($"the game did not log \"{text}\" within {Limit.TotalMinutes} minutes\n{Log}");
        }
    }

    /// <summary>Waits for the game to end by itself and gives its exit code, with the rest of its log read.</summary>
    public async Task<int> WaitForExit()
    {
        using var limit = new CancellationTokenSource(Limit);
        try
        {
            log.Append(await process.StandardError.ReadToEndAsync(limit.Token));
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            Kill();
            throw new TimeoutException($"the game did not end within {Limit.TotalMinutes} minutes\n{Log}");
        }
        return process.ExitCode;
    }

    /// <summary>Ends the game outright, as a player's task manager would, and waits until it is gone.</summary>
    public async Task KillAndWait()
    {
        Kill();
        await process.WaitForExitAsync(CancellationToken.None);
    }

    private void Kill()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }
}
