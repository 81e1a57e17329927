using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Rovantra.Desktop.Rendering;

/// <summary>
/// The one shader of the 3D view: a sun and a sky-tinted ambient light per vertex (flat faces, so flat shading),
/// vertex colours times the material colour, an optional tiled texture, unlit surfaces, and distance fog.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// sunDirection points the way the light travels and is used without normalising, so it must
    /// have unit length: (0, -1, 0) gives an upward face the full sun. uvTransform holds the scale
    /// in xy and the offset in zw. With a fogRange of (100, 300), a vertex 200 away gets fog 0.5
    /// and one 50 away gets -0.25, which the fragment stage clamps to 0.
    /// </summary>
    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec4 uvTransform;
        uniform float unlit;
        uniform vec3 viewPosition;
        uniform vec2 fogRange;
        out vec2 fragTexCoord;
        // Every face keeps its own vertices, one normal and one colour, so its light is one value: taken flat,
        // the software rasteriser sets up and interpolates one number per pixel (the fog) instead of five.
        flat out vec4 fragColor;
        out float fragFog;
        void main()
        {
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            float sun = max(dot(n, -sunDirection), 0.0);
            // Faces turned to the sky catch more of it than those turned to the ground.
            float sky = 0.8 + 0.2 * n.y;
            vec3 light = mix(ambientColor * sky + sunColor * sun, vec3(1.0), unlit);
            // Light is folded into the vertex colour and fog into one number.
            fragColor = vec4(vertexColor.rgb * light, vertexColor.a);
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            float d = length((matModel * vec4(vertexPosition, 1.0)).xyz - viewPosition);
            // Left unclamped here: clamping per vertex would bend the fog across big ground faces.
            fragFog = (d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The TEXTURED line is a switch that Program removes by exact text match; if the two spellings
    /// drift apart, both variants sample the texture.
    /// </summary>
    private const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        flat in vec4 fragColor;
        in float fragFog;
        #define TEXTURED 1
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
        #ifdef TEXTURED
            base *= texture(texture0, fragTexCoord);
        #endif
            finalColor = vec4(mix(base.rgb, fogColor, clamp(fragFog, 0.0, 1.0)), base.a);
        }
        """;

    private readonly Program plain;
    private readonly Program textured;
    private readonly Program[] programs;
    private readonly RlTexture white;
    private RlMaterial material;

    /// <summary>
    /// One compiled variant with its uniform locations. Untextured surfaces get a program without the texture
    /// lookup: on a software renderer a lookup costs even behind a branch that is never taken.
    /// </summary>
    private sealed class Program
    {
        public readonly Shader Shader;
        public readonly int Sun, SunColor, Ambient, Uv, Unlit, View, FogColor, FogRange, Mvp, Model, Normal, Diffuse;
        /// <summary>
        /// NaN compares unequal to everything, itself included, so the first Draw sends its tiling
        /// whatever it is.
        /// </summary>
        public Vector4 LastUv = new(float.NaN);
        /// <summary>
        /// Draw compares this with 0 or 1, so -1 forces the first send.
        /// </summary>
        public float LastUnlit = -1;

        /// <summary>The matrices and colour <see cref="DrawPlaced"/> set, for this view-projection; a raylib draw
        /// sets its own.</summary>
        public bool Placed;
        public Matrix4x4 PlacedViewProjection;

        public Program(bool withTexture)
        {
            string fragment = withTexture ? FragmentCode : FragmentCode.Replace("#define TEXTURED 1", "", StringComparison.Ordinal);
            Shader = Raylib.LoadShaderFromMemory(VertexCode, fragment);
            Sun = Raylib.GetShaderLocation(Shader, "sunDirection");
            SunColor = Raylib.GetShaderLocation(Shader, "sunColor");
            Ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
            Uv = Raylib.GetShaderLocation(Shader, "uvTransform");
            Unlit = Raylib.GetShaderLocation(Shader, "unlit");
            View = Raylib.GetShaderLocation(Shader, "viewPosition");
            FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            FogRange = Raylib.GetShaderLocation(Shader, "fogRange");
            Mvp = Raylib.GetShaderLocation(Shader, "mvp");
            Model = Raylib.GetShaderLocation(Shader, "matModel");
            Normal = Raylib.GetShaderLocation(Shader, "matNormal");
            Diffuse = Raylib.GetShaderLocation(Shader, "colDiffuse");
        }

        public bool Valid => Raylib.IsShaderValid(Shader);
    }

    public LitShader()
    {
        plain = new Program(false);
        textured = new Program(true);
        programs = [plain, textured];
        // A handle to rlgl's built-in white pixel, not a texture created here, so nothing here has
        // to unload it.
        white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        material = Raylib.LoadMaterialDefault();
    }

    public bool Valid => plain.Valid && textured.Valid;

    private Program? bound;
    private uint boundTexture;

    /// <summary>
    /// Draws a piece of geometry that lies in drawing space as it is (merged cells, the moving batch) with a white
    /// material colour. Unlike a raylib mesh draw, the program stays bound and its matrices set from one such draw
    /// to the next: on the software renderer every rebind makes the next draw check and rebuild its whole state.
    /// Ends with <see cref="EndPlaced"/> before anything else draws.
    /// </summary>
    public void DrawPlaced(RlMesh mesh, RlTexture? texture, bool unlit, Matrix4x4 viewProjection)
    {
        var p = texture.HasValue ? textured : plain;
        if (p != bound)
        {
            Rlgl.EnableShader(p.Shader.Id);
            bound = p;
        }
        if (!p.Placed || viewProjection != p.PlacedViewProjection)
        {
            // raylib's matrix upload writes them transposed; System.Numerics' memory is already OpenGL's.
            Rlgl.SetUniformMatrix(p.Mvp, Matrix4x4.Transpose(viewProjection));
            Rlgl.SetUniformMatrix(p.Model, Matrix4x4.Identity);
            Rlgl.SetUniformMatrix(p.Normal, Matrix4x4.Identity);
            var white = Vector4.One;
            Rlgl.SetUniform(p.Diffuse, &white, (int)ShaderUniformDataType.Vec4, 1);
            p.Placed = true;
            p.PlacedViewProjection = viewProjection;
        }
        var uv = new Vector4(1f, 1f, 0f, 0f);
        if (uv != p.LastUv)
        {
            Rlgl.SetUniform(p.Uv, &uv, (int)ShaderUniformDataType.Vec4, 1);
            p.LastUv = uv;
        }
        float u = unlit ? 1f : 0f;
        if (u != p.LastUnlit)
        {
            Rlgl.SetUniform(p.Unlit, &u, (int)ShaderUniformDataType.Float, 1);
            p.LastUnlit = u;
        }
        uint id = texture?.Id ?? white.Id;
        if (id != boundTexture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(id);
            boundTexture = id;
        }
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        DrawCalls++;
        Triangles += mesh.TriangleCount;
    }

    /// <summary>Unbinds what <see cref="DrawPlaced"/> left bound.</summary>
    public void EndPlaced()
    {
        if (bound is null)
        {
            return;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        bound = null;
        boundTexture = 0;
    }
    public int DrawCalls { get; set; }
    public int Triangles { get; set; }

    public void SetFrame(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, Vector2 fogRange)
    {
        EndPlaced();
        foreach (var p in programs)
        {
            Raylib.SetShaderValue(p.Shader, p.Sun, sunDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.SunColor, sunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.Ambient, ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.View, viewPosition, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.FogColor, fogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.FogRange, fogRange, ShaderUniformDataType.Vec2);
            p.LastUv = new Vector4(float.NaN);
            p.LastUnlit = -1;
        }
    }

    /// <summary>Draws one mesh piece with a colour, a texture (or none) and the texture's tiling, at a drawing-space matrix.</summary>
    public void Draw(RlMesh mesh, RlColor color, RlTexture? texture, Vector4 uvTransform, bool unlit, Matrix4x4 drawingWorld)
    {
        EndPlaced();
        var p = texture.HasValue ? textured : plain;
        p.Placed = false;
        if (uvTransform != p.LastUv)
        {
            Raylib.SetShaderValue(p.Shader, p.Uv, uvTransform, ShaderUniformDataType.Vec4);
            p.LastUv = uvTransform;
        }
        float u = unlit ? 1f : 0f;
        if (u != p.LastUnlit)
        {
            Raylib.SetShaderValue(p.Shader, p.Unlit, u, ShaderUniformDataType.Float);
            p.LastUnlit = u;
        }
        material.Shader = p.Shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? white;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        // raylib keeps its matrices column by column; System.Numerics keeps them row by row.
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(drawingWorld));
        DrawCalls++;
        Triangles += mesh.TriangleCount;
    }

    public void Dispose()
    {
        // UnloadMaterial also unloads the material's shader and textures unless they are the
        // built-in ones. Putting the defaults back first keeps the caller's last texture alive and
        // keeps a variant's shader from being unloaded twice, as both are unloaded below.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = white;
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
        Raylib.UnloadMaterial(material);
        Raylib.UnloadShader(plain.Shader);
        Raylib.UnloadShader(textured.Shader);
    }
}
