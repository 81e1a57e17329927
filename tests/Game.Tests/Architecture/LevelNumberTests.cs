using System.Text.RegularExpressions;

namespace Rovantra.Game.Tests.Architecture;

/// <summary>
/// A fact about a level lives in its row: code asks the row (does it wreck on one hit, is it the last) and never
/// tests a level's number, spells a level root's name, or reads the current level from the store itself.
/// </summary>
public sealed partial class LevelNumberTests
{
    [Fact]
    public void No_code_outside_the_level_rows_tests_a_level_number()
    {
        var found = new List<string>();
        foreach (var project in new[] { "Game", "App" })
        {
            var root = Path.Combine(RepoRoot(), "src", project);
            foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(Path.Combine(RepoRoot(), "src"), file);
                var parts = relative.Split(Path.DirectorySeparatorChar);
                if (parts.Contains("bin") || parts.Contains("obj") || (parts[0] == "Game" && parts[1] == "Levels"))
                {
                    continue;
                }
                var lines = File.ReadAllLines(file);
                for (int i = 0; i < lines.Length; i++)
                {
                    if (LevelNumberTest().IsMatch(lines[i]))
                    {
                        found.Add($"{relative}:{i + 1}: {lines[i].Trim()}");
                    }
                }
            }
        }
        Assert.True(found.Count == 0, "level numbers tested outside the rows:\n" + string.Join('\n', found));
    }

    [Theory]
    [InlineData("if (Level != 32)")]
    [InlineData("int index = level is 4 or 20 ? 4 : bus;")]
    [InlineData("if (number is >= 1 and <= 6)")]
    [InlineData("private static readonly string[] CheckpointRoots = [\"L5\", \"L15\"];")]
    [InlineData("SceneObject.Find(\"L\" + n)")]
    [InlineData("int level = PreferenceStore.GetInt(\"Level\");")]
    public void The_reader_sees_every_form_of_level_test(string line)
    {
        Assert.Matches(LevelNumberTest(), line);
    }

    [Theory]
    [InlineData("if (CurrentLevel is not { IsLast: true })")]
    [InlineData("Show(lowPointer, quality == 0);")]
    [InlineData("new SceneObject(level.Root)")]
    public void The_reader_lets_row_queries_pass(string line)
    {
        Assert.DoesNotMatch(LevelNumberTest(), line);
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Rovantra.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("the repository root (Rovantra.slnx) is not above " + AppContext.BaseDirectory);
    }

    // A level-ish name compared with a number, a level root's name written out, or the store's level key read directly.
    [GeneratedRegex(@"\b(level|Level|number)\s*(==|!=|is)\s*(not\s+)?[<>=(]*\s*\d|""L\d+""|""L""\s*\+|GetInt\(""Level""\)")]
    private static partial Regex LevelNumberTest();
}
