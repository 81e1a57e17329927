using Raylib_cs;

namespace Rovantra.Desktop.Rendering;

/// <summary>
/// Lays the 3D view's picture over the screen: stretched (bilinear), or pixel for pixel with the stair-steps along
/// edges smoothed. The smoothing compares each pixel's brightness with its four neighbours'; where they differ
/// enough to be an edge, the pixel is blended with the two neighbours across the edge (above and below a wall's top,
/// left and right of a post), by as much as the edge is strong. Flat and gently shaded surfaces are left as they
/// are. A software renderer pays for multisampling on every pixel of every draw, and for each filtered or
/// dependent sample of a full-screen pass: this one reads five whole pixels and costs one pass over the screen.
/// </summary>
internal sealed unsafe class EdgeSmoothing : IDisposable
{
    private const string PlainCode = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0);
        }
        """;

    private const string SmoothCode = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        const vec3 toLuma = vec3(0.299, 0.587, 0.114);
        void main()
        {
            ivec2 size = textureSize(texture0, 0);
            ivec2 p = min(ivec2(fragTexCoord * vec2(size)), size - 1);
            ivec2 last = size - 1;
            vec3 c = texelFetch(texture0, p, 0).rgb;
            vec3 n = texelFetch(texture0, ivec2(p.x, min(p.y + 1, last.y)), 0).rgb;
            vec3 s = texelFetch(texture0, ivec2(p.x, max(p.y - 1, 0)), 0).rgb;
            vec3 e = texelFetch(texture0, ivec2(min(p.x + 1, last.x), p.y), 0).rgb;
            vec3 w = texelFetch(texture0, ivec2(max(p.x - 1, 0), p.y), 0).rgb;
            float lc = dot(c, toLuma), ln = dot(n, toLuma), ls = dot(s, toLuma), le = dot(e, toLuma), lw = dot(w, toLuma);
            float least = min(lc, min(min(ln, ls), min(le, lw)));
            float most = max(lc, max(max(ln, ls), max(le, lw)));
            float range = most - least;
            // Across an edge that runs sideways the brightness changes up and down, and the other way round.
            float across = abs(ln + ls - 2.0 * lc);
            float side = abs(le + lw - 2.0 * lc);
            vec3 pair = across >= side ? n + s : e + w;
            float k = range < max(0.04, most * 0.12) ? 0.0 : clamp(range * 1.5, 0.0, 1.0);
            finalColor = vec4(mix(c, 0.5 * c + 0.25 * pair, k), 1.0);
        }
        """;

    private Shader plain;
    private Shader smooth;
    private bool tried;
    private bool valid;

    /// <summary>Whether both programs compiled; without them the view is drawn straight onto the screen.</summary>
    public bool Ready
    {
        get
        {
            if (!tried)
            {
                tried = true;
                plain = Raylib.LoadShaderFromMemory(PictureVertex.Code, PlainCode);
                smooth = Raylib.LoadShaderFromMemory(PictureVertex.Code, SmoothCode);
                valid = Raylib.IsShaderValid(plain) && Raylib.IsShaderValid(smooth);
            }
            return valid;
        }
    }

    /// <summary>Lays <paramref name="picture"/> (drawn upside down, as render textures are) over the whole
    /// <paramref name="screenWidth"/>×<paramref name="screenHeight"/> screen.</summary>
    /// <remarks>The smoothing reads whole pixels of the picture, so it is used only when the picture is the
    /// screen's size; a stretched picture is smoothed by its bilinear stretch.</remarks>
    public void Lay(Texture2D picture, int screenWidth, int screenHeight, bool smoothEdges)
    {
        var program = smoothEdges && picture.Width == screenWidth && picture.Height == screenHeight ? smooth : plain;
        Raylib.BeginShaderMode(program);
        Rlgl.SetTexture(picture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex2f(0, 0);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(0, screenHeight);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex2f(screenWidth, screenHeight);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex2f(screenWidth, 0);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (tried && valid)
        {
            Raylib.UnloadShader(plain);
            Raylib.UnloadShader(smooth);
        }
        tried = false;
        valid = false;
    }
}
