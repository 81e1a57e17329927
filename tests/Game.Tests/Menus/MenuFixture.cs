using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;
using Rovantra.Engine.UI;
using Rovantra.Game.Menus;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;
using Rovantra.Platform.Device;
using Rovantra.TestSupport;

namespace Rovantra.Game.Tests.Menus;

/// <summary>
/// A fresh install for every test: an empty store, no toasts, the menus' class-wide values back at their
/// starting values and the clock stopped at a known time. The gameplay scene is a stand-in.
/// </summary>
public abstract class MenuFixture
{
    protected static readonly DateTime Morning = new(2026, 3, 10, 9, 0, 0, DateTimeKind.Local);

    protected MenuFixture()
    {
        PreferenceStore.UseMemory();
        Toast.Reset();
        MultipleAdController.ResetForTests();
        RemoteConfig.ResetForTests();
        GUI_MainManager.ResetForTests();
        GUI_Levels.ResetForTests();
        GUI_Garage.ResetForTests();
        RecommendationsScript.ResetForTests();
        GUI_DailyRewards.instance = null;
        GUI_MainMenu.RewardedAdCheck = 0;
        GUI_DailyGift.ResetForTests();
        MediumRectangle.Reset();
        Now = Morning;
        GameClock.Now = () => Now;
        H = new Harness();
        SceneCatalog.RegisterAll(H.World);
        H.World.Scenes.Register(SceneCatalog.GameplayName, SceneCatalog.Gameplay, world => _ = new SceneObject("GameplayStandIn"));
    }

    protected Harness H { get; }

    protected DateTime Now { get; set; }

    protected World World => H.World;

    protected void LoadMenu()
    {
        World.Scenes.LoadNow(SceneCatalog.MainMenuName);
        H.Step(2);
    }

    /// <summary>Clicks the active button that runs the handler, as a player would.</summary>
    protected void Press(string handler, string? argument = null)
    {
        var button = World.Ui.FindButtonCalling(handler, argument)
            ?? throw new InvalidOperationException($"No active button calls {handler} {argument}");
        Assert.True(button.Click());
        H.Step();
    }

    /// <summary>Steps until a button that runs the handler is on screen (a panel that opens after a moment), then clicks it.</summary>
    protected void PressOnceShown(string handler, string? argument = null, double timeoutSeconds = 10)
    {
        H.RunUntil(() => CanPress(handler, argument), timeoutSeconds, $"a button calling {handler} {argument} is on screen");
        Press(handler, argument);
    }

    /// <summary>Clicks the button inside the named panel that runs the handler (several panels share handler names).</summary>
    protected void PressIn(string panel, string handler, string? argument = null)
    {
        var button = Obj(panel).GetComponentsInChildren<Button>().FirstOrDefault(b => b.Calls(handler, argument))
            ?? throw new InvalidOperationException($"No button in {panel} calls {handler}");
        Assert.True(button.Click());
        H.Step();
    }

    protected bool CanPress(string handler, string? argument = null) => World.Ui.FindButtonCalling(handler, argument) is not null;

    protected SceneObject Obj(string name) => World.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object {name}");

    protected bool Shown(string name) => Obj(name).ActiveInHierarchy;

    protected T Get<T>(string name) where T : class => Obj(name).GetComponent<T>() ?? throw new InvalidOperationException($"{name} has no {typeof(T).Name}");

    /// <summary>A returning player: a profile exists, so the menu opens on its own panel.</summary>
    protected static void MakeProfile(string name = "Robin")
    {
        SaveKeys.ProfileMade.Set(1);
        SaveKeys.FirstStart.Set(1);
        SaveKeys.PlayerName.Set(name);
    }

    protected void TypeName(string text)
    {
        var field = Get<InputField>("NameInput");
        World.Ui.Focus(field);
        foreach (var c in text)
        {
            World.Input.Type(c);
            H.Step();
        }
    }

    protected void OpenGarage()
    {
        Press(nameof(GUI_MainMenu.PlayButton));
        H.Step(2);
    }
}
