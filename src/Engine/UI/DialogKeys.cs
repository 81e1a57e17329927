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
    private readonly List<SceneObject> rings = new();
    private int lit = -1;

    /// <summary>The glow over the lit button, the same warm light the menus' highlight has.</summary>
    public static readonly Rendering.Color RingColor = new(1f, 0.85f, 0.4f, 0.32f);

    /// <summary>What Esc or B presses; none where the player must choose an answer.</summary>
    public Button? Back { get; set; }

    /// <summary>The button lit for Enter, or null before the player has moved to one.</summary>
    public Button? Lit => lit >= 0 && lit < buttons.Count ? buttons[lit] : null;

    /// <summary>Adds a button, in the order the arrows go through them.</summary>
    public DialogKeys Add(Button button)
    {
        buttons.Add(button);
        var ring = new SceneObject(button.Object.Name + "KeyRing", button.Object);
        ring.AddComponent<UiRect>(r => r.Stretch(-6, -6, -6, -6));
        ring.AddComponent<Image>(i =>
        {
            i.Color = RingColor;
            i.CornerRadius = 20;
            i.RaycastTarget = false;
        });
        ring.SetActive(false);
        rings.Add(ring);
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
        if (lit >= 0)
        {
            rings[lit].SetActive(false);
        }
        lit = index;
        rings[lit].SetActive(true);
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
