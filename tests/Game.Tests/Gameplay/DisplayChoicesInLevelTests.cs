/*
 * Checks that display choices saved before a level starts reach it: the speed unit on the
 * speedometer and the field of view on the six driving cameras.
 */
using Rovantra.Engine.Rendering;
using Rovantra.Game.Shared;
using Rovantra.Platform.Vehicle;
using Rovantra.Game.Gameplay.Bus;

namespace Rovantra.Game.Tests.Gameplay;

public sealed class DisplayChoicesInLevelTests : GameplayTestBase
{
    [Fact]
    public void Speedometer_reads_mph_when_the_player_chose_it()
    {
        SaveKeys.SpeedUnits.Set(1);
        StartLevel(3);
        StartDriving();

        Bus!.GetComponent<VehicleController>()!.ExternalInput = new VehicleInput(1f, 0f, 0f);
        H.RunUntil(() => BusScript.speed > 30f, 20, "30 km/h");

        // BusScript.speed is in km/h, so the expected reading is converted here. At 50 km/h, 50 /
        // 1.609344 = 31.07, which shows as 31.
        int mph = (int)MathF.Round(BusScript.speed / 1.609344f, MidpointRounding.AwayFromZero);
        Assert.Equal(mph.ToString(System.Globalization.CultureInfo.InvariantCulture), Hud.vehicleSpeed!.Content);
        Assert.Equal("mph", Hud.speedUnitLabel!.Content);
    }

    [Fact]
    public void Driving_cameras_take_the_chosen_field_of_view()
    {
        SaveKeys.FieldOfView.Set(75);
        StartLevel(3);

        foreach (var view in new[] { Hud.MainCamera, Hud.SecondryCamera, Hud.TertiaryCamera, Hud.QuaternaryCamera, Hud.QuinaryCamera, Hud.SenaryCamera })
        {
            Assert.Equal(75f, view!.GetComponent<Camera>()!.FieldOfView);
        }
    }
}
