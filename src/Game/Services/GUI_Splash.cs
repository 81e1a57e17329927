using Rovantra.Engine.Core;
using Rovantra.Engine.Scenes;
using Rovantra.Engine.Timing;
using Rovantra.Engine.UI;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Services;

/// <summary>
/// The splash screen: its bar fills over <see cref="splashTime"/> seconds, the splash advertisement is asked for,
/// and two real seconds later the main menu loads.
/// </summary>
public sealed class GUI_Splash : Component
{
    public float splashTime = 20f;
    public Image bar = null!;

    protected override void OnStart() => StartSequence(Run());

    private IEnumerator<Wait> Run()
    {
        yield return Wait.Frame;
        Time.Owner.RunAtFullSpeed();
        bar.FillAmount = 0f;
        float started = Time.GameTime;
        while (Time.GameTime - started < splashTime)
        {
            bar.FillAmount = splashTime > 0 ? (Time.GameTime - started) / splashTime : 1f;
            yield return Wait.Frame;
        }
        bar.FillAmount = 1f;
        OnBarFull();
    }

    private void OnBarFull()
    {
        if (SceneManager.ActiveScene.Name == GameScenes.SplashName)
        {
            MultipleAdController.Instance.ShowSplashInterstitialAd(RemoteConfig.Instance.AllAdmobs_SelectiveMax);
        }
        CallLaterRealtime(LoadMainMenu, 2f);
    }

    private void LoadMainMenu()
    {
        SaveKeys.SplashAds.Set(1);
        SceneManager.LoadSceneAsync(GameScenes.MainMenuName);
        Enabled = false;
    }
}
