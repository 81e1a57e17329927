/*
 * Checks that text native code writes to standard error can be caught, and that opening a window
 * with sound leaves no ALSA text there. The first test nests two captures to show that the stream
 * is given back. The second opens a window inside a capture while a log sink collects messages,
 * then judges both according to whether a device was found.
 */
using System.Runtime.InteropServices;
using System.Text;
using Rovantra.Desktop.Platform;
using Rovantra.Engine.Core;

namespace Rovantra.Desktop.Tests;

/// <summary>Starting without a sound card shows the player one line; what the sound libraries said goes to the log file.</summary>
public sealed class QuietStartTests
{
    [DllImport("libc", EntryPoint = "write")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern nint NativeWrite(int fd, byte[] data, nint count);

    /// <summary>
    /// Writes to descriptor 2 through libc, as a native library would, so the text does not pass
    /// through `Console.Error`. The count is in UTF-8 bytes, not characters.
    /// </summary>
    private static void WriteToStandardError(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        NativeWrite(2, bytes, bytes.Length);
    }

    [Fact]
    public void Native_standard_error_is_caught_while_the_action_runs_and_given_back_after()
    {
        // On other systems the test returns before touching libc and counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        string inner = "";

        // The outer catch sees only what reached standard error once the inner one had put it back.
        string outer = NativeErrorOutput.Capture(() =>
        {
            inner = NativeErrorOutput.Capture(() => WriteToStandardError("ALSA lib pcm.c: Unknown PCM default\n"));
            WriteToStandardError("after\n");
        });

        Assert.Equal("ALSA lib pcm.c: Unknown PCM default\n", inner);
        Assert.Equal("after\n", outer);
    }

    [DisplayFact]
    public void Opening_the_window_with_sound_says_at_most_one_line_about_audio()
    {
        var lines = new List<(LogLevel Level, string Message)>();
        void Sink(LogLevel level, string message) => lines.Add((level, message));
        Log.AddSink(Sink);
        bool hasAudio = false;
        string leaked;
        try
        {
            leaked = NativeErrorOutput.Capture(() =>
            {
                // The window is also disposed inside the capture, so anything printed while
                // closing is caught too; `HasAudio` must therefore be read here.
                using var run = new WindowRun("Quiet", new DesktopOptions { TargetFps = 60, Audio = true }, _ => { });
                run.Frames(1);
                hasAudio = run.Backend.HasAudio;
            });
        }
        finally
        {
            Log.RemoveSink(Sink);
        }

        Assert.DoesNotContain("ALSA", leaked, StringComparison.Ordinal);
        // Relies on `LogLevel` being ordered: Debug entries fall below Info and do not count as
        // shown.
        var shown = lines.Where(l => l.Level >= LogLevel.Info && l.Message.Contains("audio", StringComparison.OrdinalIgnoreCase)).ToList();
        if (hasAudio)
        {
            Assert.Empty(shown);
        }
        else
        {
            var only = Assert.Single(shown);
            Assert.Equal("No audio device could be opened; the game runs silent", only.Message);
            Assert.Contains(lines, l => l.Level == LogLevel.Debug && l.Message.Contains("AUDIO", StringComparison.Ordinal));
        }
    }
}
