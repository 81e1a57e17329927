using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.Timing;
using Rovantra.Game.Gameplay.Gate;

namespace Rovantra.Game.Gameplay.Bus;

/// <summary>
/// The doors' key and pad button: at a stop, where the door's open or close button is on show, it presses that
/// button; anywhere else it does nothing, so the doors never open on the move.
/// </summary>
public sealed class DoorKey : Component
{
    protected override void OnFrame()
    {
        if (Time.Scale <= 0f || !Input.Pressed(InputAction.Door))
        {
            return;
        }
        var gate = World.FindObjectOfType<GameplayManager>();
        if (gate?.openGateButton is { ActiveInHierarchy: true })
        {
            gate.OpenGateButton();
        }
        else if (gate?.closeGateButton is { ActiveInHierarchy: true })
        {
            gate.CloseGateButton();
        }
    }
}
