namespace Rovantra.Desktop.Rendering;

/// <summary>The vertex program of every pass that lays a picture over the screen: it only hands the picture's
/// coordinates on, so the fragment program does all the work.</summary>
internal static class PictureVertex
{
    public const string Code = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;
}
