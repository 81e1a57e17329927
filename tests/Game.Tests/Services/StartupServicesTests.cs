/*
 * Checks what the start-up components make of the device, the data folder and the update source.
 * Tests set the static inputs after StartupFixture.Fresh, because Fresh resets DeviceInfo and
 * AppUpdateManager, and only then load a scene with the component in it. Answers that take an
 * unknown number of frames are awaited with RunUntilCompleted and read from a log sink or the open
 * dialog. Sinks and the data folder are shared by the whole process, so finally blocks put them
 * back.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.UI;
using Rovantra.Game.Services;
using Rovantra.Platform.AppServices;
using Rovantra.Platform.Device;
using Rovantra.Platform.Store;
using Rovantra.Platform.Vehicle;

namespace Rovantra.Game.Tests.Services;

public sealed class StartupServicesTests
{
    /// <summary>
    /// The second row lacks only the gyroscope and still gives Keyboard, so two sensors out of
    /// three are not enough for Mobile. The last two rows differ only in the installer, which
    /// changes the text and leaves the controller alone.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, "", ControllerType.Keyboard, "\n KEYBOARD CONTROLLER ACTIVATED , ANDROID VENDING = False")]
    [InlineData(true, false, true, "", ControllerType.Keyboard, "\n KEYBOARD CONTROLLER ACTIVATED , ANDROID VENDING = False")]
    [InlineData(true, true, true, "", ControllerType.Mobile, "\n MOBILE CONTROLLER ACTIVATED , ANDROID VENDING = False")]
    [InlineData(true, true, true, "com.android.vending", ControllerType.Mobile, "\n MOBILE CONTROLLER ACTIVATED , ANDROID VENDING = True")]
    public void Controller_choice_follows_the_sensors_and_the_text_names_the_installer(
        bool accelerometer, bool gyroscope, bool vibration, string installer, ControllerType expected, string line)
    {
        var h = StartupFixture.Fresh();
        DeviceInfo.SupportsAccelerometer = accelerometer;
        DeviceInfo.SupportsGyroscope = gyroscope;
        DeviceInfo.SupportsVibration = vibration;
        DeviceInfo.InstallerPackageName = installer;
        Text text = null!;
        h.Load("About", _ =>
        {
            var obj = new SceneObject("About");
            text = obj.AddComponent<Text>();
            // The label is handed over while the component is being added, so it is in place when
            // the component writes its text.
            obj.AddComponent<check_for_windows_or_android>(c => c.txxt = text);
        });
        h.Step();

        Assert.Equal(expected, VehicleSettings.ControllerType);
        // The text carries one space ahead of its line break, so the first row reads as a space, a
        // new line, then " KEYBOARD CONTROLLER ACTIVATED" and the rest.
        Assert.Equal(" " + line, text.Content);
    }

    [Fact]
    public void Dependency_check_fails_when_the_data_folder_cannot_be_written_with_the_faults_text()
    {
        // No folder can be made beneath a plain file, so the probe fails even for an account with
        // full rights, where a read-only folder might not stop it. The GUID keeps parallel runs
        // apart.
        var blocker = Path.Combine(Path.GetTempPath(), $"rovantra-file-{Guid.NewGuid():N}");
        File.WriteAllText(blocker, "a file where a folder should be");
        try
        {
            var result = DependencyCheck.Probe(Path.Combine(blocker, "data"));
            Assert.True(result.Faulted);
            // The wording comes from the system and differs between platforms, so only its
            // presence is checked.
            Assert.False(string.IsNullOrEmpty(result.Fault!.Message));
            // This folder does not exist beforehand either, which shows that a missing folder
            // alone is not a fault.
            Assert.True(DependencyCheck.Probe(Path.Combine(Path.GetTempPath(), $"rovantra-ok-{Guid.NewGuid():N}")).Status == DependencyStatus.Available);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void App_services_start_up_completes_on_the_main_thread_and_logs_a_failure()
    {
        var h = StartupFixture.Fresh();
        var lines = new List<string>();
        void Sink(LogLevel level, string message)
        {
            // Messages may arrive from another thread while the wait below searches the list, and
            // a list must not grow during a search, so both sides take the same lock.
            lock (lines)
            {
                lines.Add($"{level} {message}");
            }
        }
        var blocker = Path.Combine(Path.GetTempPath(), $"rovantra-file-{Guid.NewGuid():N}");
        File.WriteAllText(blocker, "x");
        // Fresh does not reset this folder, so the test keeps the old value and restores it
        // itself.
        var before = DependencyCheck.DataFolder;
        Log.AddSink(Sink);
        try
        {
            // Set before the scene loads, so the component's check meets the blocked path.
            DependencyCheck.DataFolder = Path.Combine(blocker, "data");
            h.Load("Start", _ => new SceneObject("Services").AddComponent<AppServicesInit2025>());
            h.RunUntilCompleted(() => { lock (lines) { return lines.Exists(l => l.Contains("app services unavailable", StringComparison.Ordinal)); } }, 10.0, "the failure is logged");
            // The desktop already grants notifications, so nothing is asked of the player.
            Assert.DoesNotContain(Permissions.PostNotifications, Permissions.Requested);
        }
        finally
        {
            Log.RemoveSink(Sink);
            DependencyCheck.DataFolder = before;
            File.Delete(blocker);
        }
    }

    [Fact]
    public void Update_check_a_failed_request_does_nothing()
    {
        var h = StartupFixture.Fresh();
        int answers = 0;
        void Sink(LogLevel level, string message)
        {
            // Only the message for a failed request is counted, which makes the counter a signal
            // that the answer has come back.
            if (message.StartsWith("InAppUpdate: no update information", StringComparison.Ordinal))
            {
                Interlocked.Increment(ref answers);
            }
        }
        Log.AddSink(Sink);
        try
        {
            h.Load("Start", _ => new SceneObject("Updates").AddComponent<InAppUpdateManager>());
            // Without this wait the dialog check would pass merely because the answer had not
            // arrived. The step after it gives a dialog one frame to appear.
            h.RunUntilCompleted(() => Volatile.Read(ref answers) > 0, 10.0, "the failed update request comes back");
            h.Step();
            Assert.Null(UpdateDialog.Open);
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
    }

    [Fact]
    public void Update_check_an_available_update_is_logged_and_the_dialog_offers_the_download_page()
    {
        var h = StartupFixture.Fresh();
        // This must follow Fresh, which resets AppUpdateManager and would drop the source.
        AppUpdateManager.Source = new FixedUpdateSource(new AppUpdateInfo(UpdateAvailability.UpdateAvailable, "https://rovantra.example/download", "1.1"));
        var lines = new List<string>();
        void Sink(LogLevel level, string message)
        {
            lock (lines)
            {
                lines.Add(message);
            }
        }
        Log.AddSink(Sink);
        try
        {
            h.Load("Start", _ => new SceneObject("Updates").AddComponent<InAppUpdateManager>());
            h.RunUntilCompleted(() => UpdateDialog.Open is not null, 10.0, "the update dialog opens");
            lock (lines)
            {
                // Contains on a list compares whole strings, so the leading space and the double
                // space are part of what is checked.
                Assert.Contains(" InAppUpdate okok  UpdateAvailable", lines);
            }
            // The button is found by the method it calls and not by its caption, so a change of
            // wording does not break the test.
            h.World.Ui.FindButtonCalling(nameof(UpdateDialog.DownloadButton))!.Click();
            Assert.Contains("https://rovantra.example/download", Application.OpenedUrls);
            // The click opens the page at once, but the dialog is only expected to be gone after a
            // frame.
            h.Step();
            Assert.Null(UpdateDialog.Open);
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
    }
}
