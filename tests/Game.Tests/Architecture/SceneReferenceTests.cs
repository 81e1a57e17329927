using System.Text.RegularExpressions;

namespace Rovantra.Game.Tests.Architecture;

/// <summary>
/// Scenes are loaded and recognised by the indices and names of <c>GameScenes</c> only, so reordering the build
/// or renaming a scene is one edit, not a hunt for a stray 3 or "MainMenu".
/// </summary>
public sealed partial class SceneReferenceTests
{
    [Fact]
    public void No_code_loads_or_tests_a_scene_by_a_written_out_index_or_name()
    {
        var bare = new List<string>();
        foreach (var file in SourceTree.CodeFiles("Game", "App", "Platform"))
        {
            foreach (Match m in BareSceneReference().Matches(File.ReadAllText(file)))
            {
                bare.Add($"{SourceTree.Relative(file)}: {m.Value}");
            }
        }
        Assert.True(bare.Count == 0, "scenes named by a literal:\n" + string.Join('\n', bare));
    }

    [Theory]
    [InlineData("SceneManager.LoadSceneAsync(1);")]
    [InlineData("SceneManager.LoadScene(\"Splash\");")]
    [InlineData("if (SceneManager.ActiveScene.BuildIndex != 0)")]
    [InlineData("SceneManager.ActiveScene.Name == \"Splash\"")]
    [InlineData("world.Scenes.Register(\"Sandbox\", -1, Build);")]
    [InlineData("LoadingTarget.SceneIndex = 1;")]
    public void The_reader_sees_every_form_of_bare_scene_reference(string source)
    {
        Assert.Single(BareSceneReference().Matches(source));
    }

    [Fact]
    public void The_reader_leaves_named_scenes_alone()
    {
        Assert.Empty(BareSceneReference().Matches(
            "SceneManager.LoadSceneAsync(GameScenes.MainMenu); SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex + 1);"));
    }

    [GeneratedRegex("""(?:LoadScene(?:Async)?|LoadNow|Register)\(\s*(?:-?\d|")|(?:BuildIndex|ActiveScene\.Name)\s*[!=]=\s*(?:-?\d|")|SceneIndex\s*=\s*-?\d""")]
    private static partial Regex BareSceneReference();
}
