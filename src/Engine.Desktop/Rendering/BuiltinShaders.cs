namespace Engine.Desktop;

/// <summary>The one shader the backend carries in code: what a material shows when its own shader cannot be used.</summary>
internal static class BuiltinShaders
{
    public const string FallbackName = "flat magenta fallback";

    public const string FallbackVertex = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    public const string FallbackFragment = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0, 0.0, 1.0, 1.0);
        }
        """;
}
