/*
 * Checks how the sky changes as the bus enters sky volumes. The first test uses one volume on the
 * small MissionStage and enters it five times, to see the order and the wrap. The second loads a
 * real level, moves its bus through the volume's four boxes in turn, and compares fog, ambient
 * light, sun and street lamps with the values held by the sky then showing.
 */
using System.Numerics;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;
using Rovantra.Game.City;
using Rovantra.Game.Gameplay.Sky;

namespace Rovantra.Game.Tests.Missions;

public sealed class SkyTests
{
    private static readonly Vector3 InVolume = new(0, 0, 0);
    private static readonly Vector3 Away = new(40, 0, 0);

    [Fact]
    public void The_skybox_moves_on_once_per_entry_and_comes_round_again()
    {
        SkyboxChangeScript sky = null!;
        var stage = new MissionStage(_ => sky = MissionStage.Zone("SkyVolume", "Untagged", InVolume)
            .AddComponent<SkyboxChangeScript>(s => s.Skybox = Skies.Cycle()));
        stage.Place(Away);
        stage.Step(2);
        Assert.Same(Skies.Dawn, stage.Harness.World.Render.Skybox);

        var seen = new List<string>();
        for (int entry = 0; entry < 5; entry++)
        {
            stage.Place(InVolume);
            // Thirty frames inside must still count as a single entry, or the list below would
            // skip skies.
            stage.Step(30);
            seen.Add(stage.Harness.World.Render.Skybox!.Name);
            stage.Place(Away);
            stage.Step(2);
        }

        // Dawn shows from the start, so the first entry gives Noon and the fifth comes back to
        // Dawn. The counter then stands at 1 and not at 5, because it goes round with the list.
        Assert.Equal(["Noon", "Dusk", "Overcast", "Night", "Dawn"], seen);
        Assert.Equal(1, sky.counter);
    }

    [Fact]
    public void Under_each_sky_the_sun_the_fog_and_the_lamps_follow_it()
    {
        var stage = new LevelStage(16, 0, storedFuel: null);
        var world = stage.Harness.World;
        var volume = world.FindObjectOfType<SkyboxChangeScript>()!;
        var boxes = volume.Object.GetComponents<BoxCollider>();
        var sun = world.FindObjectOfType<Sun>()!;
        var lamps = world.FindObjectOfType<CityObjects>()!.StreetLampGlow;
        var bus = stage.Hud.activePlayerBus!;
        stage.Harness.Step(2);
        Assert.Equal(4, boxes.Count);

        var skies = new List<SkyMaterial> { world.Render.Skybox! };
        foreach (var box in boxes)
        {
            // The box centre is used directly as a world position, which holds only while the
            // volume's object sits unrotated at the origin. Y is set to 0 to keep the bus on the
            // ground.
            bus.Position = box.Center with { Y = 0f };
            stage.Harness.Step(3);
            skies.Add(world.Render.Skybox!);
            var now = world.Render.Skybox!;
            Assert.Equal(now.Fog, world.Render.FogColor);
            Assert.Equal(now.Ambient, world.Render.Ambient);
            Assert.Equal(now.SunIntensity, sun.Intensity);
            Assert.Equal(now.LampsLit, lamps.ActiveSelf);
        }

        // The starting sky and four boxes make five entries, so the boxes must be listed in the
        // order of the drive. The last one leaves Night showing for the lamp check.
        Assert.Equal([Skies.Dawn, Skies.Noon, Skies.Dusk, Skies.Overcast, Skies.Night], skies);
        Assert.True(lamps.ActiveSelf, "the street lamps are dark at night");
    }
}
