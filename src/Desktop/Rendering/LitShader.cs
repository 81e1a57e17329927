/*
 * Compiles two variants of one GLSL program, with and without a texture lookup, and draws raylib
 * meshes with them through a single reused material. SetFrame sends the light, camera and fog
 * values to both variants and forgets the cached per-draw values, so it has to run before the
 * frame's Draw calls. Draw picks the variant by whether a texture is given, sends tiling and unlit
 * only when they differ from that variant's last values, and adds to the counters. Dispose frees
 * the shaders and the material but not the textures passed to Draw.
 */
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
        public readonly int Sun, SunColor, Ambient, Uv, Unlit, View, FogColor, FogRange;
        /// <summary>
        /// NaN compares unequal to everything, itself included, so the first Draw sends its tiling
        /// whatever it is.
        /// </summary>
        public Vector4 LastUv = new(float.NaN);
        /// <summary>
        /// Draw compares this with 0 or 1, so -1 forces the first send.
        /// </summary>
        public float LastUnlit = -1;

        public Program(bool withTexture)
        {
            string fragment = withTexture ? FragmentCode : FragmentCode.Replace("#define TEXTURED 1", "", StringComparison.Ordinal);
            Shader = Raylib.LoadShaderFromMemory(VertexCode, fragment);
            // Locations belong to this linked program and must not be used with the other variant.
            // A uniform the linker drops as unused, as uvTransform may be without the texture
            // lookup, gets -1, and setting it does nothing.
            Sun = Raylib.GetShaderLocation(Shader, "sunDirection");
            SunColor = Raylib.GetShaderLocation(Shader, "sunColor");
            Ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
            Uv = Raylib.GetShaderLocation(Shader, "uvTransform");
            Unlit = Raylib.GetShaderLocation(Shader, "unlit");
            View = Raylib.GetShaderLocation(Shader, "viewPosition");
            FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            FogRange = Raylib.GetShaderLocation(Shader, "fogRange");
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
    /// <summary>
    /// Draw only adds to these two counters; a caller that wants figures per frame sets them back
    /// to 0 itself.
    /// </summary>
    public int DrawCalls { get; set; }
    public int Triangles { get; set; }

    public void SetFrame(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, Vector2 fogRange)
    {
        // Uniform values are stored per program, so a value sent to one variant is not seen by the
        // other.
        foreach (var p in programs)
        {
            Raylib.SetShaderValue(p.Shader, p.Sun, sunDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.SunColor, sunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.Ambient, ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.View, viewPosition, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.FogColor, fogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.FogRange, fogRange, ShaderUniformDataType.Vec2);
            // Back to values no draw can match, so the next Draw with each variant sends its
            // tiling and unlit flag again.
            p.LastUv = new Vector4(float.NaN);
            p.LastUnlit = -1;
        }
    }

    /// <summary>Draws one mesh piece with a colour, a texture (or none) and the texture's tiling, at a drawing-space matrix.</summary>
    public void Draw(RlMesh mesh, RlColor color, RlTexture? texture, Vector4 uvTransform, bool unlit, Matrix4x4 drawingWorld)
    {
        var p = texture.HasValue ? textured : plain;
        // The last values are kept per variant, so alternating between textured and plain draws
        // does not force a resend.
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
        // The material is shared by all draws, so shader, texture and colour are set anew each
        // time; anything skipped would carry over from the previous draw.
        material.Shader = p.Shader;
        // The plain variant samples nothing; white replaces the texture an earlier draw left in
        // the material.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? white;
        // raylib hands the albedo colour to the shader as colDiffuse, scaled to 0..1, where it
        // multiplies the lit vertex colour.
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
