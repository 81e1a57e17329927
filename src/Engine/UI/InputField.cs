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
                int cut = CharacterLimit;
                // Never keep half of an emoji.
                if (char.IsLowSurrogate(v[cut]) && char.IsHighSurrogate(v[cut - 1]))
                {
                    cut--;
                }
                v = v[..cut];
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

    /// <summary>
    /// Inserts a typed character at the caret. Characters outside the basic plane (emoji) arrive as two halves:
    /// the first is taken only when both fit, the second only to complete it.
    /// </summary>
    public void Type(char c)
    {
        if (!Interactable || char.IsControl(c))
        {
            return;
        }
        bool completesPair = char.IsLowSurrogate(c);
        if (completesPair && (Caret == 0 || !char.IsHighSurrogate(text[Caret - 1])))
        {
            return;
        }
        int needed = char.IsHighSurrogate(c) ? 2 : 1;
        if (!completesPair && CharacterLimit > 0 && text.Length + needed > CharacterLimit)
        {
            return;
        }
        text = text.Insert(Caret, c.ToString());
        Caret++;
        ValueChanged?.Invoke(text);
    }

    /// <summary>Deletes the character before the caret (both halves of an emoji).</summary>
    public void Backspace()
    {
        if (!Interactable || Caret == 0)
        {
            return;
        }
        int count = IsPairEndingAt(Caret) ? 2 : 1;
        text = text.Remove(Caret - count, count);
        Caret -= count;
        ValueChanged?.Invoke(text);
    }

    /// <summary>Moves the caret by characters as the player sees them, never into the middle of an emoji.</summary>
    public void MoveCaret(int delta)
    {
        for (; delta < 0 && Caret > 0; delta++)
        {
            Caret -= IsPairEndingAt(Caret) ? 2 : 1;
        }
        for (; delta > 0 && Caret < text.Length; delta--)
        {
            Caret += IsPairEndingAt(Caret + 2) ? 2 : 1;
        }
    }

    private bool IsPairEndingAt(int end) =>
        end >= 2 && end <= text.Length && char.IsLowSurrogate(text[end - 1]) && char.IsHighSurrogate(text[end - 2]);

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
