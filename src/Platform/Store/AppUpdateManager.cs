using Rovantra.Engine.Core;

namespace Rovantra.Platform.Store;

/// <summary>
/// The client of the update service: asks the configured source off the main thread and answers on it; the
/// immediate flow shows a dialog offering the download page when an update is available.
/// </summary>
public sealed class AppUpdateManager
{
    /// <summary>The source every new client asks; none by default.</summary>
    public static IUpdateSource Source { get; set; } = new NoUpdateSource();

    /// <summary>Shows the update dialog and reports the answer; tests may replace it.</summary>
    public static Action<AppUpdateInfo, Action<bool>> DialogPresenter { get; set; } = UpdateDialog.Show;

    public void GetAppUpdateInfo(Action<AppUpdateRequest> onMainThread)
    {
        var world = World.Current;
        var source = Source;
        _ = Task.Run(() =>
        {
            AppUpdateRequest request;
            try
            {
                var info = source.Fetch();
                request = info is null
                    ? new AppUpdateRequest(false, null, "no update service")
                    : new AppUpdateRequest(true, info, null);
            }
            catch (Exception e) when (e is IOException or InvalidOperationException or HttpRequestException or TaskCanceledException)
            {
                request = new AppUpdateRequest(false, null, e.Message);
            }
            world.Post(() => onMainThread(request));
        });
    }

    /// <summary>Runs the update flow; the completion says whether the player went to the download page.</summary>
    public void StartUpdate(AppUpdateInfo info, AppUpdateOptions options, Action<bool> onDone)
    {
        if (info.UpdateAvailability != UpdateAvailability.UpdateAvailable || !options.Immediate)
        {
            onDone(false);
            return;
        }
        DialogPresenter(info, onDone);
    }

    public static void Reset()
    {
        Source = new NoUpdateSource();
        DialogPresenter = UpdateDialog.Show;
    }
}
