using Rovantra.Engine.Core;
using Rovantra.Engine.Input;

namespace Rovantra.Game.Menus;

/// <summary>Esc (or the gamepad's back button) closes whatever is on top, one screen at a time.</summary>
public sealed class MenuBackKey : Component
{
    private readonly List<(SceneObject Screen, Action Back)> dialogs = new();
    private readonly List<(SceneObject Screen, Action Back)> screens = new();
    private bool fieldWasFocused;

    /// <summary>Adds a dialog; the one added last is drawn on top and closes first.</summary>
    public void Add(SceneObject? dialog, Action back)
    {
        if (dialog is not null)
        {
            dialogs.Add((dialog, back));
        }
    }

    /// <summary>Adds a full screen; screens go back only when no dialog is open, in the order added.</summary>
    public void AddScreen(SceneObject? screen, Action back)
    {
        if (screen is not null)
        {
            screens.Add((screen, back));
        }
    }

    protected override void OnFrame()
    {
        // While the Controls page waits for a key, Esc cancels that wait and must not also close the page.
        bool pressed = !Controls.CaptureBusy && (Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(GamepadButton.East));
        // Esc in the name field only ends the typing.
        if (pressed && !fieldWasFocused)
        {
            GoBack();
        }
        fieldWasFocused = World.Ui.FocusedField is not null;
    }

    public void GoBack()
    {
        for (int i = dialogs.Count - 1; i >= 0; i--)
        {
            if (dialogs[i].Screen.ActiveInHierarchy)
            {
                dialogs[i].Back();
                return;
            }
        }
        foreach (var (screen, back) in screens)
        {
            if (screen.ActiveInHierarchy)
            {
                back();
                return;
            }
        }
    }
}
