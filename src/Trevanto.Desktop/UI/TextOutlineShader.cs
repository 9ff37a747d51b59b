using Raylib_cs;

namespace Trevanto.Desktop.UI;

/// <summary>
/// Draws a text's outline in one pass: each glyph quad, grown by the outline's reach, takes its cover from
/// eight samples of the glyph around the pixel (the eight directions the outline spreads in), blended as
/// eight copies of the glyph in the outline colour would blend.
/// </summary>
internal sealed class TextOutlineShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float reach;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec2 step = reach / vec2(textureSize(texture0, 0));
            vec2 diagonal = step * 0.70710678;
            float a = fragColor.a * colDiffuse.a;
            float clear = (1.0 - a * texture(texture0, fragTexCoord + vec2(step.x, 0.0)).a)
                * (1.0 - a * texture(texture0, fragTexCoord - vec2(step.x, 0.0)).a)
                * (1.0 - a * texture(texture0, fragTexCoord + vec2(0.0, step.y)).a)
                * (1.0 - a * texture(texture0, fragTexCoord - vec2(0.0, step.y)).a)
                * (1.0 - a * texture(texture0, fragTexCoord + diagonal).a)
                * (1.0 - a * texture(texture0, fragTexCoord - diagonal).a)
                * (1.0 - a * texture(texture0, fragTexCoord + vec2(diagonal.x, -diagonal.y)).a)
                * (1.0 - a * texture(texture0, fragTexCoord + vec2(-diagonal.x, diagonal.y)).a);
            finalColor = vec4(fragColor.rgb * colDiffuse.rgb, 1.0 - clear);
        }
        """;

    private readonly Shader shader;
    private readonly int reachLocation;

    public TextOutlineShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The text outline shader did not compile.");
        reachLocation = Raylib.GetShaderLocation(shader, "reach");
    }

    /// <summary>Draws what follows as outlines spreading <paramref name="reach"/> atlas texels, until <see cref="End"/>.</summary>
    public void Begin(float reach)
    {
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, reachLocation, reach, ShaderUniformDataType.Float);
    }

    public static void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(shader);
}
