using Rovantra.Engine.Core;

namespace Rovantra.Game.Gameplay.Hud;

/// <summary>Switches the on-screen driving controls between the steering wheel and the arrow buttons.</summary>
public sealed class ControllerChangeScript : Component
{
    /// <summary>True shows the steering wheel, false the buttons.</summary>
    public bool ControllerChange;
    public SceneObject? Canvas;
    public SceneObject? ControllerTypeButton;
    public SceneObject? Steering;
    public SceneObject? Buttons;

    protected override void OnStart()
    {
        Canvas?.SetActive(false);
        ControllerTypeButton?.SetActive(false);
    }

    protected override void OnFrame()
    {
        Steering?.SetActive(ControllerChange);
        Buttons?.SetActive(!ControllerChange);
    }

    public void ControllerChangeButton() => ControllerChange = !ControllerChange;

    public void CanvasOn()
    {
        Canvas?.SetActive(true);
        ControllerChange = false;
        ControllerTypeButton?.SetActive(true);
    }
}
