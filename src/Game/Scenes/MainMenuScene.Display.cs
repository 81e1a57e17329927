/*
 * Builds the dialog for window size, full screen, vsync, field of view, speed units and interface
 * size. BuildDisplayPage creates the panel and its GUI_Display script first, then calls Row once
 * per setting. Row binds each button to the handler it is given and stores the button's tick in
 * the script's array for that setting. The canvas and the Esc handling in back must exist before
 * the page is built.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.UI;
using Rovantra.Game.Menus;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Scenes;

/// <summary>The display page over Settings, opened by the "Display" button beside "Keys and pad".</summary>
public sealed partial class MainMenuScene
{
    private void BuildDisplayPage(SceneObject settingsCard)
    {
        var (panel, card) = MenuWidgets.Dialog(canvas, "DisplayPanel", "Display", 900, 640);
        var page = panel.AddComponent<GUI_Display>(d => d.panel = panel);
        UiKit.Button(settingsCard, "DisplayButton", "Display", r => r.Anchor(0, 0, 376, 90, 220, 34), page.DisplayButton,
            Palette.Secondary, TypeScale.Small, Palette.Text);

        var sizes = DisplayChoices.WindowSizes;
        Row(card, "Window", 90, [.. sizes.Select(s => $"{s.Width}×{s.Height}")], page.WindowSize, page.windowTicks);
        // A row reports only the position clicked, so slot 0 becomes "on" and slot 1 "off";
        // reordering the captions means changing this test too.
        Row(card, "Full screen", 160, ["On", "Off"], s => page.FullScreen(s == "0" ? "on" : "off"), page.fullScreenTicks);
        Row(card, "VSync", 230, ["On", "Off"], s => page.VSync(s == "0" ? "on" : "off"), page.vsyncTicks);
        Row(card, "Field of view", 300, ["Narrow", "Normal", "Wide"], page.FieldOfView, page.fovTicks);
        Row(card, "Speed", 370, ["km/h", "mph"], s => page.SpeedUnits(s == "0" ? "kmh" : "mph"), page.unitTicks);
        Row(card, "Interface", 440, [.. DisplayChoices.InterfaceSizes.Select(p => $"{p} %")], page.InterfaceSize, page.interfaceTicks);
        MenuWidgets.CardButton(card, "CloseDisplayButton", "Done", 0, 240, page.CloseDisplayButton);
        back.Add(panel, page.CloseDisplayButton);
        panel.SetActive(false);
    }

    // A caption and up to three choices; each button passes its place in the row ("0", "1", "2").
    private static void Row(SceneObject card, string caption, float y, string[] choices, Action<string> pick, SceneObject?[] ticks)
    {
        UiKit.Label(card, caption.Replace(" ", "", StringComparison.Ordinal) + "Caption", caption, r => r.Anchor(0, 0, 48, y, 200, 56), TypeScale.Body, Palette.Text, TextAlign.Left, bold: true);
        for (int i = 0; i < choices.Length; i++)
        {
            // A for loop's variable is shared by the closures made in it, so the layout lambda
            // captures a copy that stays fixed for its button.
            int slot = i;
            string name = caption.Replace(" ", "", StringComparison.Ordinal) + "Choice" + slot;
            var b = UiKit.Button(card, name, choices[i], r => r.Anchor(0, 0, 250 + slot * 208, y, 192, 56), null, Palette.PanelRaised);
            b.OnClick(pick, slot.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // The array belongs to the caller and needs an element for each choice. A third button
            // ends at 250 + 2 × 208 + 192 = 858, within the dialog's 900.
            ticks[slot] = Tick(b.Object, name + "Tick");
        }
    }
}
