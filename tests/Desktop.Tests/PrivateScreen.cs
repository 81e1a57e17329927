using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Rovantra.Desktop.Tests;

/// <summary>
/// A virtual X screen of the test's own, made the display while it lives: input faked on it reaches only the test's
/// window, never a window another test process has open on the shared screen at the same moment.
/// </summary>
internal sealed partial class PrivateScreen : IDisposable
{
    private readonly Process server;
    private readonly string? oldDisplay = Environment.GetEnvironmentVariable("DISPLAY");
    private readonly Action<nint> disconnect;
    private nint keeper;

    /// <summary>Starts the screen and holds a connection to it: the server ends by itself once the last client is
    /// gone, so it never outlives the test process, however that ends.</summary>
    public PrivateScreen(Func<string, nint> connect, Action<nint> disconnect)
    {
        this.disconnect = disconnect;
        Name = FreeDisplay();
        server = Process.Start(new ProcessStartInfo("Xvfb", $"{Name} -screen 0 1280x720x24 -nolisten tcp -terminate")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();
        var watch = Stopwatch.StartNew();
        while ((keeper = connect(Name)) == 0)
        {
            if (server.HasExited || watch.Elapsed.TotalSeconds > 10)
            {
                Dispose();
                throw new InvalidOperationException($"the private screen {Name} did not come up");
            }
            Thread.Sleep(50);
        }
        SetDisplay(Name);
    }

    /// <summary>The window library reads the display from the process's own environment, which the managed one only copies.</summary>
    private static void SetDisplay(string? name)
    {
        Environment.SetEnvironmentVariable("DISPLAY", name);
        _ = name is null ? unsetenv("DISPLAY") : setenv("DISPLAY", name, 1);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int unsetenv(string name);

    /// <summary>The display's name, such as ":117".</summary>
    public string Name { get; }

    public static bool ServerInstalled =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "Xvfb")));

    private static string FreeDisplay()
    {
        for (int n = 100 + Environment.ProcessId % 100; n < 400; n++)
        {
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                return $":{n}";
            }
        }
        throw new InvalidOperationException("no free X display number");
    }

    public void Dispose()
    {
        SetDisplay(oldDisplay);
        if (keeper != 0)
        {
            disconnect(keeper);
            keeper = 0;
        }
        if (!server.WaitForExit(5000))
        {
            server.Kill();
        }
        server.Dispose();
    }
}
