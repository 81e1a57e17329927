using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.Timing;

namespace Rovantra.Game.Gameplay;

/// <summary>
/// The doors' key and pad button: opens or closes the bus's doors through <see cref="toggle"/>, which the level wires
/// to its doors where it has any; without doors the key does nothing.
/// </summary>
public sealed class DoorKey : Component
{
    public Action? toggle;

    protected override void OnFrame()
    {
        if (Time.Scale > 0f && Input.Pressed(InputAction.Door))
        {
            toggle?.Invoke();
        }
    }
}
