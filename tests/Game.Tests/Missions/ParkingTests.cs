using System.Numerics;
using Rovantra.Engine.Core;
using Rovantra.Game.Gameplay;
using Rovantra.Game.Gameplay.Guidance;
using Rovantra.Platform.Vehicle;

namespace Rovantra.Game.Tests.Missions;

public sealed class ParkingTests : IDisposable
{
    private static readonly Vector3 InBay = new(0, 0, 0);
    private static readonly Vector3 OutOfBay = new(40, 0, 0);

    private readonly MissionStage stage;
    private ParkingScript bay = null!;
    private SceneObject highlight = null!;

    public ParkingTests()
    {
        stage = new MissionStage(_ =>
        {
            var zone = MissionStage.Zone("Bay", "Untagged", InBay);
            highlight = new SceneObject("BayHighlight", zone);
            bay = zone.AddComponent<ParkingScript>(p => p.effectOnParking = highlight);
        });
    }

    public void Dispose() => MissionStage.ResetStatics();

    [Fact]
    public void StandingInTheBay_HoldsTheClockCountsTheStopAndWinsAfterFiveSeconds()
    {
        stage.Place(InBay);
        stage.Step(2);

        Assert.True(bay.Parked);
        Assert.True(stage.Hud.gamePlay);
        Assert.Equal(1, GUI_General.ParkingAreaCounter);
        Assert.Equal("1", stage.Remaining.Content);
        Assert.False(highlight.ActiveSelf);
        Assert.False(stage.Camera.GetComponent<CarCamera>()!.Enabled);
        Assert.True(stage.Camera.GetComponent<CameraRotationScript>()!.Enabled);

        stage.RunRealSeconds(4.9);
        Assert.False(stage.Hud.once);
        stage.RunRealSeconds(0.2);
        Assert.True(stage.Hud.once);
    }

    [Fact]
    public void LeavingAtTwoKmh_DrainsTheBarAndComingBackResumesFromWhatIsLeft()
    {
        stage.Place(InBay);
        stage.Step();
        stage.RunRealSeconds(4);
        Assert.InRange(bay.parkingTimer, 3.95f, 4.05f);

        stage.Place(OutOfBay, kmh: 2f);
        stage.Step(2);
        Assert.False(bay.Parked);
        Assert.False(stage.Hud.gamePlay);
        Assert.True(stage.Camera.GetComponent<CarCamera>()!.Enabled);
        stage.RunRealSeconds(1 - 2 / 60.0);

        stage.Place(InBay);
        stage.Step(2);
        Assert.True(bay.Parked);
        Assert.InRange(bay.parkingTimer, 2.95f, 3.05f);
        stage.RunRealSeconds(1.9);
        Assert.False(stage.Hud.once);
        stage.RunRealSeconds(0.2);
        Assert.True(stage.Hud.once);
    }

    [Fact]
    public void CreepingOutBelowOneKmh_KeepsTheParkingAndTheWinStillComesFiveSecondsAfterStopping()
    {
        stage.Place(InBay);
        stage.Step();
        stage.RunRealSeconds(2);

        stage.Place(OutOfBay, kmh: 0.8f);
        stage.Step(2);
        Assert.True(bay.Parked);
        Assert.True(stage.Camera.GetComponent<CarCamera>()!.Enabled);

        stage.RunRealSeconds(2.9);
        Assert.False(stage.Hud.once);
        stage.RunRealSeconds(0.2);
        Assert.True(stage.Hud.once);
    }

    [Fact]
    public void DrivingThroughAtSpeed_NeverParks()
    {
        stage.Place(InBay, kmh: 20f);
        stage.Step(30);

        Assert.False(bay.Parked);
        Assert.Equal(0f, bay.parkingTimer);
        Assert.Equal(0, GUI_General.ParkingAreaCounter);
    }
}
