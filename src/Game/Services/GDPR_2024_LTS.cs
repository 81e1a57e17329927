using Rovantra.Engine.Core;
using Rovantra.Engine.Scenes;
using Rovantra.Engine.Timing;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Services;

/// <summary>The first scene's hand-over: one frame after the game opens, the splash screen loads.</summary>
public sealed class GDPR_2024_LTS : Component
{
    protected override void OnStart()
    {
        if (SceneManager.ActiveScene.BuildIndex == GameScenes.Consent)
        {
            StartSequence(GOTO_NEXTSENE());
        }
        // Placed in any other scene, it switches its object off at once.
        if (SaveKeys.GdprUk.Get() == 0 && SceneManager.ActiveScene.BuildIndex != GameScenes.Consent)
        {
            Object.SetActive(false);
        }
    }

    private IEnumerator<Wait> GOTO_NEXTSENE()
    {
        Log.Debug("DEBUG_GDPR_2024_LTS .................GOTO_NEXTSENE");
        yield return Wait.Seconds(0);
        SceneManager.LoadSceneAsync(GameScenes.SplashName);
    }
}
