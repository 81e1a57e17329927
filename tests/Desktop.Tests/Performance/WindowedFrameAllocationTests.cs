using Rovantra.Engine.Storage;
using Rovantra.Game.City;
using Rovantra.Game.Gameplay.Autopilot;
using Rovantra.Game.Gameplay.Sky;
using Rovantra.Game.Levels;
using Rovantra.Game.Scenes;
using Rovantra.Game.Shared;
using Xunit.Abstractions;
using Rovantra.Game.Gameplay.Bus;
using Rovantra.Game.Gameplay.Hud;

namespace Rovantra.Desktop.Tests.Performance;

/// <summary>
/// A drawn frame of a level leaves the collector nothing to do: counted, never timed. The 3D view, the interface and
/// the game together stay under a quarter of a kilobyte a frame, and driving a while brings no full collection. Under
/// changing skies night falls while it is counted: the street lamps light up from cells the renderer merged ahead.
/// </summary>
public sealed class WindowedFrameAllocationTests(ITestOutputHelper output) : IDisposable
{
    private const long MaxBytesPerFrame = 256;

    public void Dispose()
    {
        PreferenceStore.UseMemory();
        MultipleAdController.ResetForTests();
        RemoteConfig.ResetForTests();
    }

    [DisplayTheory]
    [InlineData(1)]
    [InlineData(16)]
    [InlineData(32)]
    public void A_drawn_frame_of_a_level_being_driven_allocates_almost_nothing(int level)
    {
        PreferenceStore.UseMemory();
        SaveKeys.Level.Set(level);
        PreferenceStore.SetString("NAME", "Robin");
        using var run = new WindowRun(SceneCatalog.GameplayName);
        // As behind the loading screen: the city's cells are merged on the renderer's worker before the level needs them.
        CityBuilder.OfferToRenderer();
        run.Until(() => run.Backend.WarmedUp, "the city's cells prepared", timeoutFrames: 3600);
        run.Until(() => GUI_General.Instance?.objectiveGO is { ActiveInHierarchy: true }, "the objective card is shown");
        Assert.True(LevelAutopilot.Engage(), "the autopilot took the bus");
        var bus = run.World.FindObjectOfType<BusScript>()!;
        var start = bus.Transform.Position;
        // Caches, the font atlases and the cells in view fill up while the bus pulls away.
        run.Until(() => System.Numerics.Vector3.Distance(bus.Transform.Position, start) > 20f, "the bus drives 20 m", timeoutFrames: 1800);

        var skies = LevelTable.Get(level)!.ChangingSkies ? run.World.FindObjectOfType<SkyboxChangeScript>() : null;
        var lamps = run.World.FindObjectOfType<CityObjects>()!.StreetLampGlow;

        const int frames = 300;
        int fullCollections = GC.CollectionCount(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        if (skies is not null)
        {
            skies.counter = Array.FindIndex(skies.Skybox, sky => sky?.LampsLit == true);
        }
        run.Frames(frames);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        output.WriteLine($"{perFrame} bytes allocated per drawn frame{(skies is null ? "" : ", night falling")}");

        Assert.True(perFrame <= MaxBytesPerFrame, $"{perFrame} bytes allocated per drawn frame");
        Assert.Equal(fullCollections, GC.CollectionCount(2));
        Assert.Equal(skies is not null, lamps.ActiveInHierarchy);
    }
}
