using Rovantra.Engine.Core;

namespace Rovantra.Game.Passengers.People;

/// <summary>The joints of a figure that its clips turn: hips and shoulders swing, the body bobs.</summary>
public sealed class FigureRig : Component
{
    public Transform? Body;
    public Transform? LeftLeg;
    public Transform? RightLeg;
    public Transform? LeftArm;
    public Transform? RightArm;
}
