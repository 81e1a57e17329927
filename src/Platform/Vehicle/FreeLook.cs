using System.Numerics;
using Rovantra.Engine.Input;

namespace Rovantra.Platform.Vehicle;

/// <summary>
/// Looking round the bus from the chase camera: dragging with the right mouse button held swings the view about the
/// bus, the right stick points it (unless the stick drives), and once let go the view springs back behind the bus.
/// </summary>
public sealed class FreeLook
{
    public const int MouseButton = 1;

    /// <summary>Degrees of swing per pixel dragged.</summary>
    public const float DegreesPerPixel = 0.35f;

    /// <summary>How far the right stick pushed fully to one side swings the view.</summary>
    public const float StickReach = 150f;

    /// <summary>How quickly the view returns behind the bus once released, per second.</summary>
    public const float SpringBack = 4f;

    private Vector2 lastMouse;
    private bool dragging;

    /// <summary>Degrees the view is swung from behind the bus, positive to the right.</summary>
    public float Yaw { get; private set; }

    public bool Looking => dragging || MathF.Abs(Stick) > 0.01f;

    public void Reset()
    {
        Yaw = 0f;
        dragging = false;
    }

    public void Update(float dt)
    {
        var mouse = Input.MousePosition;
        if (Input.GetMouseButton(MouseButton))
        {
            if (dragging)
            {
                Yaw = Engine.Core.MathUtil.NormalizeAngle(Yaw + (mouse.X - lastMouse.X) * DegreesPerPixel);
            }
            dragging = true;
            lastMouse = mouse;
            return;
        }
        dragging = false;
        float stick = Stick;
        float rest = MathF.Abs(stick) > 0.01f ? stick * StickReach : 0f;
        Yaw += Engine.Core.MathUtil.DeltaAngle(Yaw, rest) * (1f - MathF.Exp(-SpringBack * dt));
    }

    // The right stick looks round only while no driving control is bound to it.
    private static float Stick
    {
        get
        {
            var bound = Controls.Current;
            for (int i = 0; i <= (int)DriveAxis.Brake; i++)
            {
                if (bound.Axis((DriveAxis)i).Axis == GamepadAxis.RightX)
                {
                    return 0f;
                }
            }
            return Input.GetAxis(GamepadAxis.RightX);
        }
    }
}
