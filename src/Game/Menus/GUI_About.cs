using Rovantra.Engine.Core;

namespace Rovantra.Game.Menus;

/// <summary>The settings' About panel: the game's name and version, and which driving controller the device got.</summary>
public sealed class GUI_About : Component
{
    public SceneObject aboutPanel = null!;

    public void AboutButton() => aboutPanel.SetActive(true);

    public void CloseAboutButton() => aboutPanel.SetActive(false);
}
