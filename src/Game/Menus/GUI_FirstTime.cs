using System.Globalization;
using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.Storage;
using Rovantra.Engine.UI;
using Rovantra.Game.Shared;
using Rovantra.Platform.Device;

namespace Rovantra.Game.Menus;

/// <summary>The profile form: name, gender and picture. Shown on the very first run and from the top bar's edit button.</summary>
public sealed class GUI_FirstTime : Component
{
    public const string InvalidNameToast = "Name should be Minimum 4 characters";

    public SceneObject? SaveInfo;
    public Image? profileImage;
    public InputField? inputField;
    public SceneObject? maleTick;
    public SceneObject? femaleTick;

    protected override void OnStart()
    {
        if (SaveKeys.ProfileMade.Get() != 1)
        {
            StoredTime.Write(SaveKeys.DailyBonus, GameClock.Now());
        }
        SaveInfo?.SetActive(NameTyped);
    }

    protected override void OnFrame()
    {
        // Enter in the name field saves, as the save button does.
        if (Input.GetKeyDown(Key.Enter) && SaveInfo is { ActiveSelf: true } && GUI_MainManager.Instance.yourInfoGO is { ActiveInHierarchy: true })
        {
            CreateButton();
        }
        if (profileImage is not null)
        {
            profileImage.Sprite = ProfilePictures.Get(SaveKeys.ProfilePicture.Get());
        }
        var gender = SaveKeys.Gender.Get();
        if (gender == "Male")
        {
            maleTick?.SetActive(true);
            femaleTick?.SetActive(false);
        }
        else if (gender == "Female")
        {
            maleTick?.SetActive(false);
            femaleTick?.SetActive(true);
        }
    }

    private bool NameTyped => inputField is not null && inputField.Text.Length > 0;

    /// <summary>Shows the save button as soon as something is typed (wired to the name field's changes).</summary>
    public void NameChanged(string text) => SaveInfo?.SetActive(text.Length > 0);

    public void MaleToggleChanged() => PlayerprefManager.SetString(SaveKeys.Gender.Name, "Male");

    public void FeMaleToggleChanged() => PlayerprefManager.SetString(SaveKeys.Gender.Name, "Female");

    public void ChooseButton()
    {
        GUI_MainManager.Instance.yourInfoGO?.SetActive(false);
        GUI_MainManager.Instance.profilePicturesGO?.SetActive(true);
    }

    /// <summary>Each picture button carries its number as its object name; the argument is not used.</summary>
    public void ProfilePictureButton(int unused)
    {
        _ = unused;
        var pressed = World.Ui.Selected?.Object.Name ?? "";
        if (!int.TryParse(pressed, NumberStyles.None, CultureInfo.InvariantCulture, out int picture))
        {
            Log.Warning($"Profile picture button '{pressed}' has no picture number");
            return;
        }
        PlayerprefManager.SetInt(SaveKeys.ProfilePicture.Name, picture);
        Check();
    }

    public void Check()
    {
        GUI_MainManager.Instance.yourInfoGO?.SetActive(true);
        GUI_MainManager.Instance.profilePicturesGO?.SetActive(false);
    }

    public void CreateButton()
    {
        // Spaces around the name do not count, and an emoji counts as the one character the player sees.
        var name = (inputField?.Text ?? "").Trim();
        if (new System.Globalization.StringInfo(name).LengthInTextElements > 3)
        {
            GUI_MainManager.Instance.firstTimePanel?.SetActive(false);
            MultipleAdController.Instance.ShowBottomBannerAd(BannerPlacement.BottomCenter, AdContext.Other);
            SaveKeys.PlayerName.Set(name);
            SaveKeys.ProfileMade.Set(1);
            PreferenceStore.Save();
            return;
        }
        Log.Info("INVALID NAME");
        Toast.Show(InvalidNameToast);
    }
}
