using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using static Rovantra.Engine.Input.Input;

namespace Rovantra.Engine.UI;

/// <summary>
/// The keys of a dialog that owns the input: the arrows, Tab or the d-pad light up its buttons in turn, Enter, Space
/// or A presses the lit one, and Esc or B presses its back button where it has one. The menus' own navigation does
/// not reach a dialog that owns the input, so it brings its keys along.
/// </summary>
public sealed class DialogKeys : Component
{
    private readonly List<Button> buttons = new();
    private int lit = -1;

    /// <summary>What Esc or B presses; none where the player must choose an answer.</summary>
    public Button? Back { get; set; }

    /// <summary>The button lit for Enter, or null before the player has moved to one.</summary>
    public Button? Lit => lit >= 0 && lit < buttons.Count ? buttons[lit] : null;

    /// <summary>Adds a button, in the order the arrows go through them.</summary>
    public DialogKeys Add(Button button)
    {
        buttons.Add(button);
        return this;
    }

    protected internal override void OnFrame()
    {
        if (buttons.Count == 0)
        {
            return;
        }
        int step = Step();
        if (step != 0)
        {
            Light(lit < 0 ? (step > 0 ? 0 : buttons.Count - 1) : (lit + step + buttons.Count) % buttons.Count);
        }
        if (Lit is { } button && Confirmed())
        {
            button.Click();
        }
        else if (Back is { } back && BackedOut())
        {
            back.Click();
        }
    }

    private void Light(int index)
    {
        if (Lit is { } old)
        {
            old.Hovered = false;
        }
        lit = index;
        buttons[lit].Hovered = true;
    }

    private static int Step()
    {
        if (GetKeyDown(Key.Right) || GetKeyDown(Key.Down) || GetKeyDown(Key.Tab)
            || GetButtonDown(GamepadButton.DpadRight) || GetButtonDown(GamepadButton.DpadDown))
        {
            return 1;
        }
        if (GetKeyDown(Key.Left) || GetKeyDown(Key.Up)
            || GetButtonDown(GamepadButton.DpadLeft) || GetButtonDown(GamepadButton.DpadUp))
        {
            return -1;
        }
        return 0;
    }

    private static bool Confirmed() =>
        GetKeyDown(Key.Enter) || GetKeyDown(Key.Space) || GetButtonDown(GamepadButton.South);

    private static bool BackedOut() => GetKeyDown(Key.Escape) || GetButtonDown(GamepadButton.East);
}
