/*
 * Checks which extra alphabets a text asks for, and that letters from them are really drawn. The
 * pixel test puts a row of question marks above rows in other alphabets and compares the lit
 * pixels of each row with that first one.
 */
using Rovantra.Desktop.Ui;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.Engine.UI;

namespace Rovantra.Desktop.Tests;

/// <summary>Names in other alphabets are drawn in their own letters, not as the font's question marks.</summary>
public sealed class ScriptCoveragePixelTests
{
    /// <summary>
    /// The mask adds one bit per alphabet: Greek 1, Cyrillic 2, Hebrew 4, Arabic 8. Arabic with
    /// Hebrew gives 8 + 4 = 12, while Latin letters and the emoji add nothing.
    /// </summary>
    [Theory]
    [InlineData("abc", 0)]
    [InlineData("Ann\U0001F600", 0)]
    [InlineData("\u0394\u03B9\u03B1", 1)]
    [InlineData("\u0418\u0432\u0430\u043D", 2)]
    [InlineData("\u05D3\u05E0\u05D9", 4)]
    [InlineData("\u0639\u0644\u064A Ivan \u05D0", 12)]
    public void A_text_needs_the_alphabets_it_uses(string text, int mask) =>
        Assert.Equal(mask, ScriptCoverage.Needs(text));

    private static void Labels(World world, string[] texts)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < texts.Length; i++)
        {
            var obj = new SceneObject("Label" + i, canvas);
            // A copy per pass, because a lambda captures the loop variable itself and not its
            // current value.
            int row = i;
            obj.AddComponent<UiRect>(r => r.Anchor(0, 0, 100, 40 + row * 110, 600, 100));
            obj.AddComponent<Text>(t =>
            {
                t.Content = texts[row];
                t.FontSize = 60;
                t.Color = new Color(1, 1, 1);
                t.Alignment = TextAlign.TopLeft;
            });
        }
    }

    /// <summary>
    /// Lists the lit pixels relative to the row's top, so equal pictures give equal arrays: (130,
    /// 270) in row 2 and (130, 50) in row 0 both become 500130. The 110 px step must match
    /// `Labels`.
    /// </summary>
    private static int[] Row(PngImage png, int row)
    {
        var lit = new List<int>();
        for (int y = 40 + row * 110; y < 140 + row * 110; y++)
        {
            for (int x = 100; x < 700; x++)
            {
                if (png.Pixel(x, y).R > 128)
                {
                    lit.Add((y - row * 110) * 10_000 + x);
                }
            }
        }
        return lit.ToArray();
    }

    [DisplayFact]
    public void Hebrew_Arabic_Cyrillic_and_Greek_letters_are_not_question_marks()
    {
        // Each text has four characters, so letters replaced by question marks would repeat row 0.
        string[] texts = ["????", "\u05D0\u05D1\u05D2\u05D3", "\u0639\u0644\u064A\u0645", "\u0418\u0432\u0430\u043D", "\u0394\u03B9\u03B1\u03C2"];
        using var run = new WindowRun("Alphabets", build: w => Labels(w, texts));
        run.Frames(3);
        var (_, png) = run.Screenshot("alphabets");

        var questionMarks = Row(png, 0);
        Assert.NotEmpty(questionMarks);
        for (int row = 1; row < texts.Length; row++)
        {
            var letters = Row(png, row);
            // An empty row would also differ from the question marks, so it is ruled out first.
            Assert.NotEmpty(letters);
            Assert.NotEqual(questionMarks, letters);
        }
    }
}
