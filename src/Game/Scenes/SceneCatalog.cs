using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Game.Gameplay.Autopilot;
using Rovantra.Game.Shared;
using Rovantra.Game.Gameplay.Audio;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Game.Scenes;

/// <summary>
/// Every scene of the game with its build index (see <see cref="GameScenes"/>); scenes outside the build (the
/// sandbox) load by name only.
/// </summary>
public static class SceneCatalog
{
    public const int Consent = GameScenes.Consent;
    public const int MainMenu = GameScenes.MainMenu;
    public const int Loading = GameScenes.Loading;
    public const int Gameplay = GameScenes.Gameplay;
    public const int Splash = GameScenes.Splash;

    public const string ConsentName = GameScenes.ConsentName;
    public const string MainMenuName = GameScenes.MainMenuName;
    public const string LoadingName = GameScenes.LoadingName;
    public const string GameplayName = GameScenes.GameplayName;
    public const string SplashName = GameScenes.SplashName;
    public const string SandboxName = GameScenes.SandboxName;
    public const string CurtainName = GameScenes.CurtainName;

    /// <summary>Registers every scene's builder with the world. Each scene's builder lives in its own file here.</summary>
    public static void RegisterAll(World world)
    {
        world.Scenes.Register(ConsentName, Consent, ConsentScene.Build);
        world.Scenes.Register(LoadingName, Loading, LoadingScene.Build);
        world.Scenes.Register(SplashName, Splash, SplashScene.Build);
        // Scene builders are added here as each scene lands, one line each.
        world.Scenes.Register(SandboxName, GameScenes.NotInBuild, SandboxScene.Build);
        world.Scenes.Register(CurtainName, GameScenes.NotInBuild, CurtainScene.Build);
        world.Scenes.Register(MainMenuScene.Definition);
        world.Scenes.Register(GameplayScene.Definition);
        AutomationHooks.GameReport ??= GUI_General.Report;
        LevelAutopilot.RegisterHooks();
        // The sizes the first screens write in, for the window to load while it opens.
        RenderWarmUp.OfferTextSizes([.. TypeScale.Steps, new(SplashScene.TitleSize, true)]);
        // The city's meshes take a while to make: make them while the menus are up, not when the first level loads.
        City.CityBuilder.PrepareInBackground();
        SynthSounds.PrepareInBackground();
    }
}
