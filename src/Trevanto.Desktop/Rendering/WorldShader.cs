/*
 * Compiles the world shader, looks up its uniforms once and offers setters that turn engine
 * settings into uniform values. A value stays in the shader until it is set again, so scene and
 * view are set per camera, while fog and surface are set again for each mesh. Meshes get their
 * model matrix and colour from raylib's DrawMesh; batched geometry needs PrepareBatch instead.
 */
using System.Numerics;
using Raylib_cs;
using Trevanto.Engine.Rendering;

namespace Trevanto.Desktop.Rendering;

/// <summary>
/// The one shader the 3D world is drawn with: vertex colour × material colour, the world bend,
/// a flat directional light over a strong ambient term, glow, and linear fog by distance.
/// </summary>
internal sealed class WorldShader : IDisposable
{
    // The bend is summed in world space from world z, exactly as WorldBend.Offset does on the CPU,
    // so game code can predict where a far object appears.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 viewProj;
        uniform vec4 bend;
        uniform float bendOrigin;
        uniform vec3 cameraPos;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragDistance;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            float d = max(world.z - bendOrigin, 0.0) / BEND_UNIT;
            world.x += bend.x * d * d + bend.z * d;
            world.y += bend.y * d * d + bend.w * d;
            fragDistance = distance(world.xyz, cameraPos);
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            fragUv = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = viewProj * world;
        }
        """;

    /// <summary>
    /// In surface, x switches lighting on and y blends from the shaded colour to 1.15 times the
    /// unlit one. In fogRange, x and y are the start and end distances and z is an on-off factor:
    /// with 50, 150 and 1, a point 100 away is half fog. The 0.001 floor avoids dividing by zero
    /// when start and end meet. Fog changes colour only, so transparent surfaces keep their alpha.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragDistance;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec2 surface;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragUv) * colDiffuse * fragColor;
            vec3 shaded = base.rgb;
            if (surface.x > 0.5)
            {
                float facing = max(dot(normalize(fragNormal), -lightDirection), 0.0);
                shaded = base.rgb * (ambientColor + lightColor * facing);
            }
            shaded = mix(shaded, base.rgb * 1.15, surface.y);
            float fog = fogRange.z * clamp((fragDistance - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(shaded, fogColor, fog), base.a);
        }
        """;

    private readonly int viewProj;
    private readonly int bend;
    private readonly int bendOrigin;
    private readonly int cameraPos;
    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int ambientColor;
    private readonly int surface;
    private readonly int fogColor;
    private readonly int fogRange;
    /// <summary>
    /// This and the next are uniforms raylib's DrawMesh fills by name; they are located here only
    /// so PrepareBatch can reset them.
    /// </summary>
    private readonly int model;
    private readonly int diffuse;

    public WorldShader()
    {
        // The format always writes a decimal point, so 100 becomes 100.0 and reads as a float
        // literal. The invariant culture matters because a decimal comma would break the GLSL.
        var vertex = VertexSource.Replace("BEND_UNIT", WorldBend.DistanceUnit.ToString("0.0###", System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        Shader = Raylib.LoadShaderFromMemory(vertex, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The world shader did not compile.");
        viewProj = Raylib.GetShaderLocation(Shader, "viewProj");
        bend = Raylib.GetShaderLocation(Shader, "bend");
        bendOrigin = Raylib.GetShaderLocation(Shader, "bendOrigin");
        cameraPos = Raylib.GetShaderLocation(Shader, "cameraPos");
        lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        surface = Raylib.GetShaderLocation(Shader, "surface");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        model = Raylib.GetShaderLocation(Shader, "matModel");
        diffuse = Raylib.GetShaderLocation(Shader, "colDiffuse");
    }

    public Shader Shader { get; }

    /// <summary>
    /// Sends what holds for a whole camera pass. The bend origin is included, but the bend amounts
    /// are not, because the sky turns them off by itself.
    /// </summary>
    public void SetScene(RenderSettings settings)
    {
        // The direction runs from the light towards the scene; the shader negates it before
        // comparing it with the normal.
        Raylib.SetShaderValue(Shader, lightDirection, settings.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColor, Rgb(settings.LightColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientColor, Rgb(settings.AmbientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, Rgb(settings.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, bendOrigin, settings.Bend.OriginZ, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Fog needs both the scene setting and the caller's flag. When either is off, the zero in z
    /// cancels it whatever the distances are.
    /// </summary>
    public void SetFog(RenderSettings settings, bool on) =>
        Raylib.SetShaderValue(Shader, fogRange, new Vector3(settings.FogStart, settings.FogEnd, on && settings.Fog ? 1f : 0f), ShaderUniformDataType.Vec3);

    /// <summary>
    /// Null means no bend, since zero amounts cancel every term. Otherwise a point d units past the
    /// origin moves by bend × d² + bias × d: with bend 0.2, bias 0.1 and d = 2 that is 1.0. Points
    /// before the origin do not move.
    /// </summary>
    public void SetBend(WorldBend? worldBend)
    {
        var amounts = worldBend is null ? Vector4.Zero : new Vector4(worldBend.XBend, worldBend.YBend, worldBend.XBias, worldBend.YBias);
        Raylib.SetShaderValue(Shader, bend, amounts, ShaderUniformDataType.Vec4);
    }

    /// <summary>
    /// Expects a matrix already transposed for column vectors. The eye serves only the fog
    /// distance, which is measured after bending.
    /// </summary>
    public void SetView(in Matrix4x4 viewProjection, Vector3 eye)
    {
        Raylib.SetShaderValueMatrix(Shader, viewProj, viewProjection);
        Raylib.SetShaderValue(Shader, cameraPos, eye, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Clamped because a glow above 1 would make the shader's mix overshoot the glow colour, and
    /// one below 0 would push it the other way.
    /// </summary>
    public void SetSurface(bool lit, float emissive) =>
        Raylib.SetShaderValue(Shader, surface, new Vector2(lit ? 1f : 0f, Math.Clamp(emissive, 0f, 1f)), ShaderUniformDataType.Vec2);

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
