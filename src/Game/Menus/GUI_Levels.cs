using Rovantra.Engine.Core;

namespace Rovantra.Game.Menus;

/// <summary>The level screen. The scene it asks the loading scene to go on to is shared with the whole game.</summary>
public class GUI_Levels : Component
{
    /// <summary>Build index the loading scene goes on to (1 = the main menu).</summary>
    public static int levelToLoad;
}
