using Rovantra.Engine.Scenes;

namespace Rovantra.Game.Services;

/// <summary>The home-loading screen: once its bar is full it goes back to the main menu.</summary>
public sealed class LoadingHome : LoadingBar
{
    protected override void LoadTarget() => SceneManager.LoadSceneAsync(1);
}
