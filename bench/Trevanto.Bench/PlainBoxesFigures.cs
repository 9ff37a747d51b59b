/*
 * Draws a fixed scene of boxes on a track straight through raylib and times each frame, giving a
 * baseline for the game's windowed figures. Measure does everything in order: window, shader,
 * models, scene data, timed loop, cleanup. The shader comes first because both models are given
 * it, and the window before that because loading needs its graphics context.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Trevanto.Desktop.Host;

namespace Trevanto.Bench;

/// <summary>
/// The yardstick the windowed game is held to: a plain raylib program, with nothing of our engine in
/// between, drawing 300 lit boxes on a track in a 480x800 window, the track and the boxes bent away
/// and fogged in one shader as the game's world is. It answers how long such a frame takes here.
/// </summary>
public static class PlainBoxesFigures
{
    public const int Boxes = 300;

    /// <summary>
    /// The shift grows with the square of the distance ahead of the eye: with the bend set below, a
    /// point 100 units ahead moves 12 to the right in x and 9 down. Points behind the eye are
    /// clamped to zero and stay put.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec3 eye;
        uniform vec2 bend;
        out vec3 normal;
        out float distanceToEye;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            float ahead = max(world.z - eye.z, 0.0);
            world.xy += bend * ahead * ahead;
            normal = normalize(mat3(matModel) * vertexNormal);
            distanceToEye = distance(world.xyz, eye);
            gl_Position = matProjection * matView * world;
        }
        """;

    /// <summary>
    /// Fog runs linearly from none at 40 units to full at 160, so a surface 100 units away is half
    /// fog colour.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 normal;
        in float distanceToEye;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec3 light = vec3(0.62, 0.62, 0.68) + vec3(0.5, 0.48, 0.42) * max(dot(normal, normalize(vec3(0.3, 0.8, -0.5))), 0.0);
            float fog = clamp((distanceToEye - 40.0) / 120.0, 0.0, 1.0);
            finalColor = vec4(mix(colDiffuse.rgb * light, fogColor, fog), 1.0);
        }
        """;

    /// <summary>Median and 95th percentile frame time in milliseconds over <paramref name="frames"/> frames; null without a window.</summary>
    public static (double Median, double P95)? Measure(int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(480, 800, "plain raylib boxes");
        if (!Raylib.IsWindowReady()) return null;
        // Zero lifts raylib's frame cap, so EndDrawing adds no wait of its own to the measured
        // times.
        Raylib.SetTargetFPS(0);
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        unsafe
        {
            // DrawModel uploads its matrices to the locations in this table, so these slots must
            // match the uniforms the vertex shader declares.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
            shader.Locs[(int)ShaderLocationIndex.MatrixView] = Raylib.GetShaderLocation(shader, "matView");
            shader.Locs[(int)ShaderLocationIndex.MatrixProjection] = Raylib.GetShaderLocation(shader, "matProjection");
        }
        var box = Raylib.LoadModelFromMesh(Raylib.GenMeshCube(2.6f, 2.6f, 3.2f));
        // Bending happens per vertex, so the length is cut into 60 pieces of 5 units; a plane with
        // only corner vertices could not curve.
        var track = Raylib.LoadModelFromMesh(Raylib.GenMeshPlane(16f, 300f, 4, 60));
        unsafe
        {
            box.Materials[0].Shader = shader;
            track.Materials[0].Shader = shader;
        }
        var sky = new Color(191, 227, 245, 255);
        // The sky colour divided by 255 (191 gives 0.75), so distant boxes fade into the
        // background.
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogColor"), new Vector3(0.75f, 0.89f, 0.96f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "bend"), new Vector2(0.0012f, -0.0009f), ShaderUniformDataType.Vec2);
        var eyeLocation = Raylib.GetShaderLocation(shader, "eye");
        var camera = new Camera3D(new Vector3(0f, 6f, -9f), new Vector3(0f, 1.5f, 12f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        var places = new Vector3[Boxes];
        var tints = new Color[Boxes];
        // The fixed seed gives the same layout and tints on each run, keeping results comparable.
        var random = new Random(7);
        for (var i = 0; i < Boxes; i++)
        {
            // Three lanes at x -5, 0 and 5, and three heights from 1.3, half a box, so the lowest
            // rest on the track. The last box sits at z 273.1, short of the track's end at 290.
            places[i] = new Vector3((random.Next(3) - 1) * 5f, 1.3f + random.Next(3) * 2.6f, 4f + i * 0.9f);
            tints[i] = new Color(random.Next(80, 255), random.Next(80, 255), random.Next(80, 255), 255);
        }
        var times = new FrameTimeRecorder(frames + 60);
        // Closing the window ends the loop early, and the figures then cover just the frames
        // recorded so far.
        for (var frame = 0; frame < frames + 60 && !Raylib.WindowShouldClose(); frame++)
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.SetShaderValue(shader, eyeLocation, camera.Position, ShaderUniformDataType.Vec3);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(sky);
            Raylib.BeginMode3D(camera);
            Raylib.DrawModel(track, new Vector3(0f, 0f, 140f), 1f, new Color(150, 140, 130, 255));
            for (var i = 0; i < Boxes; i++) Raylib.DrawModel(box, places[i], 1f, tints[i]);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            // The first frames warm the driver up and are not counted.
            if (frame >= 60) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        // GPU resources go before CloseWindow, which destroys the context they belong to.
        Raylib.UnloadModel(box);
        Raylib.UnloadModel(track);
        Raylib.UnloadShader(shader);
        Raylib.CloseWindow();
        return (times.Median, times.Percentile(95));
    }
}
