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
            // Never keep half of a drawn character, nor a direction mark that would turn what follows around.
            var v = CharacterLimit > 0 ? TypedText.Fit(value ?? "", CharacterLimit) : TypedText.DropUnpairedDirectionMarks(value ?? "");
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

    /// <summary>
    /// Inserts what was typed in one frame at the caret. A joined emoji or a letter with its accents arrives as
    /// several characters at once; it is taken whole while it fits the limit, else not at all.
    /// </summary>
    public void Type(string typed)
    {
        if (!Interactable)
        {
            return;
        }
        var printable = string.Concat(typed.Where(c => !char.IsControl(c)));
        int take = CharacterLimit > 0 ? TypedText.WholeLength(printable, Math.Max(0, CharacterLimit - text.Length)) : printable.Length;
        if (take == 0)
        {
            return;
        }
        text = text.Insert(Caret, printable[..take]);
        Caret += take;
        ValueChanged?.Invoke(text);
    }

    /// <summary>Deletes the character before the caret as it is drawn (a whole emoji, joined or not).</summary>
    public void Backspace()
    {
        if (!Interactable || Caret == 0)
        {
            return;
        }
        int count = Caret - TypedText.StartOfLastWhole(text, Caret);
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
        // A direction mark opened while typing and never closed would turn whatever is drawn after the name.
        var kept = TypedText.DropUnpairedDirectionMarks(text);
        if (kept != text)
        {
            text = kept;
            Caret = Math.Min(Caret, text.Length);
            ValueChanged?.Invoke(text);
        }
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
