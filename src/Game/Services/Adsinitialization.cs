using Rovantra.Engine.Core;
using Rovantra.Engine.Scenes;

namespace Rovantra.Game.Services;

/// <summary>A timed hand-over: five seconds after it starts, the scene after this one in the build loads.</summary>
public sealed class Adsinitialization : Component
{
    public bool Initializeonce = true;

    protected override void OnStart()
    {
        Initializeonce = false;
        CallLater(nameof(LoadNextScene), 5f);
    }

    public void LoadNextScene() => SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex + 1);
}
