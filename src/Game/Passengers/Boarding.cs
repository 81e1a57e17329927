using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.Timing;
using Rovantra.Game.Gameplay.Vehicles;
using Rovantra.Game.Passengers.People;
using Rovantra.Game.Passengers.Routes;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Passengers;

/// <summary>
/// How a waiting passenger gets on the bus and off it again, the same at every stop: touching the bus puts it out of
/// sight on board; at the drop it appears on the drop's marker, takes a first step toward where its group is headed
/// and is gone a while later.
/// </summary>
public static class Boarding
{
    /// <summary>Where a passenger on board is kept, out of every contact and every view.</summary>
    public static readonly Vector3 OnBoardPosition = new(0f, 200f, 0f);

    /// <summary>The fade and the wait after boarding before the route moves on and the driver has the bus back, seconds.</summary>
    public const float Seconds = 5f;

    /// <summary>A passenger who got off is gone this long afterwards, seconds.</summary>
    public const float GoneAfterSeconds = 10f;

    /// <summary>The single step a passenger takes as it is put down at the drop, units per second.</summary>
    public const float StepOffSpeed = 20f;

    /// <summary>The waits of the alighting, in turn: before the first passenger, then before each next one.</summary>
    public static readonly float[] AlightingWaits = [1f, 2f, 2.5f, 2.5f, 3f];

    /// <summary>Whether a contact is with the bus, the passenger's cue to get on.</summary>
    public static bool IsBus(Collision collision) => collision.OtherTag == BusFactory.PlayerTag;

    /// <summary>
    /// A contact of the passenger's: with the bus, the passenger is kept on board, the screen fades, and after
    /// <see cref="Seconds"/> the passenger's <paramref name="afterBoarding"/> and <paramref name="fadeLifted"/> run, in
    /// that order. Whether it got on.
    /// </summary>
    public static bool Board(Component passenger, Collision collision, string afterBoarding, string fadeLifted)
    {
        if (!IsBus(collision))
        {
            return false;
        }
        GetOn(passenger.Transform);
        passenger.CallLater(afterBoarding, Seconds);
        Fade(passenger, fadeLifted);
        return true;
    }

    /// <summary>A frame of the walk to the bus's door (or, later, wherever the passenger is headed).</summary>
    public static void WalkToward(Transform passenger, Animation? animation, SceneObject point)
    {
        FigureMotion.Play(animation, FigureClips.Walk);
        FigureMotion.StepToward(passenger, point.Transform.Position, FigureMotion.WalkSpeed * Time.Delta);
    }

    /// <summary>The screen fades while a passenger boards; the passenger's <paramref name="fadeLifted"/> runs after
    /// <see cref="Seconds"/>.</summary>
    public static void Fade(Component passenger, string fadeLifted)
    {
        GUI_General.Instance?.fadeSprite?.SetActive(true);
        passenger.CallLater(fadeLifted, Seconds);
    }

    /// <summary>Takes the passenger out of the street and keeps it on board.</summary>
    public static void GetOn(Transform passenger)
    {
        passenger.SetParent(null, keepWorld: true);
        passenger.Position = OnBoardPosition;
    }

    /// <summary>Puts the passenger down on the marker (if there is one), facing its follow point with a first step
    /// that way, and has it gone a while later.</summary>
    public static void GetOff(SceneObject passenger, SceneObject? marker, SceneObject? follow)
    {
        if (marker is not null)
        {
            passenger.Transform.Position = marker.Transform.Position;
        }
        if (follow is { IsDestroyed: false })
        {
            FigureMotion.StepToward(passenger.Transform, follow.Transform.Position, StepOffSpeed * Time.Delta);
        }
        Expiry.After(passenger, GoneAfterSeconds);
    }
}
