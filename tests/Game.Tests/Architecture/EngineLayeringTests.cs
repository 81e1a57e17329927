using System.Text.RegularExpressions;

namespace Rovantra.Game.Tests.Architecture;

/// <summary>
/// The engine's folders form layers as the game's do: each may use the ones below it and never one above it or
/// beside it. Core is the exception still to be taken apart: <c>World</c> stands in it and puts every subsystem
/// together, and a component's handlers name physics contacts and timed waits. Those uses are listed here file by
/// file, so no new one creeps in, and one that goes away must be struck from the list.
/// </summary>
public sealed partial class EngineLayeringTests
{
    // Rank of each folder of src/Engine: a file may only use folders of a lower rank than its own.
    private static readonly Dictionary<string, int> Rank = new()
    {
        ["Core"] = 0,
        ["Storage"] = 1,
        ["Timing"] = 1,
        ["Physics"] = 1,
        ["Scenes"] = 1,
        ["Audio"] = 2,
        ["Input"] = 2,
        ["Rendering"] = 2,
        ["Hosting"] = 2,
        ["UI"] = 3,
    };

    // Core's uses of the folders above it, by file: what splitting the world from the core has left to undo.
    private static readonly HashSet<(string File, string Used)> CoreReachesUp =
    [
        ("Core/World.cs", "Audio"),
        ("Core/World.cs", "Input"),
        ("Core/World.cs", "Physics"),
        ("Core/World.cs", "Rendering"),
        ("Core/World.cs", "Scenes"),
        ("Core/World.cs", "Storage"),
        ("Core/World.cs", "Timing"),
        ("Core/World.cs", "UI"),
        ("Core/Component.cs", "Physics"),
        ("Core/Component.cs", "Timing"),
        ("Core/Application.cs", "Storage"),
    ];

    [Fact]
    public void No_folder_of_the_engine_uses_one_above_or_beside_it_but_the_listed_uses_of_core()
    {
        var backwards = EngineUsings()
            .Where(u => u.Used != u.Folder && Rank[u.Used] >= Rank[u.Folder] && !CoreReachesUp.Contains((u.File, u.Used)))
            .Select(u => $"{u.File}: {u.Folder} uses {u.Used}")
            .ToList();
        Assert.True(backwards.Count == 0, "arrows that run back up:\n" + string.Join('\n', backwards));
    }

    [Fact]
    public void Every_listed_use_of_core_is_still_there()
    {
        var uses = EngineUsings().Select(u => (u.File, u.Used)).ToHashSet();
        var gone = CoreReachesUp.Where(u => !uses.Contains(u)).Select(u => $"{u.File} no longer uses {u.Used}").ToList();
        Assert.True(gone.Count == 0, "strike these from the list:\n" + string.Join('\n', gone));
    }

    [Fact]
    public void Every_folder_of_the_engine_has_a_layer()
    {
        var engineRoot = Path.Combine(SourceTree.Root, "src", "Engine");
        var folders = Directory.GetDirectories(engineRoot).Select(Path.GetFileName).Where(f => f is not ("bin" or "obj"));
        Assert.All(folders, f => Assert.True(Rank.ContainsKey(f!), $"src/Engine/{f} has no layer in this test"));
    }

    private static IEnumerable<(string File, string Folder, string Used)> EngineUsings()
    {
        var engineRoot = Path.Combine(SourceTree.Root, "src", "Engine");
        foreach (var file in SourceTree.CodeFiles("Engine"))
        {
            var relative = Path.GetRelativePath(engineRoot, file).Replace('\\', '/');
            var folder = relative.Split('/')[0];
            if (!Rank.ContainsKey(folder))
            {
                continue;
            }
            foreach (var used in UsedFolders(File.ReadAllText(file)).Where(Rank.ContainsKey))
            {
                yield return (relative, folder, used);
            }
        }
    }

    private static IEnumerable<string> UsedFolders(string source) =>
        EngineName().Matches(source).Select(m => m.Groups["folder"].Value).Distinct();

    // Any mention of an engine namespace but the file's own declaration: using lines of every form, and full names.
    [GeneratedRegex(@"(?<!namespace\s+)\bRovantra\.Engine\.(?<folder>\w+)")]
    private static partial Regex EngineName();
}
