using Rovantra.Engine.Scenes;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Services;

/// <summary>The home-loading screen: once its bar is full it goes back to the main menu.</summary>
public sealed class LoadingHome : LoadingBar
{
    protected override void LoadTarget() => SceneManager.LoadSceneAsync(GameScenes.MainMenu);
}
