using Rovantra.Engine.Core;

namespace Rovantra.Platform.Device;

/// <summary>Runtime permissions. The desktop grants what a phone would ask for; requests are only logged.</summary>
public static class Permissions
{
    public const string PostNotifications = "android.permission.POST_NOTIFICATIONS";

    public static List<string> Requested { get; } = new();

    public static bool HasUserAuthorizedPermission(string permission) => true;

    public static void RequestUserPermission(string permission)
    {
        Requested.Add(permission);
        Log.Info($"Permission requested: {permission} (granted on the desktop)");
    }
}
