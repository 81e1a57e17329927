/*
 * Checks which camera the static Camera.Active picks as cameras are switched off, brought back and
 * destroyed. Three cameras are loaded and stepped once per test, and the choice is then read by
 * name.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Rovantra.TestSupport;

namespace Rovantra.Engine.Tests.Core;

public sealed class CameraTests
{
    private readonly Harness h = new();
    private readonly Dictionary<string, Camera> cameras = new();

    public CameraTests()
    {
        h.Load("Cameras", _ =>
        {
            // The order matters: Follow and Cockpit share depth 1, and Cockpit wins because it is
            // created later.
            foreach (var (name, depth) in new[] { ("Follow", 1f), ("Map", 0f), ("Cockpit", 1f) })
            {
                cameras[name] = new SceneObject(name).AddComponent<Camera>(c => c.Depth = depth);
            }
        });
        h.Step();
    }

    [Theory]
    [InlineData("", "Cockpit")]
    [InlineData("Cockpit", "Follow")]
    [InlineData("Cockpit,Follow", "Map")]
    [InlineData("Cockpit,Follow,Map", null)]
    public void Active_is_the_deepest_live_camera_later_winning_ties(string switchedOff, string? active)
    {
        // An empty string yields no names, so the first case leaves all three cameras on.
        foreach (var name in switchedOff.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // Half go by disabling the camera, half by hiding its object.
            if (name == "Follow")
            {
                cameras[name].Enabled = false;
            }
            else
            {
                cameras[name].Object.SetActive(false);
            }
        }

        // No step is run first, so the choice must already reflect the switches; with no live
        // camera it is null.
        Assert.Equal(active, Camera.Active?.Name);
    }

    [Fact]
    public void Active_follows_cameras_coming_back_and_being_destroyed()
    {
        cameras["Cockpit"].Object.SetActive(false);
        cameras["Cockpit"].Object.SetActive(true);
        Assert.Equal("Cockpit", Camera.Active?.Name);

        SceneObject.Destroy(cameras["Cockpit"].Object);
        // Destruction is given a frame to take effect, unlike deactivation.
        h.Step();
        Assert.Equal("Follow", Camera.Active?.Name);
    }
}
