/*
 * Checks the level tiles in the loaded menu scene against LevelTable, and compares the locked and
 * open tile colours by their summed channels without loading a scene.
 */
using Rovantra.Engine.UI;
using Rovantra.Game.Levels;
using Rovantra.Game.Menus;

namespace Rovantra.Game.Tests.Menus;

public sealed class LevelTileTests : MenuFixture
{
    [Fact]
    public void Every_tile_names_its_mission_and_its_cash()
    {
        MakeProfile();
        LoadMenu();

        foreach (var level in LevelTable.Levels)
        {
            // Tile objects carry a two-digit number, so level 3 is looked up as Level03; Obj finds
            // inactive tiles too and throws if one is missing.
            var tile = Obj($"Level{level.Number:00}");
            Assert.Equal(level.KindName, tile.FindChild("Kind")!.GetComponent<Text>()!.Content);
            Assert.Equal($"+{level.Score}", tile.FindChild("Reward")!.GetComponent<Text>()!.Content);
        }
        Assert.Equal(
            ["Cargo", "Checkpoints", "Parking", "Passengers"],
            LevelTable.Levels.Select(l => l.KindName).Distinct().Order().ToList());
    }

    [Fact]
    public void Locked_tile_is_darker_than_an_open_one()
    {
        float Brightness(Engine.Rendering.Color c) => c.R + c.G + c.B;

        Assert.True(Brightness(MenuSprites.LockedWhite) < Brightness(MenuSprites.OpenGreen));
    }
}
