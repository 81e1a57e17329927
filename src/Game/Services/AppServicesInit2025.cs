using Rovantra.Engine.Core;
using Rovantra.Game.Shared;
using Rovantra.Platform.AppServices;
using Rovantra.Platform.Device;

namespace Rovantra.Game.Services;

/// <summary>
/// Starts the app services once per run: the dependency check (its answer comes back on the main thread),
/// the notification permission, and on success the remote configuration.
/// </summary>
public sealed class AppServicesInit2025 : Component
{
    protected override void OnCreate()
    {
        DependencyCheck.CheckAndFixDependenciesAsync(OnDependenciesChecked);
        if (!Permissions.HasUserAuthorizedPermission(Permissions.PostNotifications))
        {
            Permissions.RequestUserPermission(Permissions.PostNotifications);
        }
    }

    private static void OnDependenciesChecked(DependencyCheckResult result)
    {
        if (result.Faulted || result.Status != DependencyStatus.Available)
        {
            Log.Error($"AppServicesInit2025: app services unavailable, playing without remote values: {result.Fault?.Message ?? result.Status.ToString()}");
            return;
        }
        Log.Info("AppServicesInit2025: app services ready");
        RemoteConfig.Instance.InitializeAppServices();
    }
}
