using Rovantra.Engine.Core;
using Rovantra.Game.Gameplay;
using Rovantra.Game.Gameplay.Autopilot;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Scenes;

/// <summary>
/// Every scene of the game with its build index: 0 consent, 1 "MainMenu", 2 loading, 3 gameplay, 4 "Splash";
/// scenes outside the build (the sandbox) have index -1.
/// </summary>
public static class SceneCatalog
{
    public const int Consent = 0;
    public const int MainMenu = 1;
    public const int Loading = 2;
    public const int Gameplay = 3;
    public const int Splash = 4;

    public const string ConsentName = "Consent";
    public const string MainMenuName = "MainMenu";
    public const string LoadingName = "Loading";
    public const string GameplayName = "Gameplay";
    public const string SplashName = "Splash";
    public const string SandboxName = "Sandbox";

    /// <summary>Registers every scene's builder with the world. Each scene's builder lives in its own file here.</summary>
    public static void RegisterAll(World world)
    {
        world.Scenes.Register(ConsentName, Consent, ConsentScene.Build);
        world.Scenes.Register(LoadingName, Loading, LoadingScene.Build);
        world.Scenes.Register(SplashName, Splash, SplashScene.Build);
        // Scene builders are added here as each scene lands, one line each.
        world.Scenes.Register(SandboxName, -1, SandboxScene.Build);
        world.Scenes.Register(MainMenuName, MainMenu, MainMenuScene.Build);
        world.Scenes.Register(GameplayName, Gameplay, GameplayScene.Build);
        AutomationHooks.GameReport ??= GUI_General.Report;
        LevelAutopilot.RegisterHooks();
        // The city's meshes take a while to make: make them while the menus are up, not when the first level loads.
        City.CityBuilder.PrepareInBackground();
    }
}
