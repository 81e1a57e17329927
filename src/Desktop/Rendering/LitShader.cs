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
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        out vec3 fragWorld;
        void main()
        {
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            float sun = max(dot(n, -sunDirection), 0.0);
            // Faces turned to the sky catch more of it than those turned to the ground.
            float sky = 0.8 + 0.2 * n.y;
            vec3 light = ambientColor * sky + sunColor * sun;
            fragLight = mix(light, vec3(1.0), unlit);
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float useTexture;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            if (useTexture > 0.5)
            {
                base *= texture(texture0, fragTexCoord);
            }
            float d = length(fragWorld - viewPosition);
            float fog = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(base.rgb * fragLight, fogColor, fog), base.a);
        }
        """;

    private readonly int locSun;
    private readonly int locSunColor;
    private readonly int locAmbient;
    private readonly int locUv;
    private readonly int locUnlit;
    private readonly int locUseTexture;
    private readonly int locView;
    private readonly int locFogColor;
    private readonly int locFogRange;
    private readonly RlTexture white;
    private RlMaterial material;
    private Vector4 lastUv = new(float.NaN);
    private float lastUnlit = -1;
    private float lastUseTexture = -1;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        Valid = Raylib.IsShaderValid(Shader);
        locSun = Raylib.GetShaderLocation(Shader, "sunDirection");
        locSunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        locAmbient = Raylib.GetShaderLocation(Shader, "ambientColor");
        locUv = Raylib.GetShaderLocation(Shader, "uvTransform");
        locUnlit = Raylib.GetShaderLocation(Shader, "unlit");
        locUseTexture = Raylib.GetShaderLocation(Shader, "useTexture");
        locView = Raylib.GetShaderLocation(Shader, "viewPosition");
        locFogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        locFogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        white = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
    }

    public Shader Shader { get; }
    public bool Valid { get; }
    public int DrawCalls { get; set; }

    public void SetFrame(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, Vector2 fogRange)
    {
        Raylib.SetShaderValue(Shader, locSun, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locSunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locAmbient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locView, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locFogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locFogRange, fogRange, ShaderUniformDataType.Vec2);
        lastUv = new Vector4(float.NaN);
        lastUnlit = -1;
        lastUseTexture = -1;
    }

    /// <summary>Draws one mesh piece with a colour, a texture (or none) and the texture's tiling, at a drawing-space matrix.</summary>
    public void Draw(RlMesh mesh, RlColor color, RlTexture? texture, Vector4 uvTransform, bool unlit, Matrix4x4 drawingWorld)
    {
        if (uvTransform != lastUv)
        {
            Raylib.SetShaderValue(Shader, locUv, uvTransform, ShaderUniformDataType.Vec4);
            lastUv = uvTransform;
        }
        float u = unlit ? 1f : 0f;
        if (u != lastUnlit)
        {
            Raylib.SetShaderValue(Shader, locUnlit, u, ShaderUniformDataType.Float);
            lastUnlit = u;
        }
        float t = texture.HasValue ? 1f : 0f;
        if (t != lastUseTexture)
        {
            Raylib.SetShaderValue(Shader, locUseTexture, t, ShaderUniformDataType.Float);
            lastUseTexture = t;
        }
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? white;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        // raylib keeps its matrices column by column; System.Numerics keeps them row by row.
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(drawingWorld));
        DrawCalls++;
    }

    public void Dispose()
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = white;
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
        Raylib.UnloadMaterial(material);
        Raylib.UnloadShader(Shader);
    }
}
