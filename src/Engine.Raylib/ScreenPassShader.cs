namespace Velquist.Engine;

/// <summary>The vertex stage of the passes that cover the screen with one quad: the sky, the kept furniture.</summary>
internal static class ScreenPassShader
{
    public const string VertexCode = """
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
