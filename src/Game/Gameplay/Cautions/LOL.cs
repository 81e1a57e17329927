using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Timing;
using Rovantra.Game.City;
using Rovantra.Game.Gameplay.Bus;

namespace Rovantra.Game.Gameplay.Cautions;

/// <summary>
/// A stop-and-swap zone: once the bus has stood still inside it, one scene object gives way to another five
/// seconds later (a barrier lifts, a bus pulls out). Every standing physics step starts its own swap; they all do
/// the same thing, and none is called off when the bus drives on.
/// </summary>
public sealed class LOL : Component, IRouteHold
{
    public const float SwapDelay = 5f;
    public const float StandingKmh = 0.5f;

    public SceneObject? partOne;
    public SceneObject? partTwo;

    /// <summary>The swap has not happened yet: what blocks the way is still there.</summary>
    public bool HoldsBus => partOne is { ActiveSelf: true };

    protected override void OnStart()
    {
        partOne?.SetActive(true);
        partTwo?.SetActive(false);
    }

    protected override void OnTriggerStaying(Collider other)
    {
        if (other.Object.Tag == CityTags.Player && BusScript.speed <= StandingKmh)
        {
            StartSequence(PartsDelay());
        }
    }

    private IEnumerator<Wait> PartsDelay()
    {
        yield return Wait.Seconds(SwapDelay);
        partOne?.SetActive(false);
        partTwo?.SetActive(true);
    }
}
