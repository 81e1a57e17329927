/*
 * Builds the profile dialog as two groups over the same area of one card: the form, shown first,
 * and a grid of sixteen faces that starts hidden. GUI_FirstTime is added before the widgets so
 * that buttons can take its methods as handlers, and its references to them are filled in at the
 * end. The top bar, the manager and the back key receive the same objects, so these three and the
 * canvas must exist before BuildProfile runs. Tick also marks choices on the settings panel.
 */
using System.Globalization;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;
using Rovantra.Game.Menus;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Scenes;

/// <summary>The profile form: name, gender and one of sixteen pictures.</summary>
public sealed partial class MainMenuScene
{
    private void BuildProfile()
    {
        var (panel, card) = MenuWidgets.Dialog(canvas, "FirstTimePanel", "Your Driver Profile", 780, 540);
        var form = panel.AddComponent<GUI_FirstTime>();

        var info = UiKit.Group(card, "YourInfo", r => r.Stretch(0, 72, 0, 0));
        // Radius 90 is half of 180, which makes the panel a circle; the picture, inset by 6,
        // leaves that much showing as a ring.
        var ring = UiKit.Panel(info, "PictureRing", r => r.Anchor(0, 0, 60, 40, 180, 180), Palette.Primary, 90);
        ring.RaycastTarget = false;
        var picture = UiKit.Picture(ring.Object, "ProfilePicture", ProfilePictures.Get(0), r => r.Stretch(6, 6, 6, 6));
        UiKit.Button(info, "ChooseButton", "Choose Picture", r => r.Anchor(0, 0, 50, 236, 200, 54), form.ChooseButton, Palette.Secondary, TypeScale.Small);

        UiKit.Label(info, "NameCaption", "Name", r => r.Anchor(0, 0, 300, 36, 400, 30), TypeScale.Small, Palette.TextMuted, TextAlign.Left);
        var fieldObj = new SceneObject("NameInput", info);
        fieldObj.AddComponent<UiRect>(r => r.Anchor(0, 0, 300, 70, 420, 64));
        fieldObj.AddComponent<Image>(i => { i.Color = Palette.PanelRaised; i.CornerRadius = 14; });
        var field = fieldObj.AddComponent<InputField>(f =>
        {
            f.Placeholder = "Type your name";
            f.CharacterLimit = SaveDataLimits.NameLimit;
            f.FontSize = TypeScale.Body;
            f.Color = Palette.Text;
        });

        UiKit.Label(info, "GenderCaption", "Gender", r => r.Anchor(0, 0, 300, 184, 400, 30), TypeScale.Small, Palette.TextMuted, TextAlign.Left);
        var male = UiKit.Button(info, "MaleToggle", "Male", r => r.Anchor(0, 0, 300, 218, 200, 60), form.MaleToggleChanged, Palette.PanelRaised);
        var female = UiKit.Button(info, "FemaleToggle", "Female", r => r.Anchor(0, 0, 520, 218, 200, 60), form.FeMaleToggleChanged, Palette.PanelRaised);
        var maleTick = Tick(male.Object, "MaleTick");
        var femaleTick = Tick(female.Object, "FemaleTick");

        // Save stands well above the card's foot, clear of the toast that says what is wrong with a name.
        var save = UiKit.Button(info, "CreateButton", "Save Profile", r => r.Anchor(0.5f, 1, 0, -84, 320, 70), form.CreateButton, null, TypeScale.Heading);
        // Shares the Save button's place at the card's foot, so the two must not show together;
        // the inverted MirrorActive ties the hint to the button being hidden.
        var hint = UiKit.Label(info, "SaveHint", "Type your name to save the profile", r => r.Anchor(0.5f, 1, 0, -100, 520, 40), TypeScale.Body, Palette.TextMuted).Object;
        info.AddComponent<MirrorActive>(m => { m.source = save.Object; m.target = hint; m.invert = true; });
        // Starts with the text for a length of 0 and reads the limit from the field, so the rule
        // and the input agree.
        var rule = UiKit.Label(info, "NameRule", NameRuleHint.For(0, field.CharacterLimit), r => r.Anchor(0, 0, 300, 142, 420, 22), TypeScale.Tiny, Palette.TextMuted, TextAlign.Left);
        info.AddComponent<NameRuleHint>(h =>
        {
            h.field = field;
            h.label = rule;
        });

        var chooser = UiKit.Group(card, "ProfilePictures", r => r.Stretch(0, 72, 0, 0));
        UiKit.Label(chooser, "ChooserHint", "Pick the face of your driver", r => r.Anchor(0.5f, 0, 0, 16, 600, 34), TypeScale.Body, Palette.TextMuted);
        for (int n = 1; n <= 16; n++)
        {
            // Eight to a row, counted from 1: n = 9 gives column 0 of row 1, and n = 16 gives
            // column 7, where the button spans 670 to 758 of the card's 780.
            int col = (n - 1) % 8, row = (n - 1) / 8;
            var b = UiKit.Button(chooser, n.ToString(CultureInfo.InvariantCulture), "", r => r.Anchor(0, 0, 26 + col * 92, 84 + row * 112, 88, 88), null, Palette.PanelRaised);
            b.Object.GetComponent<Image>()!.CornerRadius = 44;
            UiKit.Picture(b.Object, "Face", ProfilePictures.Get(n), r => r.Stretch(4, 4, 4, 4));
            // A for loop shares one n between its passes, so a handler that captured n would see
            // 17 after the loop; the copy keeps this button's own number.
            int number = n;
            b.OnClick("ProfilePictureButton", number.ToString(CultureInfo.InvariantCulture), () => form.ProfilePictureButton(number));
        }
        UiKit.Button(chooser, "BackToInfoButton", "Back", r => r.Anchor(0.5f, 1, 0, -30, 220, 60), form.Check, Palette.PanelRaised);
        chooser.SetActive(false);

        form.SaveInfo = save.Object;
        form.profileImage = picture;
        form.inputField = field;
        form.maleTick = maleTick;
        form.femaleTick = femaleTick;
        // Subscribed once the form has its field, ticks and Save object, so NameChanged can't run
        // before they are set.
        field.ValueChanged += form.NameChanged;
        topBar.nameField = field;
        topBar.SaveInfo = save.Object;
        manager.firstTimePanel = panel;
        manager.yourInfoGO = info;
        manager.profilePicturesGO = chooser;
        back.Add(chooser, form.Check);
        back.Add(panel, () =>
        {
            // A first profile must be made; an edited one can be left as it was.
            if (SaveKeys.ProfileMade.Exists)
            {
                panel.SetActive(false);
            }
        });
    }

    /// <summary>The mark on the chosen gender: a bright outline and a check.</summary>
    private static SceneObject Tick(SceneObject button, string name)
    {
        var tick = UiKit.Panel(button, name, r => r.Stretch(-4, -4, -4, -4), new Color(0, 0, 0, 0), 18);
        // The mark covers the whole button, so it must let clicks through.
        tick.RaycastTarget = false;
        // Anchor y of 1 is the lower edge, so this is a bar along the mark's foot. The -24 comes
        // off the stretched width: a 200-wide button has a 208-wide mark and a 184-wide bar.
        UiKit.Panel(tick.Object, name + "Edge", r => { r.AnchorMin = UiKit.V(0, 1); r.AnchorMax = UiKit.V(1, 1); r.Pivot = UiKit.V(0.5f, 1); r.Size = UiKit.V(-24, 6); }, Palette.Primary, 3)
            .RaycastTarget = false;
        UiKit.Picture(tick.Object, name + "Check", MenuSprites.Check, r => r.Anchor(1, 0, -6, 6, 26, 26));
        tick.Object.SetActive(false);
        return tick.Object;
    }
}
