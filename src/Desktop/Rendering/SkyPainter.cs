using System.Numerics;
using Raylib_cs;
using Rovantra.Engine.Rendering;
using Color = Rovantra.Engine.Rendering.Color;

namespace Rovantra.Desktop.Rendering;

/// <summary>
/// The sky behind the 3D view, drawn first as it also clears the frame: the horizon colour at the horizon line,
/// turning to the top colour overhead, and the fog colour below the horizon.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    /// <summary>Height above the horizon, in degrees, at which the sky has fully turned to its top colour.</summary>
    private const float FullSkyDegrees = 70f;

    // raylib's own 2D shader looks up a texture for every pixel, even its one white pixel; on a software
    // renderer that lookup is most of what a screen-wide gradient costs, so the sky has a shader without one.
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Shader shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
    private readonly bool valid;

    public SkyPainter()
    {
        valid = Raylib.IsShaderValid(shader);
    }

    /// <summary>Paints the sky with blending off (it hides whatever was there); the caller turns blending back on.</summary>
    public void Draw(RenderSettings render, Matrix4x4 viewProjection, Vector3 eye, Vector3 forward, float fovY, int width, int height)
    {
        float horizonY = HorizonY(viewProjection, eye, forward, height);
        float pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * 180f / MathF.PI;
        float topElevation = pitch + fovY / 2f;
        var top = Color.Lerp(render.SkyHorizon, render.SkyTop, Math.Clamp(topElevation / FullSkyDegrees, 0f, 1f));
        // Below the horizon only far fog shows through, and clearing paints it for free.
        Raylib.ClearBackground(SceneGeometry.ToBytes(render.FogEnabled ? render.FogColor : render.SkyHorizon));
        int h = (int)Math.Clamp(MathF.Ceiling(horizonY), 0, height);
        if (h > 0)
        {
            if (valid)
            {
                Raylib.BeginShaderMode(shader);
            }
            Raylib.DrawRectangleGradientV(0, 0, width, h, SceneGeometry.ToBytes(top), SceneGeometry.ToBytes(render.SkyHorizon));
            if (valid)
            {
                Raylib.EndShaderMode();
            }
        }
    }

    public void Dispose()
    {
        if (valid)
        {
            Raylib.UnloadShader(shader);
        }
    }

    /// <summary>Screen row of the horizon: where a far point straight ahead at eye height lands.</summary>
    public static float HorizonY(Matrix4x4 viewProjection, Vector3 eye, Vector3 forward, int height)
    {
        var flat = new Vector3(forward.X, 0, forward.Z);
        if (flat.LengthSquared() < 1e-6f)
        {
            return forward.Y > 0 ? height : 0;
        }
        var far = eye + Vector3.Normalize(flat) * 10_000f;
        var clip = Vector4.Transform(new Vector4(far, 1), viewProjection);
        if (clip.W <= 1e-6f)
        {
            return forward.Y > 0 ? height : 0;
        }
        float ndcY = clip.Y / clip.W;
        return (1f - ndcY) * 0.5f * height;
    }
}
