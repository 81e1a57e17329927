/*
 * Checks TypedText.Fit, which cuts text to a limit in UTF-16 units without splitting a drawn
 * character and drops unpaired direction marks.
 */
using Rovantra.Engine.UI;

namespace Rovantra.Engine.Tests.UI;

/// <summary>A name cut and cleaned as the player sees it drawn.</summary>
public sealed class TypedTextTests
{
    /// <summary>
    /// Three emoji and two joiners, eight units drawn as one character; Flag is two pairs, four
    /// units.
    /// </summary>
    private const string Family = "\ud83d\udc68\u200d\ud83d\udc69\u200d\ud83d\udc67";
    private const string Flag = "\ud83c\uddf9\ud83c\uddf7";

    /// <summary>
    /// An accented e written as two units would end at 5, past the limit of 4, so "Jos" is left. A
    /// thumb with its skin tone takes four units, so a limit of 3 leaves nothing.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijklmn" + Family, 16, "abcdefghijklmn")]
    [InlineData("abcdefghijklmn\ud83d\udc68", 16, "abcdefghijklmn\ud83d\udc68")]
    [InlineData("Jose\u0301 Luis", 4, "Jos")]
    [InlineData(Flag + Flag, 6, Flag)]
    [InlineData("\ud83d\udc4d\ud83c\udffd!", 3, "")]
    [InlineData("Alexandra", 6, "Alexan")]
    public void A_cut_falls_between_whole_drawn_characters(string text, int limit, string expected) =>
        Assert.Equal(expected, TypedText.Fit(text, limit));

    /// <summary>
    /// A limit of 0 cuts nothing here, so the rows show the cleaning alone.
    /// </summary>
    [Theory]
    [InlineData("Ana\u202e", "Ana")]
    [InlineData("\u202cAna", "Ana")]
    [InlineData("\u2069Ana\u2067", "Ana")]
    [InlineData("\u202eanA\u202c", "\u202eanA\u202c")]
    [InlineData("\u2067\u05e9\u05dc\u05d5\u05dd\u2069 Bus", "\u2067\u05e9\u05dc\u05d5\u05dd\u2069 Bus")]
    [InlineData("\u2067a\u202bb\u2069c", "\u2067ab\u2069c")]
    [InlineData("\u200fAna", "\u200fAna")]
    public void A_direction_mark_that_opens_or_closes_nothing_is_dropped_and_pairs_are_kept(string text, string expected) =>
        Assert.Equal(expected, TypedText.Fit(text, 0));

    [Fact]
    public void A_cut_that_leaves_an_opener_without_its_closer_drops_the_opener()
    {
        // The first six units hold the opener and "abcde"; dropping it leaves five, and "f" is not
        // pulled in.
        Assert.Equal("abcde", TypedText.Fit("ab\u202ecdefgh\u202c", 6));
    }
}
