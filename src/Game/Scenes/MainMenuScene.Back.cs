namespace Rovantra.Game.Scenes;

/// <summary>Where Esc leads from each full screen once no dialog is open.</summary>
public sealed partial class MainMenuScene
{
    private void WireBackKey()
    {
        back.AddScreen(modesPanel, () =>
        {
            modesPanel.SetActive(false);
            garagePanel.SetActive(true);
        });
        back.AddScreen(tankerPanel, Hide(tankerPanel));
        back.AddScreen(levelsPanel, levels.BackFromLevelsToGarage);
        back.AddScreen(garagePanel, garage.BackToMainMenu);
        back.AddScreen(mainPanel, mainMenu.ExitButton);
    }
}
