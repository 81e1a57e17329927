/*
 * Reads project files as XML and checks the references they declare, without building anything.
 * The theory holds each listed project's direct references to its allowed names. The fact checks
 * the shared setting that stops references flowing on, without which a project could use one it
 * never names.
 */
using System.Xml.Linq;

namespace Rovantra.App.Tests.BuildRules;

/// <summary>
/// References run one way: App → Desktop → Engine and App → Game → Platform → Engine. Each project names every
/// project it uses, since references no longer flow on from one project to the next.
/// </summary>
public sealed class ProjectReferenceTests
{
    [Theory]
    [InlineData("src/Engine/Rovantra.Engine.csproj", "")]
    [InlineData("src/Platform/Rovantra.Platform.csproj", "Engine")]
    [InlineData("src/Game/Rovantra.Game.csproj", "Engine Platform")]
    [InlineData("src/Desktop/Rovantra.Desktop.csproj", "Engine")]
    [InlineData("src/App/Rovantra.App.csproj", "Engine Platform Game Desktop")]
    [InlineData("tests/TestSupport/Rovantra.TestSupport.csproj", "Engine")]
    [InlineData("tests/Engine.Tests/Rovantra.Engine.Tests.csproj", "Engine TestSupport")]
    [InlineData("tests/Game.Tests/Rovantra.Game.Tests.csproj", "Engine Platform Game TestSupport")]
    [InlineData("bench/Rovantra.Benchmarks/Rovantra.Benchmarks.csproj", "Engine Platform Game Desktop")]
    public void A_project_references_only_what_lies_below_it(string project, string allowed)
    {
        // Turns a path such as ..\Engine\Rovantra.Engine.csproj into Engine. The backslashes go
        // first because Path treats them as ordinary characters outside Windows.
        var references = XDocument.Load(Path.Combine(Dotnet.RepoRoot, project))
            .Descendants("ProjectReference")
            .Select(r => Path.GetFileNameWithoutExtension(r.Attribute("Include")!.Value.Replace('\\', '/')).Replace("Rovantra.", "", StringComparison.Ordinal));

        // The list is an upper bound: a reference outside it fails, while a listed name the
        // project does not use passes.
        Assert.All(references, r => Assert.Contains(r, allowed.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void References_do_not_flow_on_to_the_projects_above()
    {
        var props = XDocument.Load(Path.Combine(Dotnet.RepoRoot, "Directory.Build.props"));

        Assert.Contains(props.Descendants("DisableTransitiveProjectReferences"), p => p.Value == "true");
    }
}
