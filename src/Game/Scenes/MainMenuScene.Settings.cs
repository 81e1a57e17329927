/*
 * Builds the settings dialog from rows placed at fixed heights on one card. Buttons call methods
 * of GUI_Settings, and the row helpers return the tick marks or sliders, which are stored back on
 * that component so it can show the choice in force. The manager, with its music source, the main
 * menu and the back key must be set before BuildSettings runs. The about, controls and display
 * pages are built last, on the same card.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.UI;
using Rovantra.Game.Menus;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Scenes;

/// <summary>The settings panel: controls, graphics quality, sound and music.</summary>
public sealed partial class MainMenuScene
{
    private void BuildSettings()
    {
        // With an ad slot the card returned is only the 900-wide content area, so the positions
        // below need not allow for the ad column. It still runs the card's full height, which is
        // why rows start below the 72-high header.
        var (panel, card) = MenuWidgets.Dialog(canvas, "SettingsPanel", "Settings", 900, 680, adSlot: true);
        // The callback works through s because the settings field is not assigned until
        // AddComponent returns.
        settings = panel.AddComponent<GUI_Settings>(s =>
        {
            s.thisPanel = panel;
            s.music = manager.gameplayAudioSource;
        });

        Section(card, "ControlsCaption", "Controls", 96);
        settings.arrowPointer = Choice(card, "ArrowsButton", "Arrows", 0, 130, settings.ButtonController);
        settings.tiltPointer = Choice(card, "TiltButton", "Tilt", 1, 130, settings.TiltController);
        settings.steeringPointer = Choice(card, "SteeringButton", "Wheel", 2, 130, settings.SteeringController);

        Section(card, "GraphicsCaption", "Graphics", 212);
        settings.lowPointer = Choice(card, "LowQualityButton", "Low", 0, 246, settings.LowQualityGraphics);
        settings.medPointer = Choice(card, "MediumQualityButton", "Medium", 1, 246, settings.MedQualityGraphics);
        settings.highPointer = Choice(card, "HighQualityButton", "High", 2, 246, settings.HighQualityGraphics);

        settings.soundSlider = VolumeRow(card, "Sound", 330, settings.SoundsOnOffWithbtn);
        settings.musicSlider = VolumeRow(card, "Music", 396, settings.MusicOnOffWithbtn);
        // MusicValueChange takes no argument, so the lambda drops the slider's new value.
        settings.musicSlider.ValueChanged += _ => settings.MusicValueChange();
        (settings.captionsOnPointer, settings.captionsOffPointer) = CaptionsRow(card, 462, settings.CaptionsOnOff);
        (settings.ghostOnPointer, settings.ghostOffPointer) = OnOffRow(card, "Ghost", "Your best run beside you", 528, settings.GhostOnOff);
        MenuWidgets.CardButton(card, "CloseSettingsButton", "Done", 0, 240, settings.CloseSettingsButton);

        settingsPanel = panel;
        mainMenu.settingsPanel = panel;
        // The manager holds the same two slider objects as the settings component, not a second
        // pair.
        manager.soundSlider = settings.soundSlider;
        manager.musicSlider = settings.musicSlider;
        // The back key leaves by the same method as the Done button, so both ways out do the same
        // work.
        back.Add(panel, settings.CloseSettingsButton);
        BuildAbout(card);
        BuildControlsPage(card);
        BuildDisplayPage(card);
    }

    private static void Section(SceneObject card, string name, string caption, float y) =>
        UiKit.Label(card, name, caption, r => r.Anchor(0, 0, 48, y, 300, 30), TypeScale.Small, Palette.TextMuted, TextAlign.Left, bold: true);

    /// <summary>One of three option buttons in a row, with its marker (returned) under the caption.</summary>
    private static SceneObject Choice(SceneObject card, string name, string caption, int slot, float y, Action handler)
    {
        // Slots run from 0 to 2: slot 2 starts at 48 + 552 = 600 and ends at 852, leaving the same
        // 48 margin as on the left. A fourth slot would run off the 900-wide card.
        var b = UiKit.Button(card, name, caption, r => r.Anchor(0, 0, 48 + slot * 276, y, 252, 62), handler, Palette.PanelRaised);
        return Tick(b.Object, name + "Pointer");
    }

    // Captions on or off, the choice in force ticked.
    private static (SceneObject On, SceneObject Off) CaptionsRow(SceneObject card, float y, Action<string> onOff) =>
        OnOffRow(card, "Captions", "Voice and alarms as text", y, onOff);

    // A caption, a hint and On and Off buttons, the choice in force ticked.
    private static (SceneObject On, SceneObject Off) OnOffRow(SceneObject card, string name, string hint, float y, Action<string> onOff)
    {
        UiKit.Label(card, name + "Caption", name, r => r.Anchor(0, 0, 48, y, 140, 50), TypeScale.Body, Palette.Text, TextAlign.Left, bold: true);
        UiKit.Label(card, name + "Hint", hint, r => r.Anchor(0, 0, 190, y, 420, 50), TypeScale.Small, Palette.TextMuted, TextAlign.Left);
        // Made without a handler, because the click has to pass a word: one method serves both
        // buttons and tells them apart by "on" or "off".
        var on = UiKit.Button(card, name + "OnButton", "On", r => r.Anchor(0, 0, 640, y, 96, 50), null, Palette.PanelRaised);
        on.OnClick(onOff, "on");
        var off = UiKit.Button(card, name + "OffButton", "Off", r => r.Anchor(0, 0, 752, y, 96, 50), null, Palette.PanelRaised);
        off.OnClick(onOff, "off");
        return (Tick(on.Object, name + "OnPointer"), Tick(off.Object, name + "OffPointer"));
    }

    /// <summary>
    /// Lays out a row like OnOffRow with a slider in place of the hint. It returns only the slider,
    /// as the two ticks go to an OnOffMarks component that is given the slider to follow.
    /// </summary>
    private static Slider VolumeRow(SceneObject card, string caption, float y, Action<string> onOff)
    {
        UiKit.Label(card, caption + "Caption", caption, r => r.Anchor(0, 0, 48, y, 140, 50), TypeScale.Body, Palette.Text, TextAlign.Left, bold: true);
        // The 420 is given twice, once to place the slider and once for SliderVisual, which places
        // the knob; change both together. The y + 5 centres a 40-high slider in a 50-high row.
        var slider = MenuWidgets.VolumeSlider(card, caption + "Slider", r => r.Anchor(0, 0, 190, y + 5, 420, 40), 420);
        var on = UiKit.Button(card, caption + "OnButton", "On", r => r.Anchor(0, 0, 640, y, 96, 50), null, Palette.PanelRaised);
        on.OnClick(onOff, "on");
        var off = UiKit.Button(card, caption + "OffButton", "Off", r => r.Anchor(0, 0, 752, y, 96, 50), null, Palette.PanelRaised);
        off.OnClick(onOff, "off");
        // The choice in force ticked, as the captions and the control scheme show theirs.
        slider.Object.AddComponent<OnOffMarks>(m =>
        {
            m.slider = slider;
            m.onMark = Tick(on.Object, caption + "OnPointer");
            m.offMark = Tick(off.Object, caption + "OffPointer");
        });
        return slider;
    }
}
