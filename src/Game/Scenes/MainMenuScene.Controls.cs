using Rovantra.Engine.Core;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Scenes;

/// <summary>The Controls page over Settings, opened by the "Keys and pad" button beside the controls caption.</summary>
public sealed partial class MainMenuScene
{
    private void BuildControlsPage(SceneObject settingsCard)
    {
        var page = ControlsPageBuilder.Build(canvas, handlesBack: false);
        UiKit.Button(settingsCard, "ControlsButton", "Keys and pad", r => r.Anchor(0, 0, 620, 90, 232, 34), page.ControlsButton,
            Palette.Secondary, TypeScale.Small, Palette.Text);
        back.Add(page.panel!, page.CloseControlsButton);
    }
}
