using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;

namespace Rovantra.Game.Passengers.People;

/// <summary>A bystander: stands where it was put, idling for as long as it is there.</summary>
public sealed class FigureIdle : Component
{
    private Animation? animation;

    protected override void OnStart() => animation = GetComponent<Animation>();

    protected override void OnFrame() => FigureMotion.Play(animation, FigureClips.Idle);
}
