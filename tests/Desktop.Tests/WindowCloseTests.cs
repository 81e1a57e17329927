/*
 * Drives the backend by hand, without the shared window harness, so that it can be disposed after
 * zero frames or one and the world inspected afterwards. Each frame polls, steps the world and
 * then draws.
 */
using Rovantra.Engine.Core;

namespace Rovantra.Desktop.Tests;

/// <summary>The window closes cleanly however early the player (or a script) closes it, with or without sound.</summary>
public sealed class WindowCloseTests
{
    [DisplayTheory]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    [InlineData(false, 1)]
    public void Closing_after_any_number_of_frames_hands_sound_and_rumble_back_and_does_not_crash(bool audio, int frames)
    {
        // Application state is static, so it is cleared before the run and again after it, even
        // when an assertion fails.
        Application.Reset();
        var world = new World { RethrowHandlerErrors = true };
        world.Scenes.Register("Empty", -1, w => _ = new SceneObject("Nothing"));
        world.Scenes.LoadNow("Empty");
        var backend = new DesktopBackend(options: new DesktopOptions { Hidden = true, TargetFps = 0, Audio = audio });
        try
        {
            for (int i = 0; i < frames; i++)
            {
                Assert.True(backend.Poll(world));
                world.Step(backend.FrameDelta());
                backend.Draw(world);
                Assert.NotNull(world.Input.Haptics);
                // No pad here: a rumble is silently nothing.
                Rovantra.Engine.Input.Input.Rumble(1f, 0.2f);
            }
        }
        finally
        {
            backend.Dispose();
            Application.Reset();
        }

        // Disposal must detach both from the world, which outlives the backend here.
        Assert.Null(world.Audio.Backend);
        Assert.Null(world.Input.Haptics);
    }
}
