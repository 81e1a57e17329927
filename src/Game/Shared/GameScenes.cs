namespace Rovantra.Game.Shared;

/// <summary>
/// The build index and name of each scene of the game, in build order: consent, main menu, loading, gameplay,
/// splash. Screens of every layer load scenes by these; <c>SceneCatalog</c> registers each scene's builder under them.
/// </summary>
public static class GameScenes
{
    public const int Consent = 0;
    public const int MainMenu = 1;
    public const int Loading = 2;
    public const int Gameplay = 3;
    public const int Splash = 4;

    /// <summary>The index of a scene that is not part of the build (the sandbox): it loads by name only.</summary>
    public const int NotInBuild = -1;

    public const string ConsentName = "Consent";
    public const string MainMenuName = "MainMenu";
    public const string LoadingName = "Loading";
    public const string GameplayName = "Gameplay";
    public const string SplashName = "Splash";
    public const string SandboxName = "Sandbox";

    /// <summary>The plain screen a window shows while the scene named on the command line is built behind it.</summary>
    public const string CurtainName = "Curtain";
}
