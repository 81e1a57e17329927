using System.Numerics;
using Raylib_cs;
using Rovantra.Engine.Core;
using Rovantra.Engine.Rendering;
using Camera = Rovantra.Engine.Rendering.Camera;
using Color = Rovantra.Engine.Rendering.Color;
using EngineMesh = Rovantra.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;
using Rect = Rovantra.Engine.UI.Rect;

namespace Rovantra.Desktop.Rendering;

/// <summary>
/// Draws the 3D view of the active camera: the sky gradient behind, the merged static cells, then every moving
/// renderer on its own, all culled to the view and the quality level's draw distance.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const long IdleFrames = 600;
    private static readonly Vector3 DefaultSun = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));

    private readonly LitShader shader = new();
    private readonly SkyPainter sky = new();
    private readonly TextureCache textures;
    private readonly StaticBatcher batcher = new();
    private readonly MovingBatch moving = new();

    /// <summary>The small unlit moving things (lamps, markers, the night lights of forty cars) in one more call.</summary>
    private readonly MovingBatch movingUnlit = new();
    private readonly MeshData?[] primitiveData = new MeshData?[6];
    private readonly GpuMesh?[] primitiveGpu = new GpuMesh?[6];
    private readonly Dictionary<EngineMesh, CustomEntry> custom = new();
    private readonly List<MeshRenderer> dynamic = new();
    private readonly List<MeshRenderer> translucent = new();
    private readonly List<EngineMesh> sweep = new();
    private readonly List<(MeshRenderer Renderer, GpuMesh Gpu, Matrix4x4 World)> single = new();
    private RlMesh batch;
    private bool hasBatch;
    private RlMesh unlitBatch;
    private bool hasUnlitBatch;
    private World? lastWorld;
    private long frame;
    private (StaticBatcher.Chunk Chunk, StaticBatcher.Part Part)[] visible = new (StaticBatcher.Chunk, StaticBatcher.Part)[64];
    private float[] distances = new float[64];

    /// <summary>Where this frame's fog is complete, in metres from the eye.</summary>
    private float fogEnd = float.MaxValue;

    private sealed class CustomEntry
    {
        public int Version;
        public MeshData? Cpu;
        public GpuMesh? Gpu;
        public long LastUsed;
    }

    private readonly Func<EngineMesh, MeshData?> cpuGeometry;

    public SceneRenderer(TextureCache textures)
    {
        this.textures = textures;
        // Made once: a method group passed each frame would be a new delegate each frame.
        cpuGeometry = CpuGeometry;
        if (!shader.Valid)
        {
            Log.Error("The 3D lighting shader did not compile; the scene will be drawn with raylib's plain shader");
        }
    }

    public int DrawCalls => shader.DrawCalls;
    public int Triangles => shader.Triangles;
    public int StaticChunks => batcher.Chunks.Count;
    public int MergedRenderers => batcher.MergedRenderers;

    /// <summary>Merged cells taken from those prepared ahead.</summary>
    public int PreparedCells => batcher.PreparedUses;

    /// <summary>True once every static mesh offered ahead is merged and uploaded.</summary>
    public bool PreparedIdle => batcher.Prepared.Idle;
    public int DynamicRenderers { get; private set; }

    /// <summary>Draws the world's 3D view, leaving out what lies under <paramref name="hidden"/> (whole pixels the
    /// interface will paint over opaque); false when no camera is active (menus draw over a plain background).</summary>
    public bool Draw(World world, int width, int height, ReadOnlySpan<Rect> hidden = default)
    {
        frame++;
        shader.DrawCalls = 0;
        shader.Triangles = 0;
        if (lastWorld != world)
        {
            batcher.Clear();
            lastWorld = world;
        }
        batcher.Prepared.Pump();
        return DrawView(world, world.AllDrawables, [], width, height, hidden);
    }

    /// <summary>
    /// Draws the 3D view of a scene built behind a screen with none, as its first frame will, into a strip of the
    /// frame: its cells merged or taken from those prepared, its meshes and pictures uploaded, and every program the
    /// software renderer runs for it built. The caller clears the frame afterwards, so none of it shows; the frame
    /// the scene comes to life in (the next) then finds all of it ready and only draws. Called after this frame's
    /// <see cref="Draw"/>, whose scan it extends, so what it readied is still in use at the next.
    /// </summary>
    public void DrawUnseen(World world, IReadOnlyList<Component> staged, int width, int height)
    {
        if (lastWorld == world)
        {
            BeginUnseen(width, height);
            DrawView(world, world.AllDrawables, staged, width, height, default);
            Raylib.EndScissorMode();
        }
    }

    private bool DrawView(World world, IReadOnlyList<Component> all, IReadOnlyList<Component> staged, int width, int height,
        ReadOnlySpan<Rect> hidden)
    {
        var (camera, sun) = Scan(all, staged);
        batcher.EndScan(cpuGeometry);
        if (camera is null || width <= 0 || height <= 0)
        {
            return false;
        }
        var render = world.Render;
        float drawDistance = render.DrawDistance;
        var eye = SceneGeometry.ToDrawing(camera.Transform.Position);
        var forward = SceneGeometry.ToDrawing(camera.Transform.Forward);
        var up = SceneGeometry.ToDrawing(camera.Transform.Up);
        float far = MathF.Max(camera.NearClip + 1f, MathF.Min(camera.FarClip, drawDistance));
        var view = Matrix4x4.CreateLookAt(eye, eye + forward, up);
        var projection = Frustum.Perspective(camera.FieldOfView, width / (float)height, MathF.Max(camera.NearClip, 0.01f), far);
        var viewProjection = view * projection;
        var frustum = new Frustum(viewProjection);
        Fog(render, drawDistance);
        GatherDynamic(frustum, eye, drawDistance);
        // Opaque surfaces and the sky go down with blending off: blending makes the software renderer read back
        // every pixel it writes, and nothing there is see-through (textures are painted opaque; see-through is a
        // material colour's alpha, and those draw last, blended).
        Rlgl.DisableColorBlend();
        sky.Draw(render, viewProjection, eye, forward, camera.FieldOfView, width, height);
        HideUnder(hidden, width, height);

        Begin3D(view, projection);
        SetLights(render, sun, eye, drawDistance);
        DrawChunks(frustum, viewProjection, eye, drawDistance, translucentPass: false);
        DrawGathered(viewProjection);
        Rlgl.EnableColorBlend();
        DrawChunks(frustum, viewProjection, eye, drawDistance, translucentPass: true);
        DrawTranslucent(frustum, eye, drawDistance);
        Raylib.EndMode3D();

        if (frame % 300 == 0)
        {
            SweepCustom();
        }
        return true;
    }

    /// <summary>How many of the 3D view's ways of drawing (see <see cref="WarmPipelines"/>) have been drawn once.</summary>
    private int pipelinesWarmed;
    private const int PipelineStates = 5;

    /// <summary>True once every way the 3D view draws has been drawn once.</summary>
    public bool PipelinesWarm => pipelinesWarmed >= PipelineStates;

    /// <summary>
    /// Draws, while no 3D view is up, once with one more of the 3D view's programs in the state the view draws
    /// with it each call: the sky and opaque surfaces with blending off, plain and textured (mipmapped), then
    /// see-through ones blended. The software renderer builds a pipeline for each the first time it draws with
    /// it, a few milliseconds each, which would otherwise fall to the first frame of a level; one a frame keeps
    /// the screen on show smooth. Drawn into a strip of the frame and cleared afterwards, so nothing shows.
    /// </summary>
    public void WarmPipelines(int width, int height)
    {
        if (pipelinesWarmed >= PipelineStates || width <= 0 || height <= 0)
        {
            return;
        }
        var box = GpuGeometry(EngineMesh.Box);
        if (box is null)
        {
            pipelinesWarmed = PipelineStates;
            return;
        }
        int state = pipelinesWarmed++;
        // Close enough for the box to fill the middle of the frame.
        var eye = new Vector3(0f, 0f, 1.4f);
        var forward = new Vector3(0f, 0f, -1f);
        var up = new Vector3(0f, 1f, 0f);
        var view = Matrix4x4.CreateLookAt(eye, Vector3.Zero, up);
        var projection = Frustum.Perspective(60f, width / (float)height, 0.1f, 100f);
        var render = new RenderSettings();
        BeginUnseen(width, height);
        Rlgl.DisableColorBlend();
        if (state == 0)
        {
            sky.Draw(render, view * projection, eye, forward, 60f, width, height);
        }
        else
        {
            if (state >= 3)
            {
                Rlgl.EnableColorBlend();
            }
            Begin3D(view, projection);
            SetLights(render, null, eye, 100f);
            Texture2D? texture = state % 2 == 0 ? textures.Get(WarmUpTexture) : null;
            var uv = new Vector4(1f, 1f, 0f, 0f);
            for (int p = 0; p < box.Pieces.Count; p++)
            {
                shader.Draw(box.Pieces[p], MeshData.White, texture, uv, false, Matrix4x4.Identity);
            }
            Raylib.EndMode3D();
        }
        Rlgl.EnableColorBlend();
        Raylib.EndScissorMode();
    }

    /// <summary>
    /// Unseen drawing is kept to an upright strip down the middle of the frame, sky, street and bus: the software
    /// renderer builds its programs whatever is covered, but its quickest way of filling a whole tile of 64 pixels
    /// only the first time one is wholly covered, so the strip holds two columns of whole tiles, and little more
    /// for its threads to fill.
    /// </summary>
    private const int UnseenStripWidth = 192;

    private static void BeginUnseen(int width, int height) =>
        Raylib.BeginScissorMode(Math.Max(0, (width - UnseenStripWidth) / 2), 0, Math.Min(width, UnseenStripWidth), height);

    private static readonly Texture WarmUpTexture = new("PipelineWarmUp", 8, 8, new byte[8 * 8 * 4]);

    /// <summary>One pass over the scene (and one being built with it, when drawn unseen): renderers sorted into
    /// merged and moving, the active camera and the sun.</summary>
    private (Camera? Camera, Sun? Sun) Scan(IReadOnlyList<Component> all, IReadOnlyList<Component> staged)
    {
        dynamic.Clear();
        translucent.Clear();
        batcher.BeginScan();
        Camera? camera = null;
        Sun? sun = null;
        Scan(all, ref camera, ref sun);
        Scan(staged, ref camera, ref sun);
        DynamicRenderers = dynamic.Count + translucent.Count;
        return (camera, sun);
    }

    private void Scan(IReadOnlyList<Component> all, ref Camera? camera, ref Sun? sun)
    {
        for (int i = 0; i < all.Count; i++)
        {
            switch (all[i])
            {
                case MeshRenderer r when r.Visible && r.IsActiveAndEnabled:
                    if (!r.Static || !batcher.See(r))
                    {
                        (r.Material.Color.A < 0.99f ? translucent : dynamic).Add(r);
                    }
                    break;
                case Camera c when c.IsActiveAndEnabled && (camera is null || c.Depth >= camera.Depth):
                    camera = c;
                    break;
                case Sun s when sun is null && s.IsActiveAndEnabled:
                    sun = s;
                    break;
            }
        }
    }

    /// <summary>
    /// Marks the rectangles nearest of all in the depth buffer, writing no colour: every surface behind them then
    /// fails the depth test before it is shaded. A dialog over the menu's showroom hides most of it, and a software
    /// renderer pays for every pixel it shades, seen or not. Vertices go straight in clip space (x, y from -1 to 1,
    /// depth -1 the nearest), whatever projection is set.
    /// </summary>
    private static void HideUnder(ReadOnlySpan<Rect> hidden, int width, int height)
    {
        if (hidden.IsEmpty)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(0, 0, 0, 255);
        foreach (var r in hidden)
        {
            float x0 = 2f * r.X / width - 1f, x1 = 2f * r.Right / width - 1f;
            float y0 = 1f - 2f * r.Y / height, y1 = 1f - 2f * r.Bottom / height;
            Rlgl.Vertex3f(x0, y0, -1f);
            Rlgl.Vertex3f(x0, y1, -1f);
            Rlgl.Vertex3f(x1, y1, -1f);
            Rlgl.Vertex3f(x1, y0, -1f);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableDepthTest();
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    private static void Begin3D(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // System.Numerics' row-vector matrices lie in memory exactly as OpenGL's column-major ones.
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&view);
        Rlgl.EnableDepthTest();
    }

    private void SetLights(RenderSettings render, Sun? sun, Vector3 eye, float drawDistance)
    {
        var sunDirection = sun is not null ? SceneGeometry.ToDrawing(sun.Transform.Forward) : DefaultSun;
        if (sunDirection.LengthSquared() < 1e-6f)
        {
            sunDirection = DefaultSun;
        }
        var sunColor = sun is not null ? Rgb(sun.Color) * sun.Intensity : new Vector3(0.85f);
        var fog = Fog(render, drawDistance);
        shader.SetFrame(Vector3.Normalize(sunDirection), sunColor, Rgb(render.Ambient), eye, Rgb(render.FogColor), fog);
    }

    /// <summary>The fog's start and end for the shader; sets <see cref="fogEnd"/>, which culling reads.</summary>
    private Vector2 Fog(RenderSettings render, float drawDistance)
    {
        fogEnd = float.MaxValue;
        if (!render.FogEnabled)
        {
            return new Vector2(1e6f, 2e6f);
        }
        // Fog closes in before the draw distance, so far cells fade out instead of popping.
        float end = MathF.Min(render.FogEnd, drawDistance * 0.95f);
        fogEnd = end;
        return new Vector2(MathF.Min(render.FogStart, end * 0.6f), end);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>Parts of cells in view, nearest first so the depth test spares the software renderer what lies behind.</summary>
    private void DrawChunks(in Frustum frustum, Matrix4x4 viewProjection, Vector3 eye, float drawDistance, bool translucentPass)
    {
        var all = batcher.Chunks;
        int n = 0;
        for (int c = 0; c < all.Count; c++)
        {
            var chunk = all[c];
            if (chunk.Key.Translucent != translucentPass)
            {
                continue;
            }
            foreach (var part in chunk.Parts)
            {
                float d = Vector3.Distance(Vector3.Clamp(eye, part.Min, part.Max), eye);
                if (d > drawDistance || Fogged(d, part.Max.Y, eye) || !frustum.Box(part.Min, part.Max))
                {
                    continue;
                }
                if (n == visible.Length)
                {
                    Array.Resize(ref visible, n * 2);
                    Array.Resize(ref distances, n * 2);
                }
                distances[n] = translucentPass ? -d : d;
                visible[n++] = (chunk, part);
            }
        }
        Array.Sort(distances, visible, 0, n);
        for (int i = 0; i < n; i++)
        {
            var (chunk, part) = visible[i];
            Texture2D? texture = chunk.Key.Texture is null ? null : textures.Get(chunk.Key.Texture);
            float d = translucentPass ? -distances[i] : distances[i];
            var gpu = part.At(d, drawDistance);
            for (int p = 0; p < gpu.Pieces.Count; p++)
            {
                var piece = gpu.Facing(p, eye);
                if (piece.TriangleCount > 0)
                {
                    shader.DrawPlaced(piece, texture, chunk.Key.Unlit, viewProjection);
                }
            }
        }
        shader.EndPlaced();
    }

    /// <summary>
    /// Culls the moving renderers, gathers the small ones into the moving batches (lit and unlit) and sends them, and keeps the rest
    /// to be drawn on their own. Done before anything of the 3D view is drawn, so the batch's buffers are never
    /// written while the renderer has draws of the frame queued.
    /// </summary>
    private void GatherDynamic(in Frustum frustum, Vector3 eye, float drawDistance)
    {
        moving.Clear();
        movingUnlit.Clear();
        single.Clear();
        for (int i = 0; i < dynamic.Count; i++)
        {
            var r = dynamic[i];
            if (!InView(r, frustum, eye, drawDistance, out var gpu, out var world))
            {
                continue;
            }
            var m = r.Material;
            var into = m.Unlit ? movingUnlit : moving;
            if (m.Texture is null && CpuGeometry(r.Mesh) is { } cpu &&
                cpu.VertexCount <= MovingBatch.MaxSourceVertices && into.HasRoom(cpu))
            {
                into.Add(cpu, world, SceneGeometry.ToBytes(m.Color));
                continue;
            }
            single.Add((r, gpu, world));
        }
        hasBatch = moving.Upload(eye, out batch);
        hasUnlitBatch = movingUnlit.Upload(eye, out unlitBatch);
    }

    /// <summary>What <see cref="GatherDynamic"/> left to draw on its own, then the moving batch after it.</summary>
    private void DrawGathered(Matrix4x4 viewProjection)
    {
        for (int i = 0; i < single.Count; i++)
        {
            var (r, gpu, world) = single[i];
            DrawSingle(r, gpu, world);
        }
        if (hasBatch)
        {
            shader.DrawPlaced(batch, null, false, viewProjection);
            shader.EndPlaced();
        }
        if (hasUnlitBatch)
        {
            shader.DrawPlaced(unlitBatch, null, true, viewProjection);
            shader.EndPlaced();
        }
    }

    private void DrawTranslucent(in Frustum frustum, Vector3 eye, float drawDistance)
    {
        for (int i = 0; i < translucent.Count; i++)
        {
            var r = translucent[i];
            if (InView(r, frustum, eye, drawDistance, out var gpu, out var world))
            {
                DrawSingle(r, gpu, world);
            }
        }
    }

    private bool InView(MeshRenderer r, in Frustum frustum, Vector3 eye, float drawDistance, out GpuMesh gpu, out Matrix4x4 world)
    {
        world = default;
        gpu = null!;
        var g = GpuGeometry(r.Mesh);
        if (g is null)
        {
            return false;
        }
        gpu = g;
        world = SceneGeometry.ToDrawing(r.Transform.WorldMatrix);
        var center = Vector3.Transform(g.Center, world);
        float radius = g.Radius * MaxScale(world);
        float d = Vector3.Distance(center, eye) - radius;
        return !(d > drawDistance || Fogged(d, center.Y + radius, eye) || !frustum.Sphere(center, radius) || TooSmall(radius, d, drawDistance));
    }

    private void DrawSingle(MeshRenderer r, GpuMesh gpu, Matrix4x4 world)
    {
        var m = r.Material;
        Texture2D? texture = m.Texture is null ? null : textures.Get(m.Texture);
        var uv = new Vector4(m.TextureScale.X, m.TextureScale.Y, m.TextureOffset.X, m.TextureOffset.Y);
        bool mirrored = world.GetDeterminant() < 0;
        if (mirrored)
        {
            Rlgl.DisableBackfaceCulling();
        }
        var pieces = gpu.Pieces;
        for (int p = 0; p < pieces.Count; p++)
        {
            shader.Draw(pieces[p], SceneGeometry.ToBytes(m.Color), texture, uv, m.Unlit, world);
        }
        if (mirrored)
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>
    /// True for something wholly past the end of the fog and below the eye: it would be drawn in the fog colour
    /// over the fog colour the view is cleared to, so leaving it out changes no pixel.
    /// </summary>
    private bool Fogged(float nearestDistance, float top, Vector3 eye) => nearestDistance > fogEnd && top < eye.Y;

    /// <summary>Small moving things (figures, loose props) go where merged geometry drops its small triangles.</summary>
    private static bool TooSmall(float radius, float distance, float drawDistance) =>
        radius * 2f < FarDetail.Far.MinEdge && distance > drawDistance * FarDetail.Far.StartShare;

    private static float MaxScale(Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private MeshData? CpuGeometry(EngineMesh mesh)
    {
        if (mesh.Kind != MeshKind.Custom)
        {
            return primitiveData[(int)mesh.Kind] ??= Primitives.Build(mesh.Kind);
        }
        var e = CustomFor(mesh);
        return e.Cpu ??= SceneGeometry.FromCustom(mesh);
    }

    private GpuMesh? GpuGeometry(EngineMesh mesh)
    {
        if (mesh.Kind != MeshKind.Custom)
        {
            int k = (int)mesh.Kind;
            return primitiveGpu[k] ??= GpuMesh.Upload(primitiveData[k] ??= Primitives.Build(mesh.Kind));
        }
        var e = CustomFor(mesh);
        if (e.Gpu is null)
        {
            e.Cpu ??= SceneGeometry.FromCustom(mesh);
            e.Gpu = GpuMesh.Upload(e.Cpu);
        }
        return e.Gpu.Pieces.Count > 0 ? e.Gpu : null;
    }

    private CustomEntry CustomFor(EngineMesh mesh)
    {
        if (!custom.TryGetValue(mesh, out var e))
        {
            e = new CustomEntry { Version = mesh.Version };
            custom[mesh] = e;
        }
        else if (e.Version != mesh.Version)
        {
            e.Gpu?.Dispose();
            e.Gpu = null;
            e.Cpu = null;
            e.Version = mesh.Version;
        }
        e.LastUsed = frame;
        return e;
    }

    /// <summary>Lets go of custom meshes no frame has used for ten seconds (objects of old scenes).</summary>
    private void SweepCustom()
    {
        sweep.Clear();
        foreach (var (mesh, e) in custom)
        {
            if (frame - e.LastUsed > IdleFrames)
            {
                sweep.Add(mesh);
            }
        }
        foreach (var mesh in sweep)
        {
            custom[mesh].Gpu?.Dispose();
            custom.Remove(mesh);
        }
    }

    public void Dispose()
    {
        batcher.Dispose();
        moving.Dispose();
        movingUnlit.Dispose();
        foreach (var g in primitiveGpu)
        {
            g?.Dispose();
        }
        foreach (var e in custom.Values)
        {
            e.Gpu?.Dispose();
        }
        custom.Clear();
        shader.Dispose();
        sky.Dispose();
    }

}
