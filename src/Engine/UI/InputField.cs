using System.Numerics;
using Rovantra.Engine.Core;

namespace Rovantra.Engine.UI;

/// <summary>A one-line text entry: click to focus, type, Backspace deletes before the caret, Enter ends the edit.</summary>
public sealed class InputField : UiElement
{
    private string text = "";

    public string Placeholder { get; set; } = "";
    public int CharacterLimit { get; set; } = 16;
    public float FontSize { get; set; } = 26f;
    public bool Interactable { get; set; } = true;
    public bool Focused { get; internal set; }
    public int Caret { get; private set; }
    public event Action<string>? ValueChanged;
    public event Action<string>? EditEnded;
    public override bool IsInteractive => Interactable;

    public string Text
    {
        get => text;
        set
        {
            var v = value ?? "";
            if (CharacterLimit > 0 && v.Length > CharacterLimit)
            {
                v = v[..CharacterLimit];
            }
            if (v == text)
            {
                Caret = Math.Min(Caret, text.Length);
                return;
            }
            text = v;
            Caret = text.Length;
            ValueChanged?.Invoke(text);
        }
    }

    /// <summary>Whether the caret is drawn this frame (it blinks twice a second while focused).</summary>
    public bool CaretVisible => Focused && (World.Clock.RealTime % 1.0) < 0.5;

    public void Type(char c)
    {
        if (!Interactable || char.IsControl(c) || (CharacterLimit > 0 && text.Length >= CharacterLimit))
        {
            return;
        }
        text = text.Insert(Caret, c.ToString());
        Caret++;
        ValueChanged?.Invoke(text);
    }

    public void Backspace()
    {
        if (Caret == 0 || text.Length == 0)
        {
            return;
        }
        text = text.Remove(Caret - 1, 1);
        Caret--;
        ValueChanged?.Invoke(text);
    }

    public void MoveCaret(int delta) => Caret = Math.Clamp(Caret + delta, 0, text.Length);

    public void EndEdit()
    {
        if (!Focused)
        {
            return;
        }
        Focused = false;
        EditEnded?.Invoke(text);
    }

    protected internal override void OnPointerUp(Vector2 layoutPoint, bool inside)
    {
        if (inside && Interactable)
        {
            World.Ui.Focus(this);
        }
    }

    protected internal override void OnKeyboardFocus(bool focused)
    {
        if (focused)
        {
            Focused = true;
            Caret = text.Length;
        }
        else
        {
            EndEdit();
        }
    }

    protected internal override void OnDisable() => World.Ui.Unfocus(this);
}
