/*
 * Builds a small scene, noting its renderers, camera and sun as they are added, and compares that
 * list with the world's AllDrawables before and after one owner is destroyed. The lists are
 * compared as sequences, so order counts as well as membership.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;
using Rovantra.Engine.Rendering;
using Rovantra.TestSupport;

namespace Rovantra.Engine.Tests.Core;

/// <summary>What the 3D view looks through each frame: the renderers, cameras and suns, and nothing else.</summary>
public sealed class DrawableListTests
{
    private readonly Harness h = new();

    [Fact]
    public void The_drawables_are_the_renderers_cameras_and_suns_in_the_order_they_came_and_leave_when_destroyed()
    {
        var made = new List<Component>();
        SceneObject? doomed = null;
        h.Load("Drawables", _ =>
        {
            var street = new SceneObject("Street");
            // Not noted in the expected list, so a collider turning up among the drawables fails
            // the test.
            street.AddComponent<BoxCollider>();
            made.Add(street.AddComponent<MeshRenderer>());
            made.Add(new SceneObject("Sun").AddComponent<Sun>());
            doomed = new SceneObject("Lamp");
            made.Add(doomed.AddComponent<MeshRenderer>());
            made.Add(new SceneObject("Eye").AddComponent<Camera>());
        });
        Assert.Equal(made, h.World.AllDrawables);

        // Frames run until the lamp reports itself destroyed before the list is read again.
        SceneObject.Destroy(doomed);
        h.RunUntil(() => doomed!.IsDestroyed, 1.0, "the lamp destroyed");

        Assert.Equal(made.Where(c => c.Object != doomed), h.World.AllDrawables);
    }
}
