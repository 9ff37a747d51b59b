using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Trevanto.Engine.Rendering;

namespace Trevanto.Desktop.Rendering;

/// <summary>What a <see cref="WorldShader"/> variant does beyond colour, light, glow, bend and fog.</summary>
internal enum WorldShaderKind
{
    /// <summary>Vertex colour × material colour: most of the world.</summary>
    Plain,

    /// <summary>Also a texture sample.</summary>
    Textured,

    /// <summary>The sky dome: unbent, unfogged, unlit, at the far plane so it only fills what nothing else covers.</summary>
    Sky,
}

/// <summary>
/// One variant of the shader the 3D world is drawn with: vertex colour × material colour, the world
/// bend, a flat directional light over a strong ambient term, glow, and linear fog by distance. Light is
/// worked out per vertex (the meshes are flat shaded, so that is the light of the face) and nothing in a
/// variant branches, so a pixel costs a few multiplies and the texture sample only where there is a texture.
/// </summary>
internal sealed class WorldShader : IDisposable
{
    // The bend is summed in world space from world z, exactly as WorldBend.Offset does on the CPU,
    // so game code can predict where a far object appears.
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 viewProj;
        uniform vec4 bend;
        uniform float bendOrigin;
        uniform vec3 cameraPos;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float lit;
        out vec4 fragColor;
        out vec3 fragLight;
        #ifdef TEXTURED
        in vec2 vertexTexCoord;
        out vec2 fragUv;
        #endif
        #ifndef SKY
        out float fragDistance;
        #endif
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            // Batched effects carry no normal: a zero normal gets no light instead of a NaN.
            vec3 n = mat3(matNormal) * vertexNormal;
            float facing = max(dot(n, -lightDirection), 0.0) * inversesqrt(max(dot(n, n), 1e-12));
            fragLight = mix(vec3(1.0), ambientColor + lightColor * facing, lit);
            fragColor = vertexColor;
        #ifdef TEXTURED
            fragUv = vertexTexCoord;
        #endif
        #ifdef SKY
            gl_Position = (viewProj * world).xyww;
        #else
            float d = max(world.z - bendOrigin, 0.0) / BEND_UNIT;
            world.x += bend.x * d * d + bend.z * d;
            world.y += bend.y * d * d + bend.w * d;
            fragDistance = distance(world.xyz, cameraPos);
            gl_Position = viewProj * world;
        #endif
        }
        """;

    private const string FragmentSource = """
        in vec4 fragColor;
        in vec3 fragLight;
        uniform vec4 colDiffuse;
        uniform float emissive;
        out vec4 finalColor;
        #ifdef TEXTURED
        in vec2 fragUv;
        uniform sampler2D texture0;
        #endif
        #ifndef SKY
        in float fragDistance;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        #endif
        void main()
        {
            vec4 base = colDiffuse * fragColor;
        #ifdef TEXTURED
            base *= texture(texture0, fragUv);
        #endif
            vec3 shaded = mix(base.rgb * fragLight, base.rgb * 1.15, emissive);
        #ifdef SKY
            finalColor = vec4(shaded, base.a);
        #else
            // fogRange: start, 1 / (end - start), how much fog.
            float fog = fogRange.z * clamp((fragDistance - fogRange.x) * fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(shaded, fogColor, fog), base.a);
        #endif
        }
        """;

    private readonly int viewProj;
    private readonly int bend;
    private readonly int bendOrigin;
    private readonly int cameraPos;
    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int ambientColor;
    private readonly int lit;
    private readonly int emissive;
    private readonly int fogColor;
    private readonly int fogRange;
    /// <summary>
    /// This and the next are uniforms raylib's DrawMesh fills by name; they are located here only
    /// so PrepareBatch can reset them.
    /// </summary>
    private readonly int model;
    private readonly int diffuse;

    public WorldShader(WorldShaderKind kind)
    {
        var header = "#version 330\n" + kind switch
        {
            WorldShaderKind.Textured => "#define TEXTURED\n",
            WorldShaderKind.Sky => "#define SKY\n",
            _ => "",
        };
        var bendUnit = WorldBend.DistanceUnit.ToString("0.0###", CultureInfo.InvariantCulture);
        Shader = Raylib.LoadShaderFromMemory(header + VertexSource.Replace("BEND_UNIT", bendUnit, StringComparison.Ordinal), header + FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException($"The world shader ({kind}) did not compile.");
        viewProj = Raylib.GetShaderLocation(Shader, "viewProj");
        bend = Raylib.GetShaderLocation(Shader, "bend");
        bendOrigin = Raylib.GetShaderLocation(Shader, "bendOrigin");
        cameraPos = Raylib.GetShaderLocation(Shader, "cameraPos");
        lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        lit = Raylib.GetShaderLocation(Shader, "lit");
        emissive = Raylib.GetShaderLocation(Shader, "emissive");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        model = Raylib.GetShaderLocation(Shader, "matModel");
        diffuse = Raylib.GetShaderLocation(Shader, "colDiffuse");
    }

    public Shader Shader { get; }

    /// <summary>The scene's light, fog and bend, and the camera's view; the sky variant ignores what it does not use.</summary>
    public void SetScene(RenderSettings settings, in Matrix4x4 viewProjection, Vector3 eye)
    {
        Raylib.SetShaderValue(Shader, lightDirection, settings.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColor, Rgb(settings.LightColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientColor, Rgb(settings.AmbientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, Rgb(settings.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, bendOrigin, settings.Bend.OriginZ, ShaderUniformDataType.Float);
        var b = settings.Bend;
        Raylib.SetShaderValue(Shader, bend, new Vector4(b.XBend, b.YBend, b.XBias, b.YBias), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValueMatrix(Shader, viewProj, viewProjection);
        Raylib.SetShaderValue(Shader, cameraPos, eye, ShaderUniformDataType.Vec3);
    }

    public void SetFog(RenderSettings settings, bool on)
    {
        var range = 1f / MathF.Max(settings.FogEnd - settings.FogStart, 0.001f);
        Raylib.SetShaderValue(Shader, fogRange, new Vector3(settings.FogStart, range, on && settings.Fog ? 1f : 0f), ShaderUniformDataType.Vec3);
    }

    public void SetSurface(bool isLit, float glow)
    {
        Raylib.SetShaderValue(Shader, lit, isLit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, emissive, Math.Clamp(glow, 0f, 1f), ShaderUniformDataType.Float);
    }

    /// <summary>For geometry drawn through raylib's batch: world-space vertices, colours from the vertices alone.</summary>
    public void PrepareBatch()
    {
        // Batch vertices are already in world space, and the last mesh drawn may have left its own
        // matrix and tint here, which would displace and colour the effects.
        Raylib.SetShaderValueMatrix(Shader, model, Matrix4x4.Identity);
        Raylib.SetShaderValue(Shader, diffuse, Vector4.One, ShaderUniformDataType.Vec4);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    /// <summary>
    /// Drops alpha, since the light and fog uniforms are three-component vectors.
    /// </summary>
    private static Vector3 Rgb(Engine.Rendering.Color c) => new(c.R, c.G, c.B);
}
