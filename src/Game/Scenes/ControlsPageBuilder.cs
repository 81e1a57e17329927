/*
 * Builds the rebinding dialog and fills in the references its ControlsPage component works with.
 * Build creates the dialog and the component first, because the section builders then store their
 * widgets in the component's arrays and wire button clicks to its methods. An array slot is an
 * enum value or a list position, and the click carries a matching string, so caption and handler
 * mean the same thing. Positions are fixed offsets within the card, so a new row or block has to
 * be checked against its neighbours. AddNavigation is a separate step for an already built page.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;
using Rovantra.Game.Menus;
using Rovantra.Game.Shared;
using Rovantra.Game.Shared.Rebinding;

namespace Rovantra.Game.Scenes;

/// <summary>
/// Lays out the Controls page (the object "ControlsPanel"): the actions' table on the left, the pad axes and the
/// keyboard steering on the right, a line that says what the page waits for, and reset and done at the bottom.
/// </summary>
internal static class ControlsPageBuilder
{
    private const float Width = 1200;
    private const float Height = 680;
    /// <summary>
    /// Row i starts at RowTop + i * RowStep. The ninth (i = 8) starts at 108 + 8 * 46 = 476 and
    /// ends at 518, clear of the status line at 534; a tenth would span 522 to 564 and cover it.
    /// </summary>
    private const float RowTop = 108;
    private const float RowStep = 46;
    private const float RowHeight = 42;
    /// <summary>
    /// The table's row shade ends at 24 + 736 = 760, which leaves 20 before this column; the column
    /// is 388 wide and ends at 1168, 32 short of the card's edge.
    /// </summary>
    private const float AxesLeft = 780;

    /// <summary>Builds the page under <paramref name="canvas"/>, hidden; <paramref name="handlesBack"/> where no back key watches.</summary>
    public static ControlsPage Build(SceneObject canvas, bool handlesBack)
    {
        var (root, card) = MenuWidgets.Dialog(canvas, "ControlsPanel", "Controls", Width, Height);
        var page = root.AddComponent<ControlsPage>(p =>
        {
            p.panel = root;
            p.handlesBack = handlesBack;
        });
        BuildTable(card, page);
        BuildAxes(card, page);
        BuildSensitivity(card, page);
        page.status = UiKit.Label(card, "ControlsStatus", "Click a binding, then press the new key or button. Esc always pauses.",
            r => r.Anchor(0.5f, 0, 0, 534, Width - 64, 34), TypeScale.Small, Palette.Warning);
        MenuWidgets.CardButton(card, "ResetControlsButton", "Reset to defaults", -150, 280, page.ResetControlsButton, Palette.PanelRaised);
        MenuWidgets.CardButton(card, "CloseControlsButton", "Done", 150, 220, page.CloseControlsButton);
        return page;
    }

    /// <summary>Gives the page keyboard and pad navigation of its own, for screens that have none (the driving HUD).</summary>
    public static void AddNavigation(ControlsPage page)
    {
        // Call once per page, as each call adds another ring and another MenuPadNavigation. The
        // ring ignores the pointer so that it can't take clicks meant for the widgets it lies
        // over.
        var ring = UiKit.Panel(page.Object, "ControlsPadHighlight", r => r.Anchor(0, 0, 0, 0, 10, 10), new Color(1, 0.85f, 0.4f, 0.28f), 16);
        ring.RaycastTarget = false;
        ring.Object.SetActive(false);
        page.Object.AddComponent<MenuPadNavigation>(n => n.highlight = ring.Rect);
    }

    private static void BuildTable(SceneObject card, ControlsPage page)
    {
        Heading(card, "ActionHeading", "ACTION", 32, 200);
        Heading(card, "KeyHeading", "KEY", 262, 150);
        Heading(card, "SpareHeading", "SPARE KEY", 422, 150);
        Heading(card, "PadHeading", "GAMEPAD", 582, 170);
        foreach (var action in Enum.GetValues<InputAction>())
        {
            // The enum's number is both the row and the slot in the page's text arrays, so the
            // values have to start at 0, stay inside those arrays and leave no gaps, or a row
            // stays blank.
            int i = (int)action;
            float y = RowTop + i * RowStep;
            if (i % 2 == 0)
            {
                UiKit.Panel(card, action + "RowShade", r => r.Anchor(0, 0, 24, y - 3, 736, RowHeight + 6), new Color(1, 1, 1, 0.035f), 10).RaycastTarget = false;
            }
            UiKit.Label(card, action + "Name", BindingNames.Action(action), r => r.Anchor(0, 0, 36, y, 220, RowHeight), TypeScale.Small, Palette.Text, TextAlign.Left, bold: true);
            page.keyTexts[i] = Cell(card, action + "Key", action + ":Key", 262, y, 150, page);
            page.spareTexts[i] = Cell(card, action + "SpareKey", action + ":SpareKey", 422, y, 150, page);
            page.padTexts[i] = Cell(card, action + "Pad", action + ":Pad", 582, y, 170, page);
        }
    }

    private static Text Cell(SceneObject card, string name, string cell, float x, float y, float width, ControlsPage page)
    {
        var b = UiKit.Button(card, name + "Button", " ", r => r.Anchor(0, 0, x, y, width, RowHeight), null, Palette.PanelRaised, TypeScale.Small, Palette.Text);
        b.OnClick(page.BindButton, cell);
        // Inactive objects are searched too, so the caption is found even under a hidden parent.
        // The page keeps this Text to change the caption later.
        return b.Object.GetComponentInChildren<Text>(includeInactive: true)!;
    }

    private static void BuildAxes(SceneObject card, ControlsPage page)
    {
        Heading(card, "AxesHeading", "GAMEPAD, WHEEL AND PEDAL AXES", AxesLeft, 388);
        foreach (var drive in Enum.GetValues<DriveAxis>())
        {
            int i = (int)drive;
            // A block is 112 high, with its option buttons 50 below its top. The third ends at 332
            // + 50 + 42 = 424, above the steering heading at 448; a fourth would start at 444 and
            // run into it.
            float top = RowTop + i * 112;
            // Handlers get the member's name, not its number, so renaming a DriveAxis member
            // changes what they receive.
            string arg = drive.ToString();
            UiKit.Label(card, drive + "AxisName", BindingNames.Drive(drive), r => r.Anchor(0, 0, AxesLeft, top, 130, RowHeight), TypeScale.Small, Palette.Text, TextAlign.Left, bold: true);
            page.axisTexts[i] = Small(card, drive + "AxisButton", AxesLeft + 132, top, 256, page.BindAxisButton, arg);
            page.invertTexts[i] = Small(card, drive + "InvertButton", AxesLeft, top + 50, 124, page.InvertAxisButton, arg);
            page.deadZoneTexts[i] = Small(card, drive + "DeadZoneButton", AxesLeft + 132, top + 50, 124, page.DeadZoneButton, arg);
            page.calibrateTexts[i] = Small(card, drive + "CalibrateButton", AxesLeft + 264, top + 50, 124, page.CalibrateButton, arg);
        }
    }

    private static void BuildSensitivity(SceneObject card, ControlsPage page)
    {
        Heading(card, "SensitivityHeading", "KEYBOARD STEERING", AxesLeft, 388, 448);
        // The order is the setting: Normal sends "1" and keeps its marker in slot 1, so reordering
        // the names changes what each button selects.
        string[] names = ["Gentle", "Normal", "Quick"];
        for (int i = 0; i < names.Length; i++)
        {
            var b = UiKit.Button(card, names[i] + "SteeringButton", names[i], r => r.Anchor(0, 0, AxesLeft + i * 132, 476, 124, RowHeight), null, Palette.PanelRaised, TypeScale.Small, Palette.Text);
            b.OnClick(page.SteerSensitivityButton, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var marker = UiKit.Panel(b.Object, names[i] + "SteeringPointer", r => r.Anchor(0.5f, 1, 0, 6, 96, 5), Palette.Primary, 3).Object;
            marker.GetComponent<Image>()!.RaycastTarget = false;
            page.sensitivityMarkers[i] = marker;
        }
    }

    private static Text Small(SceneObject card, string name, float x, float y, float width, Action<string> handler, string arg)
    {
        var b = UiKit.Button(card, name, " ", r => r.Anchor(0, 0, x, y, width, RowHeight), null, Palette.PanelRaised, TypeScale.Small, Palette.Text);
        b.OnClick(handler, arg);
        return b.Object.GetComponentInChildren<Text>(includeInactive: true)!;
    }

    /// <summary>
    /// The default y of 82 plus the height of 26 ends at 108, exactly RowTop, so the two have to
    /// move together.
    /// </summary>
    private static void Heading(SceneObject card, string name, string caption, float x, float width, float y = 82) =>
        UiKit.Label(card, name, caption, r => r.Anchor(0, 0, x, y, width, 26), TypeScale.Tiny, Palette.TextMuted, TextAlign.Left, bold: true);
}
