/*
 * Drives the main menu as a player would and checks what it shows and stores. Each test starts
 * from the empty store the fixture sets up, optionally writes preferences, calls LoadMenu, then
 * sends clicks, keys or gamepad buttons through helpers that also step the world. Values the menu
 * reads while opening must be stored before LoadMenu. MakeProfile decides the starting point: with
 * it the menu opens on its own panel, without it on the first-time form.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.Storage;
using Rovantra.Engine.UI;
using Rovantra.Game.Menus;
using Rovantra.Game.Shared;
using Rovantra.Platform.Device;

namespace Rovantra.Game.Tests.Menus;

public sealed class MainMenuTests : MenuFixture
{
    [Fact]
    public void Fresh_install_creates_the_defaults_and_opens_the_profile_form_over_the_calendar()
    {
        LoadMenu();

        Assert.Equal(1000, SaveKeys.Cash.Get());
        Assert.Equal(1f, PreferenceStore.GetFloat(SaveKeys.Health.Name));
        Assert.Equal("Male", SaveKeys.Gender.Get());
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, PreferenceStore.GetInt(SaveKeys.BonusDay.Name, -1));
        Assert.True(SaveKeys.DailyBonus.Exists);
        Assert.True(Shown("FirstTimePanel"));
        Assert.True(Shown("YourInfo"));
        Assert.True(Shown("DailyRewardsPanel"));
    }

    /// <summary>
    /// 4321 differs from the starting 1000, so a second load that wrote the defaults again would be
    /// caught. The profile is made between the loads because it is what keeps the form closed.
    /// </summary>
    [Fact]
    public void Entering_the_menu_again_keeps_the_cash_and_skips_the_form()
    {
        LoadMenu();
        SaveKeys.Cash.Set(4321);
        MakeProfile();

        LoadMenu();

        Assert.Equal(4321, SaveKeys.Cash.Get());
        Assert.False(Shown("FirstTimePanel"));
        Assert.True(Shown("MainMenuPanel"));
    }

    /// <summary>
    /// Only characters other than spaces count: " Bob  " is six long but has three that count, so
    /// it is refused. The emoji is two UTF-16 units, which TypeName sends one at a time. An
    /// accepted name must be stored exactly as typed.
    /// </summary>
    [Theory]
    [InlineData("Dave", true)]
    [InlineData("Ann", false)]
    [InlineData("    ", false)]
    [InlineData(" Bob  ", false)]
    [InlineData("Ann\U0001F600", true)]
    [InlineData("\u05D3\u05E0\u05D9\u05D0\u05DC", true)]
    public void A_name_needs_four_characters_that_are_not_spaces(string name, bool accepted)
    {
        LoadMenu();
        TypeName(name);

        Press(nameof(GUI_FirstTime.CreateButton));

        Assert.Equal(accepted, SaveKeys.ProfileMade.Get() == 1);
        Assert.Equal(accepted ? name : "", SaveKeys.PlayerName.Get());
        Assert.Equal(!accepted, Shown("FirstTimePanel"));
        Assert.Equal(!accepted, Toast.History.Contains(GUI_FirstTime.InvalidNameToast));
    }

    /// <summary>
    /// No profile is made here, so the stored name can only come from the typed letters. The key
    /// goes down for one frame and up for the next, making a single press.
    /// </summary>
    [Fact]
    public void Enter_saves_the_typed_name()
    {
        LoadMenu();
        TypeName("Robin");
        World.Input.SetKey(Key.Enter, true);
        H.Step();
        World.Input.SetKey(Key.Enter, false);
        H.Step();

        Assert.Equal("Robin", SaveKeys.PlayerName.Get());
        Assert.False(Shown("FirstTimePanel"));
    }

    /// <summary>
    /// The volume is stored before the load, and 0.2 differs from the 0.5 of a fresh install, so a
    /// source that ignored the key would fail.
    /// </summary>
    [Fact]
    public void The_menu_music_starts_at_the_stored_volume()
    {
        MakeProfile();
        SaveKeys.Music.Set(0.2f);
        LoadMenu();

        Assert.Equal(0.2f, Get<GUI_MainManager>("MainManager").gameplayAudioSource!.Volume);
    }

    /// <summary>
    /// The create button stays hidden while the field is empty. Typing leaves the caret after the
    /// last letter, so one backspace turns "Robyn" into "Roby".
    /// </summary>
    [Fact]
    public void Typing_edits_at_the_caret_and_backspace_deletes_before_it()
    {
        LoadMenu();
        Assert.False(Shown("CreateButton"));
        TypeName("Robyn");
        World.Input.SetKey(Key.Backspace, true);
        H.Step();
        World.Input.SetKey(Key.Backspace, false);
        H.Step();

        Assert.Equal("Roby", Get<InputField>("NameInput").Text);
        Assert.True(Shown("CreateButton"));
    }

    /// <summary>
    /// Stored numbers 1 to 16 pick their own picture; a missing key, 0, 17 and -3 fall back to
    /// picture 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(17, 0)]
    [InlineData(-3, 0)]
    [InlineData(16, 16)]
    [InlineData(5, 5)]
    public void The_stored_picture_number_picks_the_avatar(int? stored, int shown)
    {
        MakeProfile();
        // A null case leaves the key unwritten, which is a different start from a stored 0.
        if (stored is { } n)
        {
            SaveKeys.ProfilePicture.Set(n);
        }
        LoadMenu();

        // Compares references, so ProfilePictures.Get has to hand out the same object each time
        // for one number.
        Assert.Same(ProfilePictures.Get(shown), Get<Image>("ProfileImage").Sprite);
    }

    /// <summary>
    /// Numbering starts at 0, so the fallback picture must also be drawn and differ from the
    /// others. Base64 text lets Distinct compare pixel contents; byte arrays would be compared by
    /// reference and always look different.
    /// </summary>
    [Fact]
    public void Every_picture_is_drawn_and_the_sixteen_choices_differ()
    {
        var pictures = Enumerable.Range(0, ProfilePictures.Count).Select(ProfilePictures.Get).ToList();

        Assert.All(pictures, p => Assert.Contains(p.Pixels, b => b != 0));
        Assert.Equal(ProfilePictures.Count, pictures.Select(p => Convert.ToBase64String(p.Pixels)).Distinct().Count());
    }

    /// <summary>
    /// The picture buttons share one handler, and the argument "7" selects which of them is
    /// clicked.
    /// </summary>
    [Fact]
    public void A_picture_button_stores_its_number_and_goes_back_to_the_form()
    {
        LoadMenu();
        Press(nameof(GUI_FirstTime.ChooseButton));
        Assert.True(Shown("ProfilePictures"));

        Press(nameof(GUI_FirstTime.ProfilePictureButton), "7");

        Assert.Equal(7, SaveKeys.ProfilePicture.Get());
        Assert.False(Shown("ProfilePictures"));
        Assert.True(Shown("YourInfo"));
        Assert.Same(ProfilePictures.Get(7), Get<Image>("ProfilePicture").Sprite);
    }

    /// <summary>
    /// Seven digits would show up any thousands separator.
    /// </summary>
    [Fact]
    public void Cash_shows_as_plain_digits()
    {
        MakeProfile();
        SaveKeys.Cash.Set(1234567);
        LoadMenu();

        Assert.Equal("1234567", Get<Text>("CashPillDigits").Content);
    }

    /// <summary>
    /// A fresh install stores "Male", so the press has to move both the key and the tick.
    /// </summary>
    [Fact]
    public void The_gender_buttons_move_the_tick()
    {
        LoadMenu();
        Press(nameof(GUI_FirstTime.FeMaleToggleChanged));

        Assert.Equal("Female", SaveKeys.Gender.Get());
        Assert.True(Shown("FemaleTick"));
        Assert.False(Shown("MaleTick"));
    }

    /// <summary>
    /// "Morgan" is not MakeProfile's default name, and the create button shows at once because the
    /// field already holds text.
    /// </summary>
    [Fact]
    public void Editing_the_profile_shows_the_stored_name()
    {
        MakeProfile("Morgan");
        LoadMenu();

        Press(nameof(GUI_TopBar.EditProfileButton));

        Assert.True(Shown("FirstTimePanel"));
        Assert.Equal("Morgan", Get<InputField>("NameInput").Text);
        Assert.True(Shown("CreateButton"));
    }

    [Fact]
    public void Privacy_policy_opened_and_closed_leaves_the_app_open_flag_off_more_games_leaves_it_on()
    {
        MakeProfile();
        LoadMenu();

        Press(nameof(GUI_TopBar.PrivacyPolicyButton));
        // The top bar and the policy panel both have a handler with this name, so a search by
        // handler alone could click the wrong button; PressIn limits it to the panel.
        PressIn("PrivacyPolicyPanel", nameof(GUI_PrivacyPolicy.PrivacyPolicyButton));
        Press(nameof(GUI_PrivacyPolicy.ClosePrivacyPolicyButton));
        Assert.Equal(0, PreferenceStore.GetInt(PlayerPrefsKeys.IsAppOpen));

        Press(nameof(GUI_TopBar.MoreGamesButton));
        Press(nameof(GUI_MoreGames.MoreGameButton));
        Assert.Equal(1, PreferenceStore.GetInt(PlayerPrefsKeys.IsAppOpen));
        // The whole list is compared in order, so closing the policy panel must not open a further
        // page.
        Assert.Equal([MenuLinks.PrivacyPolicy, MenuLinks.MoreGames], Application.OpenedUrls);
    }

    [Fact]
    public void Sharing_copies_the_store_link_and_says_so()
    {
        string? copied = null;
        // Catches the clipboard text in a local variable, so it must be in place before the share
        // button is pressed.
        Application.ClipboardWriter = text => copied = text;
        MakeProfile();
        LoadMenu();

        Press(nameof(GUI_MainMenu.ShareButton));

        Assert.Contains(MenuLinks.Store, copied);
        Assert.Equal(Share.CopiedMessage, Toast.Current);
    }

    /// <summary>
    /// Answering no comes first, to show that opening and dismissing the question does not itself
    /// request the quit.
    /// </summary>
    [Fact]
    public void Quitting_asks_first_and_yes_closes_the_game()
    {
        MakeProfile();
        LoadMenu();

        Press(nameof(GUI_MainMenu.ExitButton));
        Press(nameof(GUI_Quit.NoButton));
        Assert.False(Application.QuitRequested);
        Assert.False(Shown("ExitPanel"));

        Press(nameof(GUI_MainMenu.ExitButton));
        Press(nameof(GUI_Quit.YesButton));
        Assert.True(Application.QuitRequested);
    }

    /// <summary>
    /// Escape acts on what is open: the first press closes the settings, the second finds no open
    /// panel and brings up the quit question.
    /// </summary>
    [Fact]
    public void Escape_closes_the_open_panel_then_offers_to_quit()
    {
        MakeProfile();
        LoadMenu();
        Press(nameof(GUI_MainMenu.SettingsButton));

        PressEscape();
        Assert.False(Shown("SettingsPanel"));

        PressEscape();
        Assert.True(Shown("ExitPanel"));
    }

    [Fact]
    public void Panels_pop_in_to_full_size()
    {
        MakeProfile();
        LoadMenu();
        Press(nameof(GUI_MainMenu.RateUsButton));
        var card = Get<UiRect>("RateUsPanelCard");
        Assert.True(card.Scale < 1f);

        // The extra 0.05 s carries the run past the end of the animation, which must finish on
        // exactly 1 for the equality below.
        H.RunRealSeconds(PanelPopIn.Duration + 0.05);

        Assert.Equal(1f, card.Scale);
    }

    /// <summary>
    /// With nothing chosen yet, the first press down lands on the profile button and the next on
    /// play. South then clicks the selected button, which opens the garage.
    /// </summary>
    [Fact]
    public void A_gamepad_moves_between_buttons_and_presses_the_one_highlighted()
    {
        MakeProfile();
        LoadMenu();
        var nav = Get<MenuPadNavigation>("MainManager");

        Pad(GamepadButton.DpadDown);
        Assert.Equal("EditProfileButton", nav.Selected?.Object.Name);
        Pad(GamepadButton.DpadDown);
        Assert.Equal("PlayButton", nav.Selected?.Object.Name);
        Assert.True(Shown("PadHighlight"));

        Pad(GamepadButton.South);

        Assert.True(Shown("GaragePanel"));
    }

    [Fact]
    public void Navigation_skips_buttons_behind_an_open_dialog()
    {
        MakeProfile();
        LoadMenu();
        Press(nameof(GUI_MainMenu.SettingsButton));
        var nav = Get<MenuPadNavigation>("MainManager");

        // Alternating down and right tries both directions, and the check after every press
        // catches a selection that leaves the panel only briefly.
        for (int i = 0; i < 12; i++)
        {
            Pad(i % 2 == 0 ? GamepadButton.DpadDown : GamepadButton.DpadRight);
            Assert.True(nav.Selected!.Object.GetComponentInParent<GUI_Settings>() is not null, $"{nav.Selected.Object.Name} is behind the settings");
        }
    }

    /// <summary>
    /// Holds the button for one frame and releases it for the next, so two calls in a row count as
    /// two presses and not one long hold.
    /// </summary>
    private void Pad(GamepadButton button)
    {
        World.Input.SetGamepadButton(button, true);
        H.Step();
        World.Input.SetGamepadButton(button, false);
        H.Step();
    }

    private void PressEscape()
    {
        World.Input.SetKey(Key.Escape, true);
        H.Step();
        World.Input.SetKey(Key.Escape, false);
        H.Step();
    }
}
