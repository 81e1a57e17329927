using Rovantra.Engine.Storage;
using Rovantra.Game.Scenes;
using Rovantra.Game.Services;
using Rovantra.Game.Shared;
using Rovantra.Platform.Device;
using Rovantra.Platform.Store;
using Rovantra.TestSupport;

namespace Rovantra.Game.Tests.Services;

/// <summary>A fresh world with the game's scenes, an empty store and no leftovers from earlier tests.</summary>
internal static class StartupFixture
{
    public static Harness Fresh()
    {
        PreferenceStore.DeleteAll();
        Toast.Reset();
        DeviceInfo.Reset();
        AppUpdateManager.Reset();
        RemoteConfig.ResetForTests();
        MultipleAdController.ResetForTests();
        ANRWatchdog.KillEnabled = false;
        var h = new Harness();
        SceneCatalog.RegisterAll(h.World);
        return h;
    }
}
