using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rovantra.Desktop.Platform;
using Rovantra.Engine.Core;

namespace Rovantra.Desktop.Measuring;

/// <summary>
/// What a plain program on the same window draws for a given number of triangles: them all as one merged mesh of
/// flat-shaded blocks along a street, lit by one sun and fogged with distance, under a few lines of text, with a
/// clear and a swap a frame and nothing else. The bench puts each level against it: what the game spends beyond it
/// is its own overhead, not the triangles'.
/// </summary>
internal sealed unsafe class ReferenceScene : IDisposable
{
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 sun;
        uniform vec3 eye;
        out vec3 lit;
        out float distance;
        void main()
        {
            float light = 0.45 + 0.55 * max(dot(vertexNormal, sun), 0.0);
            lit = vertexColor.rgb * light;
            distance = length(vertexPosition - eye);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec3 lit;
        in float distance;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            float fog = clamp((distance - 120.0) / 300.0, 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), 1.0);
        }
        """;

    private static readonly Color Sky = new(207, 230, 245, 255);
    private static readonly Vector3 Eye = new(0f, 4f, -6f);

    private Mesh mesh;
    private readonly Material material;
    private readonly Shader shader;
    private readonly int mvpAt;

    public ReferenceScene(int triangles)
    {
        Triangles = Math.Max(12, triangles / 12 * 12);
        mesh = Blocks(Triangles / 12);
        shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        mvpAt = Raylib.GetShaderLocation(shader, "mvp");
        var sun = Vector3.Normalize(new Vector3(0.4f, 0.8f, -0.3f));
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "sun"), sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "eye"), Eye, ShaderUniformDataType.Vec3);
        var fog = new Vector3(Sky.R, Sky.G, Sky.B) / 255f;
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogColor"), fog, ShaderUniformDataType.Vec3);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public int Triangles { get; }

    /// <summary>One frame, timed as the bench times the game's: its whole time, and the 3D part and the text when
    /// <paramref name="split"/> waits for the GPU between them.</summary>
    public (double Frame, double Scene, double Text, double Present) Frame(bool split, int width, int height)
    {
        long t0 = Stopwatch.GetTimestamp();
        Raylib.PollInputEvents();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Sky);
        var camera = new Camera3D(Eye, Eye + new Vector3(0.15f, -0.12f, 1f), MathUtil.Up, 60f, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);
        Rlgl.DisableColorBlend();
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        Rlgl.EnableColorBlend();
        Raylib.EndMode3D();
        Rlgl.DrawRenderBatchActive();
        if (split)
        {
            GpuFinish.Wait();
        }
        long t1 = Stopwatch.GetTimestamp();
        Raylib.DrawRectangle(16, 16, 420, 92, new Color(15, 26, 43, 200));
        Raylib.DrawText("Reference scene", 28, 24, 28, Color.RayWhite);
        Raylib.DrawText($"{Triangles} triangles, one mesh", 28, 58, 20, Color.RayWhite);
        Raylib.DrawText($"{width} x {height}", 28, 82, 20, Color.RayWhite);
        Rlgl.DrawRenderBatchActive();
        GpuFinish.Wait();
        long t2 = Stopwatch.GetTimestamp();
        Raylib.SwapScreenBuffer();
        long t3 = Stopwatch.GetTimestamp();
        return (Stopwatch.GetElapsedTime(t0, t3).TotalMilliseconds, Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds,
            Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds, Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds);
    }

    /// <summary>Blocks of 12 triangles each in rows either side of a street running away from the eye, every
    /// triangle with its own corners, its face's normal and a colour of the palette.</summary>
    private static Mesh Blocks(int count)
    {
        int n = count * 36;
        var mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = count * 12,
            Vertices = (float*)NativeMemory.Alloc((nuint)(n * 3), sizeof(float)),
            Normals = (float*)NativeMemory.Alloc((nuint)(n * 3), sizeof(float)),
            Colors = (byte*)NativeMemory.Alloc((nuint)(n * 4)),
        };
        var vertices = new Span<Vector3>(mesh.Vertices, n);
        var normals = new Span<Vector3>(mesh.Normals, n);
        var colors = new Span<Color>(mesh.Colors, n);
        Color[] palette = [new(214, 196, 160, 255), new(120, 140, 170, 255), new(200, 110, 90, 255), new(150, 170, 120, 255)];
        int perRow = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count / 2f)));
        int v = 0;
        for (int i = 0; i < count; i++)
        {
            int side = i % 2 == 0 ? -1 : 1;
            int row = i / 2 / perRow, column = i / 2 % perRow;
            var centre = new Vector3(side * (8f + column * 7f), 0f, 4f + row * 7f);
            var size = new Vector3(5f, 4f + (i * 7 % 11), 5f);
            Box(vertices, normals, colors, ref v, centre, size, palette[i % palette.Length]);
        }
        Raylib.UploadMesh(ref mesh, false);
        // The GPU has its copy; only what is left set is freed when the mesh is unloaded.
        NativeMemory.Free(mesh.Vertices);
        NativeMemory.Free(mesh.Normals);
        NativeMemory.Free(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
        return mesh;
    }

    private static void Box(Span<Vector3> vertices, Span<Vector3> normals, Span<Color> colors, ref int v, Vector3 centre, Vector3 size, Color color)
    {
        var h = size / 2f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, MathUtil.Up, -MathUtil.Up, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two edges of the face, at right angles to its normal and to each other, wound counter-clockwise seen from outside.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : MathUtil.Up;
            var w = Vector3.Cross(n, u);
            var middle = centre + new Vector3(0f, h.Y, 0f) + n * h;
            var du = u * h;
            var dw = w * h;
            Vector3 a = middle - du - dw, b = middle + du - dw, c = middle + du + dw, d = middle - du + dw;
            foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c, a, c, d])
            {
                vertices[v] = p;
                normals[v] = n;
                colors[v] = color;
                v++;
            }
        }
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(mesh);
        Raylib.UnloadShader(shader);
    }
}
