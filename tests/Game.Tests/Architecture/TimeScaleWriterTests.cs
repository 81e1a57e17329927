using System.Text.RegularExpressions;

namespace Rovantra.Game.Tests.Architecture;

/// <summary>
/// The time scale has one owner: the pause and the level-end cards hold it, slow-downs ask it and give back only their
/// own, scenes start through it. A line that writes the scale directly could un-pause the game, so none may.
/// </summary>
public sealed partial class TimeScaleWriterTests
{
    private static readonly string[] Folders = ["Game", "App", "Platform", "Desktop"];

    [Fact]
    public void Nothing_but_the_owner_writes_the_time_scale()
    {
        var writers = new List<string>();
        foreach (var file in SourceTree.CodeFiles(Folders))
        {
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                if (ScaleWrite().IsMatch(lines[i]))
                {
                    writers.Add($"{SourceTree.Relative(file)}:{i + 1}: {lines[i].Trim()}");
                }
            }
        }
        Assert.True(writers.Count == 0, "the time scale written past its owner (use Time.Owner):\n" + string.Join('\n', writers));
    }

    // Time.Scale or a clock's Scale on the left of an assignment (=, +=, -=, *=, /=), but not ==.
    [GeneratedRegex(@"\b(Time|Clock)\.Scale\s*([-+*/]?=)(?!=)")]
    private static partial Regex ScaleWrite();
}
