using Rovantra.Game.Menus;
using Rovantra.Game.Shared;

namespace Rovantra.App.Tests.EndToEnd;

/// <summary>
/// A script run from a fresh install: the menus' class-wide values as a new player starts with them, on a fixed
/// morning so day-bound rewards come out the same every run.
/// </summary>
public abstract class FreshInstallRun : IDisposable
{
    protected readonly AppRun app = new();

    protected FreshInstallRun()
    {
        ResetMenus();
        GameClock.Now = () => new DateTime(2026, 3, 10, 9, 0, 0, DateTimeKind.Local);
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (disposing)
        {
            ResetMenus();
            GameClock.Reset();
            app.Dispose();
        }
    }

    private static void ResetMenus()
    {
        GUI_MainManager.ResetForTests();
        GUI_Levels.ResetForTests();
        GUI_Garage.ResetForTests();
        RecommendationsScript.ResetForTests();
        GUI_DailyRewards.instance = null;
        GUI_MainMenu.RewardedAdCheck = 0;
        GUI_DailyGift.ResetForTests();
        MediumRectangle.Reset();
    }
}
