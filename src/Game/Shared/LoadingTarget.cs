namespace Rovantra.Game.Shared;

/// <summary>
/// The scene the loading screen brings up next. The level screen, the gameplay panels and the loading scene
/// all hand it on, so it lives below all three of them.
/// </summary>
public static class LoadingTarget
{
    /// <summary>Build index of the scene the loading screen loads when its bar is full.</summary>
    public static int SceneIndex { get; set; } = GameScenes.MainMenu;
}
