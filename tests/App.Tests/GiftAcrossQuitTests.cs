/*
 * Runs the game three times over one preferences file: the first run opens the gift box and ends
 * before collecting, and the next two repeat the same script and must not pay again. The cash is
 * read from the saved JSON rather than from memory, so the check is on what the next start will
 * load.
 */
using Rovantra.Game.Menus;

namespace Rovantra.App.Tests;

/// <summary>The gift box when the game is quit after opening it and before collecting.</summary>
public sealed class GiftAcrossQuitTests : IDisposable
{
    private readonly AppRun app = new();

    public void Dispose()
    {
        GUI_DailyGift.ResetForTests();
        app.Dispose();
    }

    [Fact]
    public void A_quit_between_open_and_collect_pays_the_gift_once()
    {
        // Fixes the random choice, so the amount does not vary between runs.
        GUI_DailyGift.Pick = _ => 0;
        System.IO.File.WriteAllText(app.PrefsPath, """
            { "rovantra-preferences": 1, "values": {
              "FIRSTTIME": { "int": 1 }, "NAME": { "string": "Robin" }, "CASH": { "int": 1000 }, "BonusDay": { "int": 1 } } }
            """);
        var open = app.File("open.script", "frames 3\nexpect-scene MainMenu\npress OpenGiftPanel\npress GiftOpenButton\nframes 5\n");

        int first = app.Run("--headless", "--scene", "MainMenu", "--script", open);
        Assert.True(first == 0, app.Stderr);
        int paid = GiftOf(1000);
        // A gift of 0 would let the later comparisons pass without proving anything.
        Assert.True(paid > 0);

        for (int start = 2; start <= 3; start++)
        {
            // The box stays shut: its button is off until 12 h have passed, and an opened gift never pays again.
            app.Run("--headless", "--scene", "MainMenu", "--script", open);
            Assert.True(
                app.Stderr.Contains("no active, clickable button calls OpenGiftPanel", StringComparison.Ordinal)
                || app.Stderr.Contains("already opened", StringComparison.Ordinal),
                app.Stderr);
            Assert.Equal(paid, GiftOf(1000));
        }
    }

    private int GiftOf(int before)
    {
        var text = System.IO.File.ReadAllText(app.PrefsPath);
        var at = text.IndexOf("\"CASH\"", StringComparison.Ordinal);
        // Goes from the CASH key to its next "int" and the colon after it, then takes the digits:
        // { "int": 1250 } gives 1250, so 250 when before is 1000.
        var digits = new string(text[(text.IndexOf(':', text.IndexOf("\"int\"", at, StringComparison.Ordinal)) + 1)..].TrimStart().TakeWhile(char.IsAsciiDigit).ToArray());
        return int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture) - before;
    }
}
