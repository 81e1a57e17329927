using Rovantra.Engine.Core;
using Rovantra.Platform.Device;

namespace Rovantra.Game.Shared;

/// <summary>Shows a reward's toast a moment after the video closed, on real time, across a scene load.</summary>
public sealed class RewardToasts : Component
{
    private static RewardToasts? host;

    public static void Later(string message, float seconds)
    {
        if (host is null || host.Object.IsDestroyed || host.World != World.Current)
        {
            var obj = new SceneObject("RewardToasts");
            obj.KeepAcrossScenes();
            host = obj.AddComponent<RewardToasts>();
        }
        host.CallLaterRealtime(() => Toast.Show(message), seconds);
    }
}
