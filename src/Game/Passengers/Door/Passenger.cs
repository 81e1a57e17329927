using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Game.Gameplay.Gate;

namespace Rovantra.Game.Passengers.Door;

/// <summary>
/// The door passenger's parts: the walking figure and its body, the seated figure shown in the bus while it rides,
/// and the path follower between door and seat. At the drop, once the door is open, it gets the rider up and sends
/// it back to the door.
/// </summary>
public sealed class Passenger : Component
{
    public SceneObject? emma;
    public MeshRenderer[] emmaMesh = [];
    public SceneObject? dummyEmma;
    public CarScript? thisSplineMove;

    protected override void OnFrame()
    {
        if (!GameplayManager._isGateOpen || !DropOff._arrivedAtDropoff || emma is null)
        {
            return;
        }
        GameplayManager._isPassengerSatDown = false;
        emma.Transform.SetParent(null, keepWorld: true);
        ShowBody(true);
        dummyEmma?.SetActive(false);
        if (thisSplineMove is not null)
        {
            thisSplineMove.Enabled = true;
        }
    }

    /// <summary>The walking figure's body shown or hidden (hidden while the seated figure rides).</summary>
    public void ShowBody(bool shown)
    {
        foreach (var mesh in emmaMesh)
        {
            mesh.Visible = shown;
        }
    }
}
