using Rovantra.Engine.Core;
using Rovantra.Game.Gameplay.Gate;

namespace Rovantra.Game.Gameplay.Autopilot;

/// <summary>
/// Works the bus door at a stop as a player does, with the on-screen buttons, clicked at the start of the next frame as a player's click lands: open it once the open button comes up,
/// shut it once the close button comes up, and leave it alone after that until the next stop.
/// </summary>
public sealed class DoorHand
{
    private bool opened;
    private bool closed;

    /// <summary>A new stop: the door has not been worked here yet.</summary>
    public void Reset()
    {
        opened = false;
        closed = false;
    }

    public void Step(World world)
    {
        if (!opened && world.Ui.FindButtonCalling(nameof(GameplayManager.OpenGateButton)) is { } open)
        {
            world.Post(() => open.Click());
            opened = true;
        }
        else if (opened && !closed && world.Ui.FindButtonCalling(nameof(GameplayManager.CloseGateButton)) is { } close)
        {
            world.Post(() => close.Click());
            closed = true;
        }
    }
}
