/*
 * Checks that the outside cameras are not blocked by the shelter at the first stop. The tests load
 * level 1 and most put the bus at the stop by writing its transform, then measure the line from a
 * pivot 2.2 m above the bus to the camera with the city's ClearFraction, where 1 means nothing is
 * in the way. Cameras need time to follow the moved bus, so the fixed views are judged only after
 * Settled reports them at rest.
 */
using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Game.City;
using Rovantra.Platform.Vehicle;
using Rovantra.Game.Gameplay.Cameras;

namespace Rovantra.Game.Tests.Gameplay;

public sealed class CameraClearanceTests : GameplayTestBase
{
    /// <summary>
    /// The position from the previous call to Settled, shared by all cameras, so the first call
    /// after a switch compares two different cameras.
    /// </summary>
    private Vector3 last;

    [Fact]
    public void Every_view_from_outside_the_bus_sees_it_clear_of_the_shelter_beside_the_first_stop()
    {
        StartLevel(1);
        StartDriving();
        var stand = CityMap.Place("BusStand");
        // Drawing up to the stop, the shelter alongside.
        var at = stand.Position - stand.Forward * 8f;
        Bus!.Transform.Position = at;
        Bus.Transform.Rotation = stand.Rotation;
        var sight = City.Sight;
        var pivot = at + MathUtil.Up * 2.2f;

        // Round the ring once from the chase view, skipping the cockpit, which sits inside the bus.
        for (int view = 0; view < 6; view++)
        {
            var camera = ShownCamera();
            if (camera.Tag != "C3")
            {
                H.RunUntil(() => Settled(camera), 10, $"{camera.Name} settled");
                float clear = sight.ClearFraction(pivot, camera.Transform.Position);
                Assert.True(clear >= 1f, $"{camera.Name} at {camera.Transform.Position} looks through the city ({clear:0.00} of the way is clear)");
            }
            Hud.CameraSwitchButton();
        }
    }

    [Fact]
    public void Side_view_blocked_by_the_shelter_crosses_to_the_road_side_at_its_full_distance()
    {
        StartLevel(1);
        StartDriving();
        var stand = CityMap.Place("BusStand");
        Bus!.Transform.Position = stand.Position;
        Bus.Transform.Rotation = stand.Rotation;
        var side = Hud.QuinaryCamera!;
        // Presses on through the views until the side view is up, so it does not matter which one
        // the level starts with.
        while (!side.ActiveSelf)
        {
            Hud.CameraSwitchButton();
        }

        H.RunUntil(() => Settled(side), 10, "the side view settled");

        var from = side.Transform.Position - stand.Position;
        // The resting place is to the bus's right, so a value below -10 means the camera stands
        // more than 10 m to the left. A view that had only pulled in on the right would give a
        // positive number.
        Assert.True(Vector3.Dot(from, CityMap.RightOf(stand.Forward)) < -10f, $"the side view stands at {from} from the bus");
    }

    [Fact]
    public void Camera_circling_the_bus_at_the_first_stop_never_passes_through_the_shelter()
    {
        StartLevel(1);
        StartDriving();
        var stand = CityMap.Place("BusStand");
        Bus!.Transform.Position = stand.Position;
        Bus.Transform.Rotation = stand.Rotation;
        var orbit = Hud.MainCamera!.GetComponent<CameraRotationScript>()!;
        H.RunUntil(() => orbit.Enabled, 20, "the camera circles the bus in the bay");
        var pivot = stand.Position + MathUtil.Up * 2.2f;
        var start = Flat(Hud.MainCamera.Transform.Position - stand.Position);

        float turned = 0f;
        var previous = start;
        float worst = 1f;
        H.RunUntil(() =>
        {
            var now = Flat(Hud.MainCamera.Transform.Position - stand.Position);
            // Adds up the size of each turn, so the direction of circling does not matter. Yaw
            // jumps from 180 to -180 behind the bus, and DeltaAngle takes the short way: 179 to
            // -179 counts as 2 degrees.
            turned += MathF.Abs(MathUtil.DeltaAngle(Yaw(previous), Yaw(now)));
            previous = now;
            worst = MathF.Min(worst, City.Sight.ClearFraction(pivot, Hud.MainCamera.Transform.Position));
            return turned >= 360f;
        }, 60, "a full turn");

        Assert.True(worst >= 1f, $"the circling camera went behind the city ({worst:0.00} of the way clear)");
    }

    [Fact]
    public void Side_view_at_the_first_stop_would_stand_inside_the_shelter_unless_it_pulled_in()
    {
        StartLevel(1);
        var stand = CityMap.Place("BusStand");
        var sight = City.Sight;
        var pivot = stand.Position + MathUtil.Up * 2.2f;
        // The side view's resting place, 13 m to the bus's right at the stand: the shelter stands there.
        var resting = stand.Position + CityMap.RightOf(stand.Forward) * 13f + MathUtil.Up * 3.5f;

        // Proves first that the resting place is blocked; without that, a clear view after the
        // call to Clear would show nothing.
        Assert.True(sight.ClearFraction(pivot, resting) < 1f, "nothing stands between the stand and the side view");
        var placed = ViewClearance.Clear(sight, pivot, resting);
        Assert.True(sight.ClearFraction(pivot, placed) >= 1f);
        Assert.True(Vector3.Distance(placed, pivot) >= ViewClearance.Closest - 0.01f);
    }

    private static CityObjects City => SceneObject.FindObjectOfType<CityObjects>()!;

    /// <summary>
    /// Takes the first active camera in this order and throws if none is active.
    /// </summary>
    private static SceneObject ShownCamera() =>
        new[] { Hud.MainCamera, Hud.SecondryCamera, Hud.TertiaryCamera, Hud.QuaternaryCamera, Hud.QuinaryCamera, Hud.SenaryCamera }
            .First(c => c is { ActiveSelf: true })!;

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * MathUtil.Rad2Deg;

    /// <summary>
    /// Call it once per step, as RunUntil does: it compares the camera with where the previous call
    /// saw it and accepts less than 5 mm of movement. A second call within the same step would
    /// report a moving camera as still.
    /// </summary>
    private bool Settled(SceneObject camera)
    {
        var now = camera.Transform.Position;
        bool still = Vector3.Distance(now, last) < 0.005f;
        last = now;
        return still;
    }
}
