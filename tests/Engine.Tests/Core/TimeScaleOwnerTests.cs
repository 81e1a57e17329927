/*
 * Plays short scripts of holds, releases and slow-downs against one clock's Owner and compares the
 * clock's scale after each step with the expected list. Run turns a step's words into a call and
 * keeps each SlowDown under its name, so a later restore hands back the very one that Slow
 * returned. A hold gives 0, a slow-down 0.5, and with neither the scale is 1.
 */
using System.Globalization;
using Rovantra.Engine.Timing;

namespace Rovantra.Engine.Tests.Core;

public sealed class TimeScaleOwnerTests
{
    private readonly Clock clock = new();
    /// <summary>
    /// Null is stored too: a slow-down refused during a hold is later restored as null, which must
    /// change nothing.
    /// </summary>
    private readonly Dictionary<string, SlowDown?> slows = new();

    // Each step is "hold X", "release X", "slow X" (to 0.5), "restore X" or "fresh"; the scale after each step follows.
    [Theory]
    [InlineData("hold pause; slow caution; restore caution; release pause", "0 0 0 1")]
    [InlineData("slow caution; hold pause; restore caution; release pause", "0.5 0 0 1")]
    [InlineData("slow caution; hold pause; release pause; restore caution", "0.5 0 1 1")]
    [InlineData("slow first; slow second; restore first; restore second", "0.5 0.5 0.5 1")]
    [InlineData("hold card; hold pause; release pause; release card", "0 0 0 1")]
    [InlineData("hold card; release pause; slow caution; restore caution", "0 0 0 0")]
    [InlineData("hold pause; hold pause; release pause", "0 0 1")]
    [InlineData("hold card; slow caution; fresh; restore caution", "0 0 1 1")]
    public void The_pause_and_the_cards_win_and_a_slow_down_gives_back_only_its_own(string steps, string scales)
    {
        // For "slow first; slow second; restore first; restore second", the second slow-down has
        // taken over, so restoring the first leaves 0.5 and restoring the second gives 1.
        var expected = scales.Split(' ').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToList();
        var actual = new List<float>();
        foreach (var step in steps.Split("; "))
        {
            Run(step);
            actual.Add(clock.Scale);
        }
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void A_slow_down_asked_for_while_the_game_is_held_is_refused()
    {
        clock.Owner.Hold("pause");

        Assert.Null(clock.Owner.Slow(0.5f));
        Assert.Null(clock.Owner.Slowed);
        Assert.True(clock.Owner.IsHeld);
    }

    private void Run(string step)
    {
        var words = step.Split(' ');
        var owner = clock.Owner;
        switch (words[0])
        {
            case "hold": owner.Hold(words[1]); break;
            case "release": owner.Release(words[1]); break;
            case "slow": slows[words[1]] = owner.Slow(0.5f); break;
            case "restore": owner.Restore(slows[words[1]]); break;
            case "fresh": owner.RunAtFullSpeed(); break;
            default: throw new ArgumentException("unknown step " + step);
        }
    }
}
