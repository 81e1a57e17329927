/*
 * Creates the update client when the component starts and asks it for update information. The
 * answer arrives in OnUpdateInfo, which logs a debug line and stops if the request failed or
 * carried no result.
 */
using Rovantra.Engine.Core;
using Rovantra.Platform.Store;

namespace Rovantra.Game.Services;

/// <summary>Asks once per start whether a newer version is out; an immediate update is offered when it is.</summary>
public sealed class InAppUpdateManager : Component
{
    public AppUpdateManager? appUpdateManager;

    protected override void OnStart()
    {
        // Assigned before the request goes out, because OnUpdateInfo uses this field with no null
        // check of its own.
        appUpdateManager = new AppUpdateManager();
        appUpdateManager.GetAppUpdateInfo(OnUpdateInfo);
    }

    private void OnUpdateInfo(AppUpdateRequest request)
    {
        if (!request.IsSuccessful || request.Result is null)
        {
            Log.Debug($"InAppUpdate: no update information ({request.Error})");
            return;
        }
        var info = request.Result;
        Log.Info(info.UpdateAvailability == UpdateAvailability.UpdateAvailable
            ? " InAppUpdate okok  " + info.UpdateAvailability
            : " No InAppUpdate Update Available");
        appUpdateManager!.StartUpdate(info, AppUpdateOptions.ImmediateAppUpdateOptions(allowAssetPackDeletion: false), _ => { });
    }
}
