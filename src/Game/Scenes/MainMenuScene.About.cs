/*
 * Adds the About dialog to the menu canvas and the button on the settings card that leads to it.
 * One GUI_About component serves both buttons and the back handling, so it is created before they
 * are wired, and canvas and back must already be set.
 */
using Rovantra.Engine.Core;
using Rovantra.Game.Menus;
using Rovantra.Game.Services;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Scenes;

/// <summary>The About panel behind the settings: name, version, and the controller chosen from the device.</summary>
public sealed partial class MainMenuScene
{
    private void BuildAbout(SceneObject settingsCard)
    {
        var (panel, card) = MenuWidgets.Dialog(canvas, "AboutPanel", "About", 680, 380);
        var about = panel.AddComponent<GUI_About>(a => a.aboutPanel = panel);
        var version = typeof(MainMenuScene).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
        MenuWidgets.Body(card, "AboutText", $"Rovantra {version}: a city bus driving game.", 96, 50);
        var controller = MenuWidgets.Body(card, "AboutControllerText", "", 150, 96, TypeScale.Small);
        panel.AddComponent<check_for_windows_or_android>(c => c.txxt = controller);
        MenuWidgets.CardButton(card, "CloseAboutButton", "Close", 0, 220, about.CloseAboutButton);

        MenuWidgets.CardButton(settingsCard, "AboutButton", "About", -330, 160, about.AboutButton, Palette.PanelRaised);
        back.Add(panel, about.CloseAboutButton);
    }
}
