using Rovantra.Engine.Core;

namespace Rovantra.Game.Menus;

/// <summary>A congratulation panel that the player closes with continue.</summary>
public sealed class GUI_Congrats : Component
{
    public SceneObject? thisPanel;

    public void ContinueButton() => thisPanel?.SetActive(false);
}
