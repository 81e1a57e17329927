using Rovantra.Engine.Scenes;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Services;

/// <summary>The loading scene: once its bar is full it loads the scene the caller chose in <c>LoadingTarget.SceneIndex</c>.</summary>
public sealed class GUI_Loading : LoadingBar
{
    protected override void LoadTarget() => SceneManager.LoadSceneAsync(LoadingTarget.SceneIndex);
}
