using Rovantra.Engine.Core;
using Rovantra.Game.Services;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Scenes;

/// <summary>
/// The scene the game opens with: a plain branded frame that hands over to the splash one frame later, and the
/// run's services (app-services start-up, update check, hang watchdog) on an object that outlives it.
/// </summary>
public static class ConsentScene
{
    public const string ServicesObjectName = "AppServices";

    public static void Build(World world)
    {
        var canvas = UiKit.Canvas("ConsentCanvas");
        UiKit.Panel(canvas, "ConsentBackground", r => r.Stretch(), Palette.Panel, 0);
        UiKit.Label(canvas, "ConsentTitle", "ROVANTRA", r => r.Anchor(0.5f, 0.5f, 0, 0, 600, 90), TypeScale.Display, Palette.Primary, bold: true);

        GameAds.Ensure();
        new SceneObject("GDPR").AddComponent<GDPR_2024_LTS>();

        if (world.FindIncludingInactive(ServicesObjectName) is null)
        {
            var services = new SceneObject(ServicesObjectName);
            services.KeepAcrossScenes();
            services.AddComponent<AppServicesInit2025>();
            services.AddComponent<InAppUpdateManager>();
        }
        WatchForHangs(world);
    }

    public const string WatchdogObjectName = "HangWatchdog";

    /// <summary>One hang watchdog for the whole run, whichever scene the run starts in.</summary>
    public static void WatchForHangs(World world)
    {
        if (world.FindIncludingInactive(WatchdogObjectName) is null)
        {
            var watchdog = new SceneObject(WatchdogObjectName);
            watchdog.KeepAcrossScenes();
            watchdog.AddComponent<ANRWatchdog>();
        }
    }
}
