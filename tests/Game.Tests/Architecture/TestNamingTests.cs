using System.Text.RegularExpressions;

namespace Rovantra.Game.Tests.Architecture;

/// <summary>
/// Every test reads as a sentence: a capital first word, then words joined by underscores, never by case
/// (`A_bad_store_file_falls_back_to_the_backup`). The editor's naming rules cannot tell a test from any other
/// method, so this reads the test sources of every test project.
/// </summary>
public sealed partial class TestNamingTests
{
    [Fact]
    public void Every_test_name_is_a_sentence_with_underscores()
    {
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoRoot(), "tests"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            {
                continue;
            }
            foreach (var name in TestNames(File.ReadAllText(file)))
            {
                if (!IsSentence(name))
                {
                    wrong.Add($"{Path.GetFileName(file)}: {name}");
                }
            }
        }
        Assert.True(wrong.Count == 0, "test names that are not sentences:\n" + string.Join('\n', wrong));
    }

    [Theory]
    [InlineData("A_bad_store_file_falls_back_to_the_backup", true)]
    [InlineData("Level_17_shows_its_eighty_seconds", true)]
    [InlineData("GUI_General_shows_the_pause_panel", true)]
    [InlineData("BadStoreFile_FallsBackToTheBackup", false)]
    [InlineData("Level_one_IsWon", false)]
    [InlineData("lower_case_start", false)]
    [InlineData("Oneword", false)]
    public void A_sentence_starts_with_a_capital_and_joins_its_words_with_underscores(string name, bool sentence)
    {
        Assert.Equal(sentence, IsSentence(name));
    }

    [Fact]
    public void The_reader_finds_facts_theories_and_their_own_kinds()
    {
        const string source = """
            [Fact]
            public void First_one() { }

            [Theory]
            [InlineData(1)]
            public async Task Second_one(int n) { }

            [WindowFact(Timeout = 5)]
            public void Third_one() { }
            """;
        Assert.Equal(["First_one", "Second_one", "Third_one"], TestNames(source));
    }

    private static bool IsSentence(string name) => SentenceName().IsMatch(name) && !CaseJoin().IsMatch(name);

    private static List<string> TestNames(string source) =>
        TestMethod().Matches(source).Select(m => m.Groups["name"].Value).ToList();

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

    // A [Fact], a [Theory] or an attribute of our own ending in Fact, then any further attributes, then the method.
    [GeneratedRegex(@"\[(?:\w*Fact|Theory)\b[^\]]*\](?:\s*\[[^\]]*\])*\s*public\s+(?:async\s+)?[\w<>]+\s+(?<name>\w+)\s*\(")]
    private static partial Regex TestMethod();

    [GeneratedRegex(@"^[A-Z0-9][A-Za-z0-9]*(?:_[A-Za-z0-9]+)+$")]
    private static partial Regex SentenceName();

    // A lower-case letter straight before a capital: two words joined by case.
    [GeneratedRegex("[a-z][A-Z]")]
    private static partial Regex CaseJoin();
}
