using Rovantra.Engine.Core;

namespace Rovantra.Engine.Rendering;

/// <summary>A view into the 3D scene. The active camera is the enabled one with the highest depth, later wins ties.</summary>
public sealed class Camera : Component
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
            Camera? best = null;
            foreach (var c in World.Current.FindObjectsOfType<Camera>())
            {
                if (best is null || c.Depth >= best.Depth)
                {
                    best = c;
                }
            }
            return best;
        }
    }
}
