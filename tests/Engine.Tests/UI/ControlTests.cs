/*
 * Drives a slider, input fields and toggles with simulated pointer and key input, then checks
 * their values and events. A test first calls Add, which puts the control on a shared canvas and
 * runs a frame, then acts through Pointer, which works on the same Harness. Coordinates are layout
 * units, so the rectangle given to Add tells which clicks hit and which miss.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Input;
using Rovantra.Engine.UI;
using Rovantra.TestSupport;

namespace Rovantra.Engine.Tests.UI;

public sealed class ControlTests
{
    private readonly Harness h = new();
    private readonly Pointer pointer;
    private SceneObject canvas = null!;

    public ControlTests() => pointer = new Pointer(h);

    /// <summary>
    /// Builds the object, its rectangle and the control in that order, and hands back the control
    /// that Make stored in the captured variable.
    /// </summary>
    private T Add<T>(string name, float x, float y, float w, float hgt, Action<T>? setup = null, SceneObject? parent = null)
        where T : UiElement, new()
    {
        T made = null!;
        void Make()
        {
            var o = new SceneObject(name, parent ?? canvas);
            o.AddComponent<UiRect>(r => r.Anchor(0, 0, x, y, w, hgt));
            made = o.AddComponent(setup);
        }
        // An empty scene name means nothing is loaded yet, so the first call loads the scene and
        // creates the canvas. Later calls add to that canvas, which is how the four calls of the
        // toggle group test end up in one scene.
        if (h.World.Scenes.Active.Name.Length == 0)
        {
            h.Load("Ui", _ =>
            {
                canvas = new SceneObject("Canvas");
                canvas.AddComponent<Canvas>();
                Make();
            });
        }
        else
        {
            Make();
        }
        h.Step();
        return made;
    }

    [Fact]
    public void Slider_follows_a_pointer_drag_and_clamps_at_its_ends()
    {
        // 400 units wide from x = 200: value = (x - 200) / 400.
        var slider = Add<Slider>("Volume", 200, 300, 400, 40, s => s.Value = 0.5f);
        // Subscribed after setup has set 0.5, so the list holds just the changes made by the
        // pointer.
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;

        pointer.Press(300, 320);
        Assert.Equal(0.25f, slider.Value, 3);
        // y 500 is far below the slider's 300 to 340, yet the drag goes on: (500 - 200) / 400 =
        // 0.75. The next move gives 1.75, which is clamped to 1.
        pointer.MoveTo(500, 500);
        Assert.Equal(0.75f, slider.Value, 3);
        pointer.MoveTo(900, 320);
        Assert.Equal(1f, slider.Value);
        pointer.Release();
        pointer.MoveTo(100, 320);

        Assert.Equal(1f, slider.Value);
        Assert.False(slider.Dragging);
        Assert.Equal([0.25f, 0.75f, 1f], seen.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void Input_field_takes_focus_on_click_and_typed_text()
    {
        var field = Add<InputField>("Name", 400, 300, 400, 60);
        // Without focus the typed text is dropped.
        pointer.Type("ignored");
        Assert.Equal("", field.Text);

        pointer.Click(600, 330);
        Assert.True(field.Focused);
        pointer.Type("Kemal");

        Assert.Equal("Kemal", field.Text);
        Assert.Equal(5, field.Caret);
    }

    [Fact]
    public void Input_field_backspace_and_caret_edit_where_the_caret_is()
    {
        var field = Add<InputField>("Name", 400, 300, 400, 60);
        pointer.Click(600, 330);
        pointer.Type("Bosu");

        // With | as the caret: "Bos|u", then "Boss|u", "Bos|u", "Bo|u", "BoX|u", "BoXu|". The
        // second Right finds the caret at the end and leaves it there, so "!" goes last.
        pointer.Tap(Key.Left);
        pointer.Type("s");
        pointer.Tap(Key.Backspace);
        pointer.Tap(Key.Backspace);
        pointer.Type("X");
        pointer.Tap(Key.Right);
        pointer.Tap(Key.Right);
        pointer.Type("!");

        Assert.Equal("BoXu!", field.Text);
        Assert.Equal(5, field.Caret);
    }

    /// <summary>
    /// Limits count UTF-16 units. The bus takes two, so "Bus" plus the bus fits in 5 but not in 4.
    /// The family takes eight; after 14 letters its first person alone would fit in 16, but the
    /// whole emoji goes. The last row is under its limit and still loses its unclosed direction
    /// mark.
    /// </summary>
    [Theory]
    [InlineData("Alexandra", 6, "Alexan")]
    [InlineData("Bus🚌", 5, "Bus🚌")]
    [InlineData("Bus🚌", 4, "Bus")]
    [InlineData("abcdefghijklmn👨‍👩‍👧", 16, "abcdefghijklmn")]
    [InlineData("Ana\u202e", 16, "Ana")]
    public void Input_field_stops_at_its_character_limit_without_half_an_emoji(string typed, int limit, string expected)
    {
        var field = Add<InputField>("Name", 400, 300, 400, 60, f => f.CharacterLimit = limit);
        pointer.Click(600, 330);

        pointer.Type(typed);
        pointer.Tap(Key.Enter);

        Assert.Equal(expected, field.Text);
    }

    /// <summary>
    /// One tap must remove two, eight and four UTF-16 units respectively.
    /// </summary>
    [Theory]
    [InlineData("Bus🚌")]
    [InlineData("Bus👨‍👩‍👧")]
    [InlineData("Bus🇹🇷")]
    public void Input_field_backspace_removes_a_whole_emoji(string typed)
    {
        var field = Add<InputField>("Name", 400, 300, 400, 60);
        pointer.Click(600, 330);
        pointer.Type(typed);

        pointer.Tap(Key.Backspace);

        Assert.Equal("Bus", field.Text);
    }

    [Fact]
    public void Input_field_edit_ends_on_enter_or_on_a_click_elsewhere()
    {
        var field = Add<InputField>("Name", 400, 300, 400, 60);
        var ended = new List<string>();
        field.EditEnded += ended.Add;

        pointer.Click(600, 330);
        pointer.Type("Ana");
        pointer.Tap(Key.Enter);
        Assert.False(field.Focused);
        // Enter has taken the focus away, so this "x" is lost; the second "Ana" below proves it.
        pointer.Type("x");

        pointer.Click(600, 330);
        // Outside the field's 400 to 800 by 300 to 360, so the click ends the second edit.
        pointer.Click(100, 100);

        Assert.False(field.Focused);
        Assert.Equal(["Ana", "Ana"], ended);
    }

    [Fact]
    public void Toggle_group_keeps_exactly_one_on()
    {
        var row = Add<Image>("Qualities", 0, 0, 1280, 720, i => i.RaycastTarget = false);
        var low = Add<Toggle>("Low", 100, 100, 100, 50, t => { t.Group = "quality"; t.IsOn = true; }, row.Object);
        var mid = Add<Toggle>("Medium", 300, 100, 100, 50, t => t.Group = "quality", row.Object);
        var high = Add<Toggle>("High", 500, 100, 100, 50, t => t.Group = "quality", row.Object);

        pointer.Click(350, 125);
        Assert.Equal([false, true, false], new[] { low.IsOn, mid.IsOn, high.IsOn });
        // Clicking the toggle that is already on must not turn it off, or the group would have
        // none on.
        pointer.Click(350, 125);
        Assert.Equal([false, true, false], new[] { low.IsOn, mid.IsOn, high.IsOn });
        pointer.Click(550, 125);
        Assert.Equal([false, false, true], new[] { low.IsOn, mid.IsOn, high.IsOn });
    }

    [Fact]
    public void Toggle_outside_a_group_flips_on_each_click()
    {
        var sound = Add<Toggle>("Sound", 100, 100, 100, 50);
        var seen = new List<bool>();
        sound.ValueChanged += seen.Add;

        pointer.Click(150, 125);
        pointer.Click(150, 125);

        Assert.Equal([true, false], seen);
    }
}
