/*
 * Checks that the static names on BusScript and GUI_General lead to the same values as RunState.
 * Each test builds a small yard with a HUD and a bus, changes a value on one side and reads it on
 * the other. Loading the yard again acts as a new level start, which has to put the values back.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Scenes.Gameplay;
using Rovantra.Game.Shared;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Flow;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Tests.Gameplay;

/// <summary>The bus and the HUD of a level read and write one run state, and a level start clears it.</summary>
public sealed class RunStateTests : GameplayTestBase
{
    private void BuildBusAndHud()
    {
        // The level is stored before the load, so that the HUD and bus find it when they start.
        SaveKeys.Level.Set(3);
        Missions.FixtureLevel.Load(H, "RunStateYard", _ =>
        {
            var hud = new SceneObject("GUI_General").AddComponent<GUI_General>();
            GameplayHud.Build(hud);
            new SceneObject("Bus") { Tag = "Player" }.AddComponent<BusScript>();
        });
        H.Step();
    }

    [Fact]
    public void The_pause_holds_the_burn_through_the_run_state_the_bus_reads()
    {
        BuildBusAndHud();

        Hud.PauseButton();
        // The flag reads against its name: it is true while the pause holds the burn and false
        // once the game resumes.
        Assert.True(RunState.FuelRunning);

        Hud.ResumeButton();
        Assert.False(RunState.FuelRunning);
    }

    [Fact]
    public void The_bus_and_the_hud_names_are_the_run_state()
    {
        BuildBusAndHud();

        BusScript.fuel = 0.4f;
        BusScript.health = 0.6f;
        GUI_General._gameOver = true;

        Assert.Equal(0.4f, RunState.Fuel);
        Assert.Equal(0.6f, RunState.Health);
        Assert.True(RunState.GameOver);
    }

    [Fact]
    public void A_level_start_clears_the_run_state()
    {
        BuildBusAndHud();
        // Values away from their defaults are set first, so the checks after the second build can
        // only pass if the start resets them.
        Hud._fuelRunning = true;
        BusScript.health = 0.2f;
        GUI_General._gameComplete = true;

        BuildBusAndHud();

        Assert.False(RunState.FuelRunning);
        Assert.False(RunState.GameComplete);
        Assert.Equal(1f, RunState.Health);
    }
}
