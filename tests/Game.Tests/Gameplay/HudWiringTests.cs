using System.Globalization;
using Rovantra.Engine.Input;
using Rovantra.Engine.Physics;
using Rovantra.Engine.UI;
using Rovantra.Game.Gameplay.Bus;

namespace Rovantra.Game.Tests.Gameplay;

/// <summary>
/// The HUD's readouts followed from the bus to what the interface draws: the speed from the bus's body, the fuel
/// from its tank. Each readout's own rule (how a number becomes a label or a bar) is tested on its own; these fail
/// when a readout is fed the wrong value, or the right one scaled on the way.
/// </summary>
public sealed class HudWiringTests : GameplayTestBase
{
    [Fact]
    public void The_speed_drawn_on_the_HUD_is_the_bus_bodys_speed_in_kmh()
    {
        StartLevel(2);
        StartDriving();
        H.World.Input.SetKey(Key.W, true);
        H.Step(300);

        float kmh = Bus!.GetComponentInChildren<Rigidbody>()!.Velocity.Length() * 3.6f;
        int shown = int.Parse(Drawn<Text>("vehicleSpeed").Content, CultureInfo.InvariantCulture);

        Assert.True(kmh > 20, $"the bus should be well under way, at {kmh} km/h");
        // A frame's change of speed at most, never a share of it.
        Assert.InRange(shown, kmh - 2, kmh + 2);
    }

    [Fact]
    public void The_fuel_bar_drawn_on_the_HUD_is_what_is_left_in_the_bus_tank()
    {
        StartLevel(2);
        StartDriving();
        H.World.Input.SetKey(Key.W, true);
        H.Step(600);

        float bar = Drawn<Image>("fuelBar").FillAmount;

        Assert.True(BusScript.fuel < 0.999f, $"driving should have burnt fuel, the tank holds {BusScript.fuel}");
        Assert.Equal(BusScript.fuel, bar, 3);
    }

    /// <summary>The HUD element of that name among those the interface draws this frame.</summary>
    private T Drawn<T>(string name)
        where T : UiElement =>
        H.World.Ui.DrawList.OfType<T>().Single(e => e.Object.Name == name);
}
