/*
 * Checks who hears input when an overlay with an InputOwner lies over the game. Listener
 * components poll the input each frame and note what reaches them, while buttons add their names
 * to the shared clicks list. Most tests call Build for a game, a HUD and a card over it, then set
 * the input state directly or through Pointer and compare both records. State set directly is seen
 * only when a frame is stepped.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.UI;
using Rovantra.TestSupport;

namespace Rovantra.Engine.Tests.UI;

/// <summary>The overlay on top owns the input: its own components hear keys, pad and clicks, nothing under it does.</summary>
public sealed class InputOwnerTests
{
    private readonly Harness h = new();
    private readonly Pointer pointer;
    private readonly List<string> clicks = new();

    public InputOwnerTests() => pointer = new Pointer(h);

    /// <summary>Notes every key, pad button and stick it hears, as the game's HUD and bus would.</summary>
    private sealed class Listener : Component
    {
        public readonly List<string> Heard = new();

        protected internal override void OnFrame()
        {
            // The longer name is needed: inside Rovantra.Engine, plain Input would mean the
            // namespace, not the class. GetKeyDown notes a press once, whereas GetKey below adds
            // an entry in each frame the key is held.
            if (Engine.Input.Input.GetKeyDown(Key.Enter))
            {
                Heard.Add("Enter");
            }
            if (Engine.Input.Input.GetKey(Key.W))
            {
                Heard.Add("W");
            }
            if (Engine.Input.Input.GetButtonDown(GamepadButton.South))
            {
                Heard.Add("A");
            }
            if (Engine.Input.Input.GetAxis(GamepadAxis.LeftX) != 0f)
            {
                Heard.Add("stick");
            }
            if (Engine.Input.Input.GetMouseButton(0))
            {
                Heard.Add("mouse");
            }
        }
    }

    /// <summary>
    /// The overlay gets its own canvas, so sortOrder decides what it is drawn over, and a button at
    /// the layout's centre named after it. With owns false it is drawn the same but claims no
    /// input.
    /// </summary>
    private SceneObject Overlay(SceneObject parent, string name, int sortOrder, bool owns = true)
    {
        var root = new SceneObject(name, parent);
        root.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        if (owns)
        {
            root.AddComponent<InputOwner>();
        }
        AddButton(root, name + "Button", 640, 360);
        return root;
    }

    /// <summary>
    /// x and y are the centre of a 200 by 80 button; the anchor wants the top-left corner, hence
    /// the minus 100 and minus 40.
    /// </summary>
    private Button AddButton(SceneObject parent, string name, float x, float y)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UiRect>(r => r.Anchor(0, 0, x - 100, y - 40, 200, 80));
        o.AddComponent<Image>();
        return o.AddComponent<Button>().OnClick(name, () => clicks.Add(name));
    }

    private (Listener Game, Listener Card, SceneObject Overlay) Build(bool owns = true)
    {
        Listener game = null!, card = null!;
        SceneObject cardObject = null!;
        h.Load("Ui", _ =>
        {
            var root = new SceneObject("Game");
            game = root.AddComponent<Listener>();
            var hud = new SceneObject("Hud");
            hud.AddComponent<Canvas>();
            // Same place as the card's own button, so a centre click could reach either. The
            // corner button spans 20 to 220 by 20 to 100, clear of it.
            AddButton(hud, "HudButton", 640, 360);
            AddButton(hud, "CornerButton", 120, 60);
            cardObject = Overlay(hud, "Card", 9_500, owns);
            card = cardObject.AddComponent<Listener>();
        });
        h.Step();
        return (game, card, cardObject);
    }

    /// <summary>
    /// Runs one frame and releases nothing, so what was set stays down afterwards.
    /// </summary>
    private void Press(Action<InputState> down)
    {
        down(h.World.Input);
        h.Step();
    }

    private void AllDown(InputState input)
    {
        input.SetKey(Key.Enter, true);
        input.SetKey(Key.W, true);
        input.SetGamepadButton(GamepadButton.South, true);
        input.SetAxis(GamepadAxis.LeftX, 0.8f);
        // Near the bottom-left corner, away from the buttons Build makes, so the mouse press is
        // heard without clicking one.
        input.MousePosition = new System.Numerics.Vector2(5, 700);
        input.SetMouseButton(0, true);
    }

    [Fact]
    public void Under_an_overlay_that_owns_the_input_the_game_hears_nothing_and_the_overlay_hears_everything()
    {
        var (game, card, _) = Build();

        Press(AllDown);

        Assert.Empty(game.Heard);
        // The order is that of the checks in Listener.OnFrame, not that of the calls in AllDown.
        Assert.Equal(["Enter", "W", "A", "stick", "mouse"], card.Heard);
    }

    [Fact]
    public void An_overlay_that_does_not_own_the_input_leaves_it_to_the_game()
    {
        var (game, _, _) = Build(owns: false);

        Press(AllDown);

        Assert.Equal(["Enter", "W", "A", "stick", "mouse"], game.Heard);
    }

    [Fact]
    public void Once_the_overlay_is_gone_the_game_hears_a_held_key_again()
    {
        var (game, _, card) = Build();
        h.World.Input.SetKey(Key.W, true);
        h.Step();
        Assert.Empty(game.Heard);

        SceneObject.Destroy(card);
        h.Step(2);

        // Contains rather than an exact list, because a held W is noted again in each frame the
        // game hears it.
        Assert.Contains("W", game.Heard);
    }

    [Fact]
    public void A_click_outside_the_owner_reaches_nothing_under_it_and_one_on_it_reaches_its_button()
    {
        Build();

        // The corner button is not covered by the card's own button: only the ownership keeps the click from it.
        pointer.Click(120, 60);
        pointer.Click(640, 360);

        Assert.Equal(["CardButton"], clicks);
    }

    [Fact]
    public void Of_two_owners_the_one_drawn_on_top_takes_the_input()
    {
        Listener low = null!, high = null!;
        h.Load("Ui", _ =>
        {
            var top = new SceneObject("Top");
            // Made before the card but with the higher sort order, 9,600 against 9,500, so
            // creation order alone would give the wrong winner.
            var dialog = Overlay(top, "Dialog", 9_600);
            high = dialog.AddComponent<Listener>();
            var card = Overlay(top, "Card", 9_500);
            low = card.AddComponent<Listener>();
        });
        h.Step();

        Press(i => i.SetKey(Key.Enter, true));
        pointer.Click(640, 360);

        Assert.Equal(["Enter", "mouse"], high.Heard);
        Assert.Empty(low.Heard);
        Assert.Equal(["DialogButton"], clicks);
    }

    [Fact]
    public void A_press_and_a_release_within_one_frame_are_one_click()
    {
        Build(owns: false);
        h.World.Input.MousePosition = new System.Numerics.Vector2(120, 60);
        // Gives the new position a frame of its own, so the tap is the only change in the next
        // one.
        h.Step();

        h.World.Input.TapMouseButton(0);
        h.Step();
        // A further frame would show up a second click if the tap were counted twice.
        h.Step();

        Assert.Equal(["CornerButton"], clicks);
    }

    [Fact]
    public void A_key_pressed_and_released_within_one_frame_is_pressed_once()
    {
        var (game, _, _) = Build(owns: false);

        h.World.Input.TapKey(Key.Enter);
        h.Step();
        // Enter must not be noted again in the frame after the tap.
        h.Step();

        Assert.Equal(["Enter"], game.Heard);
    }

    [Fact]
    public void A_dialog_that_owns_the_input_brings_its_own_keys_and_the_game_under_it_hears_none()
    {
        Listener game = null!;
        Button yes = null!, no = null!;
        h.Load("Ui", _ =>
        {
            game = new SceneObject("Game").AddComponent<Listener>();
            var dialog = Overlay(new SceneObject("Top"), "Dialog", 9_600);
            no = AddButton(dialog, "No", 500, 500);
            yes = AddButton(dialog, "Yes", 780, 500);
            // Back is set while the component is being added, then the buttons are registered from
            // left to right. The two Enters and the Escape below must give exactly two clicks, Yes
            // and then No.
            dialog.AddComponent<DialogKeys>(k => k.Back = no).Add(no).Add(yes);
        });
        h.Step();

        pointer.Tap(Key.Enter);
        pointer.Tap(Key.Right);
        pointer.Tap(Key.Right);
        pointer.Tap(Key.Enter);
        pointer.Tap(Key.Escape);

        Assert.Equal(["Yes", "No"], clicks);
        Assert.Empty(game.Heard);
    }

    [Fact]
    public void A_button_held_when_an_overlay_comes_up_is_let_go_without_a_click()
    {
        SceneObject top = null!;
        Button pedal = null!;
        h.Load("Ui", _ =>
        {
            top = new SceneObject("Top");
            top.AddComponent<Canvas>();
            pedal = AddButton(top, "Pedal", 120, 60);
        });
        h.Step();
        pointer.Press(120, 60);
        Assert.True(pedal.Pressed);

        Overlay(top, "Card", 9_500);
        // The overlay takes ownership during this frame, which lets go of the pedal though the
        // mouse button is still down. The pointer has not moved off the pedal, so the release
        // below would otherwise click it.
        h.Step();
        Assert.False(pedal.Pressed);

        pointer.Release();
        Assert.Empty(clicks);
    }
}
