/*
 * Checks that the full-screen choice survives a restart of the game. Start plays the part of a new
 * run, and the list records what the host's setter is told.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Storage;

namespace Rovantra.Engine.Tests.Core;

public sealed class WindowModeTests : IDisposable
{
    private const string Key = "FULLSCREEN";
    private readonly List<bool> applied = new();

    public WindowModeTests()
    {
        // Done once per test and not in Start, so a stored choice outlives the simulated restart.
        PreferenceStore.UseMemory();
        Start();
    }

    public void Dispose() => Application.Reset();

    /// <summary>What a new run does: a fresh host that names the key, then the window mode restored.</summary>
    private void Start()
    {
        Application.Reset();
        applied.Clear();
        Application.FullScreenSetter = applied.Add;
        Application.FullScreenStoreKey = Key;
        Application.RestoreFullScreen();
    }

    [Fact]
    public void A_fresh_install_opens_in_a_window()
    {
        Assert.False(Application.IsFullScreen);
        Assert.Empty(applied);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_mode_the_player_left_the_game_in_is_the_one_it_starts_in(int toggles, bool fullScreen)
    {
        for (int i = 0; i < toggles; i++)
        {
            Application.SetFullScreen(!Application.IsFullScreen);
        }

        Start();

        Assert.Equal(fullScreen, Application.IsFullScreen);
        // Start emptied the list, so it holds only what the restore applied: true for full screen,
        // nothing for a window.
        Assert.Equal(fullScreen ? [true] : [], applied);
    }
}
