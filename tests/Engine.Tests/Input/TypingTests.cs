/*
 * Checks that InputState.TypeCodePoint turns a Unicode code point into UTF-16 text: 0x1F600, above
 * U+FFFF, arrives as two chars, while control codes, a lone surrogate such as 0xD83D and 0x110000,
 * past the last code point, add nothing.
 */
using Rovantra.Engine.Input;

namespace Rovantra.Engine.Tests.Input;

public sealed class TypingTests
{
    [Theory]
    [InlineData(0x1F600, "\U0001F600")]
    [InlineData(0x1F68C, "\U0001F68C")]
    [InlineData(0x05D0, "\u05D0")]
    [InlineData(0x0627, "\u0627")]
    [InlineData('a', "a")]
    [InlineData(0x0008, "")]
    [InlineData(0x007F, "")]
    [InlineData(0xD83D, "")]
    [InlineData(0x110000, "")]
    public void A_keyboard_character_arrives_whole_and_controls_or_non_characters_not_at_all(int codePoint, string typed)
    {
        var input = new InputState();

        input.TypeCodePoint(codePoint);

        Assert.Equal(typed, new string(input.TypedCharacters.ToArray()));
    }
}
