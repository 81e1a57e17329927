/*
 * Entering a zone sets the camera's far clip distance, then arms the other zone and disarms the
 * one just used, so driving back and forth over one zone changes nothing until the other is
 * crossed.
 */
using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;

namespace Rovantra.Game.Gameplay.Cameras;

/// <summary>Open stretches of the route see far; the dense centre draws less. Two zone triggers take turns.</summary>
public sealed class CameraFarScript : Component
{
    public const float FarView = 1000f;
    public const float NearView = 250f;

    public SceneObject? Camera;
    public SceneObject? ColliderOne;
    public SceneObject? ColliderTwo;

    protected override void OnTriggerEntered(Collider other)
    {
        var camera = Camera?.GetComponent<Engine.Rendering.Camera>();
        // The tag picks the case but the fields are what get switched, so each field must hold the
        // object with the matching tag.
        switch (other.Object.Tag)
        {
            case "ColliderOne":
                if (camera is not null)
                {
                    camera.FarClip = FarView;
                }
                // The zones swap even when no camera was found.
                ColliderTwo?.SetActive(true);
                ColliderOne?.SetActive(false);
                break;
            case "ColliderTwo":
                if (camera is not null)
                {
                    camera.FarClip = NearView;
                }
                ColliderTwo?.SetActive(false);
                ColliderOne?.SetActive(true);
                break;
        }
    }
}
