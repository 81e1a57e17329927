/*
 * Writes the text of docs/levels.md from the level table, the built levels and the source tree,
 * and fails when the page on disk differs. The test builds each level in a new world and collects
 * its component types, which `FilesOf` turns into source paths and joins with the paths `BuiltBy`
 * derives from the level's record. Files common to the levels are then taken out of each level's
 * set and listed once, and `Render` makes the page. The path lists kept by hand here are checked
 * against the gameplay scene's source folder, so a builder that no list or level names fails the
 * test too.
 */
using System.Text;
using System.Text.RegularExpressions;
using Rovantra.Engine.Core;
using Rovantra.Game.Levels;
using Rovantra.Game.Tests.Architecture;
using Rovantra.Game.Tests.Gameplay;
using Rovantra.Game.Gameplay.Flow;

namespace Rovantra.Game.Tests.Levels;

/// <summary>
/// docs/levels.md lists, for each level, the files that make it: what its record asks the gameplay scene to build,
/// and the source of every component the built level holds in its root and on its bus. It is generated here and
/// kept true here: a level whose files change fails this test until the page is written again.
/// </summary>
public sealed partial class LevelIndexTests : GameplayTestBase
{
    /// <summary>
    /// Relative to the root of the source tree, which the test joins in front of it.
    /// </summary>
    private const string Page = "docs/levels.md";
    /// <summary>
    /// Name of an environment variable. Only the exact value "1" has the test write the page; with
    /// any other value, or none, it just compares.
    /// </summary>
    private const string Rewrite = "ROVANTRA_WRITE_LEVEL_INDEX";

    // What every level's scene builds, whatever its record says.
    private static readonly string[] EveryLevel =
    [
        "Levels/LevelTable.cs", "Levels/LevelTable.Routes.cs", "Levels/LevelData.cs", "Levels/LevelPlans.cs",
        "Levels/LevelRoutes.cs", "Levels/LevelSpawns.cs", "Scenes/GameplayScene.cs", "Scenes/Gameplay/LevelContents.cs",
        "Scenes/Gameplay/RouteSignals.cs", "Scenes/Gameplay/RouteProps.cs",
    ];

    // Builders of the gameplay scene as a whole, the same in every level.
    private static readonly string[] WholeScene =
    [
        "Scenes/Gameplay/GameplayHud.cs", "Scenes/Gameplay/HudArt.cs", "Scenes/Gameplay/GateBuilder.cs",
        "Scenes/Gameplay/BarrierGate.cs", "Scenes/Gameplay/HighwaySwitches.cs", "Scenes/Gameplay/ScoreBand.cs",
        "Scenes/Gameplay/LevelRunState.cs", "Scenes/Gameplay/CityMapBuilder.cs", "Scenes/Gameplay/GhostBuilder.cs",
    ];

    [Fact]
    public void The_level_index_lists_each_levels_files_from_its_record_and_what_it_builds()
    {
        // Read once for all the levels, since it opens every source file of the game.
        var declared = Declarations();
        // The list must be made here: the result is walked twice below, and a lazy query would
        // build every level a second time.
        var levels = LevelTable.Levels.Select(level => (Level: level, Built: BuiltComponents(level))).ToList();
        // A component on the bus in every level belongs to the bus, not to a level.
        var onEveryBus = levels.Select(l => l.Built.OnBus).Aggregate((a, b) => [.. a.Intersect(b)]);
        // A component missing from even one level's bus is not in `onEveryBus`, so it stays listed
        // for the levels that do have it. The list also fixes the file sets as objects, which the
        // loop below trims in place and `Render` then reads.
        var index = levels.Select(l => (l.Level, Files: FilesOf(l.Level, l.Built.InRoot.Concat(l.Built.OnBus.Except(onEveryBus)), declared)))
            .ToList();
        // What every level ends up with is said once, above the levels.
        var common = new SortedSet<string>(index.Select(l => l.Files).Aggregate((a, b) => new SortedSet<string>(a.Intersect(b), StringComparer.Ordinal)), StringComparer.Ordinal);
        // Has to run after `common` is worked out and before the page is rendered. `common` is a
        // copy, so trimming the levels' sets does not empty it.
        foreach (var (_, files) in index)
        {
            files.ExceptWith(common);
        }

        // The slice cuts "src/Game/" off by its length, leaving paths in the form the lists use,
        // such as "Scenes/Gameplay/BayBuilder.cs".
        var builders = SourceTree.CodeFiles(Path.Combine("Game", "Scenes", "Gameplay")).Select(f => SourceTree.Relative(f)["src/Game/".Length..]);
        // `common` is added back because it was just taken out of the levels' sets. `WholeScene`
        // counts only for this check and is not passed to `Render`, so naming a builder there
        // satisfies the check without putting it on the page.
        var indexed = index.SelectMany(l => l.Files).Concat(common).Concat(EveryLevel).Concat(WholeScene).ToHashSet();
        Assert.All(builders, b => Assert.True(indexed.Contains(b), $"{b} builds part of the gameplay scene but no level lists it"));

        // `FilesOf` has already removed the `EveryLevel` paths from each set, so joining the two
        // lists repeats nothing.
        string page = Render(index, EveryLevel.Concat(common));
        string path = Path.Combine(SourceTree.Root, Page);
        // Writing comes before the comparison, so a run that rewrites the page goes on to check
        // what it has just written.
        if (Environment.GetEnvironmentVariable(Rewrite) == "1")
        {
            File.WriteAllText(path, page);
        }
        // The whole text must match, line endings included: `Render` writes "\n" alone, so a page
        // saved with "\r\n" fails.
        Assert.True(File.Exists(path) && File.ReadAllText(path) == page,
            $"{Page} is not the index of the levels as they are; write it again with {Rewrite}=1 dotnet test tests/Game.Tests --filter LevelIndexTests");
    }

    /// <summary>The files a level's record has the scene's builders use, as the level's contents choose them.</summary>
    private static IEnumerable<string> BuiltBy(LevelData level)
    {
        // A level with groups is described by its route alone: the branch ends in `yield break`,
        // so its plan, caution, traffic and sky settings add no paths here. Components found in
        // the built level can still add theirs in `FilesOf`.
        if (level.Groups is { } groups)
        {
            yield return "Levels/GroupRoute.cs";
            yield return "Levels/RoutePoint.cs";
            yield return "Scenes/Gameplay/Routes/GroupRouteContents.cs";
            yield return "Scenes/Gameplay/Routes/RouteWiring.cs";
            // The switch binds tighter than the plus, so it picks the file name first and the
            // folder is put in front of the result. A kind without an arm of its own falls to the
            // one-after-another wiring.
            yield return "Scenes/Gameplay/Routes/" + groups.Kind switch
            {
                GroupRouteKind.Staged => "StagedRouteWiring.cs",
                GroupRouteKind.Interleaved => "InterleavedRouteWiring.cs",
                _ => "OneAfterAnotherRouteWiring.cs",
            };
            // An interleaved route, for example, lists both InterleavedRouteWiring.cs and this
            // registration, while a staged one lists only its wiring.
            if (groups.Kind != GroupRouteKind.Staged)
            {
                yield return "Scenes/Gameplay/Routes/ThreeRouteRegistration.cs";
            }
            yield return "Passengers/Stops/StopBuilder.cs";
            yield return "Passengers/People/FigureBuilder.cs";
            yield return "Scenes/Gameplay/GuidanceTargets.cs";
            yield break;
        }
        var plan = level.Plan;
        switch (plan.Kind)
        {
            // Leaves the method, unlike the cases that `break`: a checkpoint level gets none of
            // the stand, guidance, traffic or sky paths added after the switch.
            case GoalKind.Checkpoints:
                yield return "Levels/CheckpointCourse.cs";
                yield return "Scenes/Gameplay/CheckpointBuilder.cs";
                yield break;
            case GoalKind.ReverseBay:
                yield return "Levels/ReversePocket.cs";
                yield return "Scenes/Gameplay/BayBuilder.cs";
                break;
            case GoalKind.Cargo:
                yield return "Scenes/Gameplay/CargoBuilder.cs";
                yield return "Scenes/Gameplay/ForkliftBuilder.cs";
                break;
            case GoalKind.Passengers:
                yield return "Levels/PassengerRun.cs";
                yield return "Scenes/Gameplay/PassengerContents.cs";
                yield return "Passengers/Stops/StopBuilder.cs";
                yield return "Passengers/People/FigureBuilder.cs";
                // A caution is looked at only for passenger levels; for another goal it adds no
                // path.
                if (level.Caution is not null)
                {
                    yield return "Scenes/Gameplay/CautionZones.cs";
                }
                break;
            // Any other goal is taken to end in a bay, built by the same builder as the reverse
            // bay but without the pocket.
            default:
                yield return "Scenes/Gameplay/BayBuilder.cs";
                break;
        }
        // One such stand is enough, and several still list the two files once.
        if (plan.Stands.Any(s => s.Kind == StandKind.StopAndSwap))
        {
            yield return "Levels/RouteStand.cs";
            yield return "Scenes/Gameplay/StopAndSwapBuilder.cs";
        }
        yield return "Scenes/Gameplay/GuidanceTargets.cs";
        if (level.BusyTraffic)
        {
            yield return "City/TrafficBuilder.cs";
        }
        if (level.ChangingSkies)
        {
            yield return "Scenes/Gameplay/SkyVolumes.cs";
        }
    }

    /// <summary>The component types the built level holds in its root and on its bus.</summary>
    private (HashSet<Type> InRoot, HashSet<Type> OnBus) BuiltComponents(LevelData level)
    {
        // Each level gets a world of its own, so the components counted are not mixed with those
        // of the level built before it.
        NewWorld();
        StartLevel(level.Number);
        var root = GamePlayScript.Instance.L(level.Number)!;
        // Objects that are off when the level starts are counted as well, since their sources also
        // make the level. The set keeps one entry per type however many objects carry it.
        var inRoot = root.GetComponentsInChildren<Component>(includeInactive: true).Select(c => c.GetType()).ToHashSet();
        var onBus = Bus!.GetComponentsInChildren<Component>(includeInactive: true).Select(c => c.GetType()).ToHashSet();
        return (inRoot, onBus);
    }

    /// <summary>
    /// Joins the paths chosen by the record with those declaring the component types and their game
    /// base types. A type whose name is not among the declarations adds nothing. The namespace must
    /// lie below Rovantra.Game, because that prefix is cut off by length to get the folder.
    /// </summary>
    private static SortedSet<string> FilesOf(LevelData level, IEnumerable<Type> components, Dictionary<string, List<string>> declared)
    {
        // Ordinal order keeps the page the same whatever culture the machine runs under.
        var files = new SortedSet<string>(BuiltBy(level), StringComparer.Ordinal);
        foreach (var type in components.SelectMany(GameTypes))
        {
            // Namespaces follow folders, so a type's files are the ones of its folder that declare its name.
            string folder = type.Namespace!["Rovantra.Game.".Length..].Replace('.', '/') + "/";
            // Reflection names a generic type with its arity, as in "Name`1", while the sources
            // declare "Name"; the pattern cuts the backtick and what follows.
            if (declared.TryGetValue(Regex.Replace(type.Name, "`.*", ""), out var where))
            {
                // Takes files directly in the folder only. For "Scenes/Gameplay/", GateBuilder.cs
                // is kept but Routes/RouteWiring.cs is not, as a slash remains after the folder is
                // cut off. This keeps types of the same name in different folders apart.
                files.UnionWith(where.Where(f => f.StartsWith(folder, StringComparison.Ordinal) && !f[folder.Length..].Contains('/', StringComparison.Ordinal)));
            }
        }
        // Done last, so that paths brought in by a component are dropped along with those from the
        // record.
        files.ExceptWith(EveryLevel);
        return files;
    }

    /// <summary>The type and the game's own types it is built on, up to the engine's.</summary>
    private static IEnumerable<Type> GameTypes(Type type)
    {
        // Stops at the first base type from another assembly, so an engine component yields
        // nothing and a game component yields itself and its game ancestors.
        for (var t = type; t is not null && t.Assembly == typeof(GamePlayScript).Assembly; t = t.BaseType)
        {
            yield return t;
        }
    }

    /// <summary>Every type declared in the game's sources, by name, with the files that declare it (partial ones in several).</summary>
    private static Dictionary<string, List<string>> Declarations()
    {
        var declared = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var file in SourceTree.CodeFiles("Game"))
        {
            string relative = SourceTree.Relative(file)["src/Game/".Length..];
            foreach (Match m in Declaration().Matches(File.ReadAllText(file)))
            {
                var name = m.Groups["name"].Value;
                if (!declared.TryGetValue(name, out var files))
                {
                    declared[name] = files = [];
                }
                // A file may match the same name more than once, but is listed once for it.
                if (!files.Contains(relative))
                {
                    files.Add(relative);
                }
            }
        }
        return declared;
    }

    /// <summary>
    /// Expects sets already trimmed of the common files. Lines end in a literal "\n", so the text
    /// does not depend on the platform it is written on.
    /// </summary>
    private static string Render(List<(LevelData Level, SortedSet<string> Files)> index, IEnumerable<string> everyLevel)
    {
        var page = new StringBuilder();
        page.Append("# Levels and their files\n\n");
        page.Append("Which files make each level: what its record (its row in `src/Game/Levels/LevelTable.cs`) has the gameplay\n");
        page.Append("scene build for it, and the source of every component the built level holds in its root and on its bus.\n");
        page.Append("Paths are under `src/Game`. `LevelIndexTests` writes this page and fails when it is out of date: after\n");
        page.Append($"changing a level, run `{Rewrite}=1 dotnet test tests/Game.Tests --filter LevelIndexTests`.\n\n");
        page.Append("Every level also uses ").Append(string.Join(", ", everyLevel.Select(f => $"`{f}`"))).Append(".\n");
        foreach (var (level, files) in index)
        {
            page.Append($"\n## Level {level.Number}\n\n");
            page.Append($"Goal: {level.GoalKind}; the HUD counts {level.Counter.ToString().ToLowerInvariant()}; {level.Time:0} s on the clock.\n\n");
            // Grouping gathers a folder's files on one line even where the sorted paths of a
            // subfolder fall between them. Folders appear in the order of their first file.
            foreach (var folder in files.GroupBy(Path.GetDirectoryName))
            {
                // On Windows the directory name comes back with backslashes; turning them round
                // gives the same page on every platform.
                page.Append($"- `{folder.Key!.Replace('\\', '/')}/`: ")
                    .Append(string.Join(", ", folder.Select(f => Path.GetFileName(f))))
                    .Append('\n');
            }
        }
        return page.ToString();
    }

    /// <summary>
    /// Works on plain text, not on parsed code. The name stops at the first character that is not a
    /// word character, so "class Name&lt;T&gt;" gives "Name", which is the form `FilesOf` looks up.
    /// </summary>
    [GeneratedRegex(@"\b(?:class|struct|record|enum|interface)\s+(?<name>[A-Za-z_]\w*)")]
    private static partial Regex Declaration();
}
