using Rovantra.Engine.Core;

namespace Rovantra.Engine.Rendering;

/// <summary>A view into the 3D scene. The active camera is the enabled one with the highest depth, later wins ties.</summary>
public sealed class Camera : Component, IEngineComponent
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public float Depth { get; set; }

    /// <summary>The camera the backend draws from this frame, if any.</summary>
    public static Camera? Active
    {
        get
        {
            // Asked for every frame: walk the few live cameras, not every component of the scene.
            Camera? best = null;
            var cameras = World.Current.Render.LiveCameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (best is null || c.Depth > best.Depth || (c.Depth == best.Depth && c.Order > best.Order))
                {
                    best = c;
                }
            }
            return best;
        }
    }

    void IEngineComponent.LiveChanged(bool live)
    {
        var cameras = World.Render.LiveCameras;
        if (live)
        {
            cameras.Add(this);
        }
        else
        {
            cameras.Remove(this);
        }
    }
}
