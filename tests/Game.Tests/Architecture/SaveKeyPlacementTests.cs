using System.Reflection;
using System.Text.RegularExpressions;
using Rovantra.Game.Shared;

namespace Rovantra.Game.Tests.Architecture;

/// <summary>
/// A save key is spelled in one place, so a screen cannot read "Cash" while another writes "CASH", and a key's kind
/// and absent value are settled once. Read from the sources, so a new literal key fails the day it is written.
/// </summary>
public sealed partial class SaveKeyPlacementTests
{
    private static readonly string[] GameFolders = ["Game", "App", "Platform"];

    // Texts that equal a key's name but are not keys: a label's placeholder and a button named after its handler.
    private static readonly HashSet<(string File, string Text)> NotKeys =
    [
        ("src/Game/Scenes/Gameplay/GameplayHud.cs", "Level"),
        ("src/Game/Scenes/MainMenuScene.Garage.cs", "BusUnlockWithRewardedVideo"),
    ];

    [Fact]
    public void No_code_hands_the_store_a_key_written_out_as_text()
    {
        var literal = new List<string>();
        foreach (var file in SourceTree.CodeFiles(GameFolders).Where(f => Path.GetFileName(f) != "SaveKeys.cs"))
        {
            var text = File.ReadAllText(file);
            foreach (Match m in LiteralKeyUse().Matches(text))
            {
                literal.Add($"{SourceTree.Relative(file)}: {m.Value}");
            }
        }
        Assert.True(literal.Count == 0, "keys written out where SaveKeys should be used:\n" + string.Join('\n', literal));
    }

    [Fact]
    public void Each_key_name_is_spelled_in_one_place()
    {
        var names = KeyNames().ToList();
        var places = names.ToDictionary(n => n, _ => new List<string>(), StringComparer.Ordinal);
        foreach (var file in SourceTree.CodeFiles(GameFolders))
        {
            var relative = SourceTree.Relative(file);
            // A cref in a comment names a member, not a key.
            var text = DocReference().Replace(File.ReadAllText(file), "");
            foreach (Match m in QuotedText().Matches(text))
            {
                var quoted = m.Groups[1].Value;
                if (places.TryGetValue(quoted, out var list) && !NotKeys.Contains((relative, quoted)))
                {
                    list.Add(relative);
                }
            }
        }
        var spread = places.Where(p => p.Value.Count != 1).Select(p => $"\"{p.Key}\": {string.Join(", ", p.Value)}");
        Assert.True(!spread.Any(), "key names not spelled exactly once:\n" + string.Join('\n', spread));
    }

    [Theory]
    [InlineData("""PreferenceStore.SetInt("CASH", 5);""")]
    [InlineData("""Engine.Storage.PreferenceStore.HasKey( "FIRSTTIME")""")]
    [InlineData("""PlayerprefManager.GetBool("DailyRewardOpen", false)""")]
    [InlineData("""StoredTime.Write("HELLO", now);""")]
    [InlineData("""new PrefKey<int>("CASH", 0)""")]
    public void The_reader_sees_every_form_of_literal_key(string source)
    {
        Assert.Single(LiteralKeyUse().Matches(source));
    }

    [Fact]
    public void The_reader_leaves_declared_keys_alone()
    {
        Assert.Empty(LiteralKeyUse().Matches("SaveKeys.Cash.Set(PreferenceStore.GetInt(key) + 5); StoredTime.Write(SaveKeys.GiftCollected, now);"));
    }

    private static IEnumerable<string> KeyNames()
    {
        foreach (var field in typeof(SaveKeys).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var value = field.GetValue(null);
            if (value is NumberedPrefKeys family)
            {
                yield return family.Prefix;
            }
            else if (value?.GetType().GetProperty("Name") is { } name)
            {
                yield return (string)name.GetValue(value)!;
            }
        }
    }

    // A string literal as the first argument of a store call, a stored time, or a key declared outside SaveKeys.
    [GeneratedRegex(@"\b(?:(?:PreferenceStore|PlayerprefManager)\.\w+|StoredTime\.(?:Read|Write)|new PrefKey<\w+>|new NumberedPrefKeys)\(\s*""[^""]*""")]
    private static partial Regex LiteralKeyUse();

    [GeneratedRegex("cref=\"[^\"]*\"")]
    private static partial Regex DocReference();

    [GeneratedRegex("\"((?:[^\"\\\\\\n]|\\\\.)*)\"")]
    private static partial Regex QuotedText();
}
