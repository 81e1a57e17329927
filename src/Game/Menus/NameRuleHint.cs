using Rovantra.Engine.Core;
using Rovantra.Engine.UI;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Menus;

/// <summary>
/// The line under the name field, kept up to date as the player types: how many characters are needed, how many
/// are used of the most a name can hold, and plainly when the name is full and more keys do nothing.
/// </summary>
public sealed class NameRuleHint : Component
{
    public const int Shortest = 4;

    public InputField? field;
    public Text? label;
    private int shown = -1;

    public static string For(int length, int limit) =>
        length < Shortest ? $"At least {Shortest} characters  ({length}/{limit})"
        : length < limit ? $"{length}/{limit} characters"
        : $"{limit}/{limit}: a name holds at most {limit} characters";

    protected override void OnFrame()
    {
        if (field is null || label is null)
        {
            return;
        }
        int length = field.Text.Length;
        if (length == shown)
        {
            return;
        }
        shown = length;
        int limit = field.CharacterLimit;
        label.Content = For(length, limit);
        label.Color = length >= limit ? Palette.Warning : Palette.TextMuted;
    }
}
