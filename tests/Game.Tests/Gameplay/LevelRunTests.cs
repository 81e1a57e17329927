using Rovantra.Engine.Input;
using Rovantra.Engine.Storage;
using Rovantra.Game.Gameplay;

namespace Rovantra.Game.Tests.Gameplay;

public sealed class LevelRunTests : GameplayTestBase
{
    [Fact]
    public void Driving_MovesTheBusAndBurnsFuel()
    {
        StartLevel(1);
        StartDriving();
        var start = Bus!.Transform.Position;

        H.World.Input.SetKey(Key.W, true);
        H.Step(300);

        Assert.True(BusScript.speed > 10, $"speed {BusScript.speed}");
        Assert.True((Bus.Transform.Position - start).Length() > 10);
        Assert.True(BusScript.fuel < 1f);
        Assert.Equal(BusScript.fuel, PreferenceStore.GetFloat("FUEL"));
    }
}
