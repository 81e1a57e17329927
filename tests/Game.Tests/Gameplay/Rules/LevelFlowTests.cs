
/*
 * Checks how the reason for a lost level is kept. LevelFlow holds the first reason it is given,
 * unless its HUD says the level has already ended, and the HUD passes its own reason on to its
 * flow.
 */
using Rovantra.Game.Gameplay.Flow;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Tests.Gameplay.Rules;

public sealed class LevelFlowTests
{
    [Fact]
    public void The_first_reason_given_for_a_loss_holds()
    {
        var flow = new LevelFlow(new GUI_General());

        flow.FailBecause(FailReason.OutOfFuel);
        flow.FailBecause(FailReason.Water);

        Assert.Equal(FailReason.OutOfFuel, flow.Failure);
    }

    [Fact]
    public void No_reason_is_taken_once_the_level_has_ended()
    {
        var hud = new GUI_General();
        var flow = new LevelFlow(hud);
        // This HUD flag marks the level as ended; the flow reads it and leaves Failure at Unknown.
        hud.once = true;

        flow.FailBecause(FailReason.Wrecked);

        Assert.Equal(FailReason.Unknown, flow.Failure);
    }

    [Fact]
    public void The_hud_gives_its_reason_to_its_flow()
    {
        var hud = new GUI_General();

        hud.FailBecause(FailReason.TimeUp);

        Assert.Equal(FailReason.TimeUp, hud.Flow.Failure);
        Assert.Equal(FailReason.TimeUp, hud.Failure);
    }
}
