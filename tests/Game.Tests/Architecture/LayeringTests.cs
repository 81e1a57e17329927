using System.Text.RegularExpressions;

namespace Rovantra.Game.Tests.Architecture;

/// <summary>
/// The game's folders form layers: each may use the ones below it and never one above it or beside it, so a change
/// in a menu cannot ripple into the city model. Read from the sources themselves, so a new file is checked the day
/// it is written.
/// </summary>
public sealed partial class LayeringTests
{
    // Rank of each top folder of src/Game: a file may only use folders of a lower rank than its own.
    private static readonly Dictionary<string, int> Rank = new()
    {
        ["Shared"] = 0,
        ["City"] = 1,
        ["Levels"] = 2,
        ["Gameplay"] = 3,
        ["Menus"] = 3,
        ["Services"] = 3,
        ["Passengers"] = 4,
        ["Scenes"] = 5,
    };

    [Fact]
    public void No_folder_of_the_game_uses_one_above_or_beside_it()
    {
        var backwards = new List<string>();
        foreach (var (file, folder, used) in GameUsings())
        {
            if (used != folder && Rank[used] >= Rank[folder])
            {
                backwards.Add($"{file}: {folder} uses {used}");
            }
        }
        Assert.True(backwards.Count == 0, "arrows that run back up:\n" + string.Join('\n', backwards));
    }

    [Fact]
    public void A_file_does_not_use_its_own_namespace_declaration_against_itself()
    {
        Assert.Empty(UsedFolders("namespace Rovantra.Game.Scenes.Gameplay;"));
    }

    [Fact]
    public void Every_folder_of_the_game_has_a_layer()
    {
        var gameRoot = Path.Combine(RepoRoot(), "src", "Game");
        var folders = Directory.GetDirectories(gameRoot).Select(Path.GetFileName).Where(f => f is not ("bin" or "obj"));
        Assert.All(folders, f => Assert.True(Rank.ContainsKey(f!), $"src/Game/{f} has no layer in this test"));
    }

    [Theory]
    [InlineData("namespace Rovantra.Game.Menus;\nusing Rovantra.Game.Scenes;", "Scenes")]
    [InlineData("using Rovantra.Game.City.Traffic;\nnamespace Rovantra.Game.Shared;", "City")]
    [InlineData("using static Rovantra.Game.Gameplay.BusScript;", "Gameplay")]
    [InlineData("using Bus = Rovantra.Game.Gameplay.BusScript;", "Gameplay")]
    [InlineData("var ads = new Rovantra.Game.Services.Adsinitialization();", "Services")]
    public void The_reader_sees_every_form_of_using(string source, string folder)
    {
        Assert.Contains(folder, UsedFolders(source));
    }

    private static IEnumerable<(string File, string Folder, string Used)> GameUsings()
    {
        var gameRoot = Path.Combine(RepoRoot(), "src", "Game");
        foreach (var file in Directory.EnumerateFiles(gameRoot, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(gameRoot, file);
            var folder = relative.Split(Path.DirectorySeparatorChar)[0];
            if (folder is "bin" or "obj" || !Rank.ContainsKey(folder))
            {
                continue;
            }
            foreach (var used in UsedFolders(File.ReadAllText(file)))
            {
                yield return (relative, folder, used);
            }
        }
    }

    private static IEnumerable<string> UsedFolders(string source) =>
        UsingLine().Matches(source).Select(m => m.Groups["folder"].Value).Distinct();

    private static string RepoRoot() => SourceTree.Root;

    // Any mention of a game namespace but the file's own declaration: using lines of every form, and full names.
    [GeneratedRegex(@"(?<!namespace\s+)\bRovantra\.Game\.(?<folder>\w+)")]
    private static partial Regex UsingLine();
}
