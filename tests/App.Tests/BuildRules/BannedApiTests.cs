using System.Text.Json;

namespace Rovantra.App.Tests.BuildRules;

/// <summary>
/// The build refuses the window library outside the desktop backend, and blocking waits everywhere. The fixture
/// project under tests/Fixtures builds with the repository's own rules, one source file at a time.
/// </summary>
public sealed class BannedApiTests : IDisposable
{
    private readonly string output = Directory.CreateTempSubdirectory("rovantra-banned-").FullName;

    public void Dispose() => Directory.Delete(output, recursive: true);

    [Theory]
    [InlineData("RaylibCall", "'Raylib' is banned")]
    [InlineData("RaylibType", "'Raylib_cs' is banned")]
    [InlineData("TaskWait", "'Task.Wait()' is banned")]
    [InlineData("TaskResult", "'Task<TResult>.Result' is banned")]
    public async Task A_banned_call_fails_the_build(string source, string complaint)
    {
        var (code, log) = await BuildFixture(source);

        Assert.True(code != 0, log);
        Assert.Contains("RS0030", log, StringComparison.Ordinal);
        Assert.Contains(complaint, log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_fixture_builds_when_it_calls_nothing_banned()
    {
        var (code, log) = await BuildFixture("Clean");

        Assert.True(code == 0, log);
    }

    /// <summary>Every project in the clone but the fixtures.</summary>
    public static TheoryData<string> Projects()
    {
        var projects = new TheoryData<string>();
        foreach (var path in Directory.EnumerateFiles(Dotnet.RepoRoot, "*.csproj", SearchOption.AllDirectories)
                     .Select(p => Path.GetRelativePath(Dotnet.RepoRoot, p).Replace('\\', '/'))
                     .Where(p => !p.StartsWith("tests/Fixtures/", StringComparison.Ordinal))
                     .Order(StringComparer.Ordinal))
        {
            projects.Add(path);
        }
        return projects;
    }

    /// <summary>Every project but the desktop backend reads the window-library ban; the backend is the one place it is used.</summary>
    [Theory]
    [MemberData(nameof(Projects))]
    public async Task The_window_library_is_banned_in(string project)
    {
        bool banned = Path.GetFileName(project) != "Rovantra.Desktop.csproj";
        var (code, json) = await Dotnet.RunAsync("msbuild", project, "-getItem:AdditionalFiles", "-nologo");
        Assert.True(code == 0, json);

        var files = JsonDocument.Parse(json).RootElement.GetProperty("Items").GetProperty("AdditionalFiles")
            .EnumerateArray().Select(f => f.GetProperty("Filename").GetString() + f.GetProperty("Extension").GetString())
            .ToList();

        // The analyzer reads only files named BannedSymbols*.txt; a ban under another name is silently ignored.
        Assert.All(files.Where(f => f.Contains("Banned", StringComparison.Ordinal)),
            f => Assert.Matches(@"^BannedSymbols.*\.txt$", f));
        Assert.Contains("BannedSymbols.txt", files);
        Assert.Equal(banned, files.Contains("BannedSymbols.Raylib.txt"));
    }

    private Task<(int Code, string Output)> BuildFixture(string source) =>
        Dotnet.RunAsync(
            "build", "tests/Fixtures/BannedCall/BannedCall.csproj", "-nologo", "-nodeReuse:false",
            $"-p:Case={source}",
            "-p:UseSharedCompilation=false",
            // Outside the clone, so concurrent runs and the fixture's folder stay apart.
            $"-p:BaseOutputPath={output}/bin/",
            $"-p:BaseIntermediateOutputPath={output}/obj/");
}
