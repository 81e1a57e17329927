using Rovantra.Engine.Core;
using Rovantra.Engine.Scenes;

namespace Rovantra.Game.Services;

/// <summary>
/// Asks for <see cref="scene"/> to be built behind the curtain once the curtain has been drawn: its first frame is
/// the window's first, which has enough of its own to do.
/// </summary>
public sealed class CurtainLift : Component
{
    public string scene = "";
    private int frames;

    protected override void OnFrame()
    {
        if (++frames < 2)
        {
            return;
        }
        Enabled = false;
        if (scene.Length > 0)
        {
            SceneManager.LoadSceneAsync(scene);
        }
    }
}
