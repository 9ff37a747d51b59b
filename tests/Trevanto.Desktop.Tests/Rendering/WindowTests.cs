using System.Numerics;
using Raylib_cs;
using Trevanto.Desktop.Host;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Color = Trevanto.Engine.Rendering.Color;
using EngineCamera = Trevanto.Engine.Rendering.Camera;
using Material = Trevanto.Engine.Rendering.Material;
using Mesh = Trevanto.Engine.Rendering.Mesh;

namespace Trevanto.Desktop.Tests.Rendering;

/// <summary>Real windows: raylib has one window per process, so these never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}

[Collection(WindowCollection.Name)]
public class WindowTests
{
    /// <summary>
    /// Returns null when no window can be opened, and the caller must then return. The test counts
    /// as passed in that case, so a build machine that has a display should set
    /// TREVANTO_REQUIRE_DISPLAY to 1 to turn a missing window into a failure.
    /// </summary>
    private static GameWindow? OpenOrSkip()
    {
        var window = GameWindow.TryOpen(new WindowOptions("Trevanto - window test") { TargetFps = 0 }, out var error);
        if (window is null && Environment.GetEnvironmentVariable("TREVANTO_REQUIRE_DISPLAY") == "1")
            Assert.Fail($"A display is required but the window did not open: {error}");
        return window;
    }

    [Fact]
    public void A_demo_world_runs_120_frames_and_its_pictures_reach_the_screen_and_the_texture()
    {
        using var window = OpenOrSkip();
        if (window is null) return;
        var world = DemoScene.Build();
        // Readback is requested before the run because the count is expected to reach 120, one for
        // each frame.
        var picture = new RenderTexture(60, 80) { ReadbackRequested = true };
        var viewObject = new GameObject(world, "ViewCamera", null);
        viewObject.Transform.LocalPosition = new Vector3(0f, 3f, -6f);
        var view = viewObject.AddComponent<EngineCamera>();
        view.TargetTexture = picture;
        view.ClearColor = DemoScene.Sky;
        // The process id keeps test runs going on at the same time from overwriting each other's
        // screenshot.
        var file = Path.Combine(Path.GetTempPath(), $"trevanto-window-{Environment.ProcessId}.png");

        try
        {
            Assert.True(window.Run(world, FrameStages.None, 120, file));
            Assert.Equal(120, window.FrameCount);
            Assert.Equal(120, world.Time.FrameCount);
            Assert.True(window.Renderer.DrawCalls > 0);

            Assert.True(CountColours(file) > 50, "the screenshot shows a scene, not one flat colour");

            var pixels = picture.ReadPixels();
            Assert.NotNull(pixels);
            Assert.Equal(120, picture.ReadbackCount);
            // A level camera sees sky above and ground below: row 0 must be the top of the picture.
            var top = Average(pixels, picture.Width, 0);
            var bottom = Average(pixels, picture.Width, picture.Height - 1);
            // Sky has blue 240 over green 212, while both grass (191 over 90) and road (127 over
            // 116) have more green than blue. A picture stored upside down would fail both checks.
            Assert.True(top.Z > top.Y, $"top row {top} should be sky blue");
            Assert.True(bottom.Y > bottom.Z, $"bottom row {bottom} should be ground green");
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// What each layer of a frame must show: a wall beyond the sky dome's radius is not covered by the sky,
    /// a box faded to half alpha lets the wall through, a box behind a nearer one is hidden whatever the draw
    /// order, and the sky fills only what nothing else covers.
    /// </summary>
    [Fact]
    public void Walls_faded_boxes_and_the_sky_show_in_their_places()
    {
        using var window = OpenOrSkip();
        if (window is null) return;
        var world = new World();
        world.Log.Echo = false;
        var settings = world.Rendering.Settings;
        settings.Fog = false;
        settings.SkyMesh = new MeshBuilder().AddSkyDome(1f, 12, 8, Color.FromRgb(0x0000FF), Color.FromRgb(0x0000FF), Color.FromRgb(0x0000FF)).ToMesh("Sky");
        settings.SkyMaterial = new Material(Color.White, "Sky") { Lit = false, IgnoreFog = true };
        // Far beyond where the sky dome sits (under half the far plane), on the left half of the view.
        Add(world, new MeshBuilder().AddBox(new Vector3(300f, 400f, 1f), Color.White).ToMesh("Wall"), Color.FromRgb(0xFF0000), new Vector3(-150f, 0f, 300f));
        Add(world, new MeshBuilder().AddBox(Vector3.One, Color.White).ToMesh("Faded"), Color.FromRgb(0x00FF00).WithAlpha(0.5f), new Vector3(-2f, 0f, 10f));
        // A white box hidden behind a nearer black one, listed first so that it would be drawn first.
        Add(world, new MeshBuilder().AddBox(Vector3.One, Color.White).ToMesh("Hidden"), Color.White, new Vector3(2f, 0f, 12f));
        Add(world, new MeshBuilder().AddBox(Vector3.One, Color.White).ToMesh("Front"), Color.Black, new Vector3(2f, 0f, 8f));
        var cameraObject = new GameObject(world, "Camera", null);
        var camera = cameraObject.AddComponent<EngineCamera>();
        camera.TargetTexture = new RenderTexture(64, 64) { ReadbackRequested = true };
        camera.ClearColor = Color.FromRgb(0x808080);

        Assert.True(window.Run(world, FrameStages.None, 3));

        var pixels = camera.TargetTexture.ReadPixels()!;
        Vector3 At(float x, float y)
        {
            var i = ((int)(y * 63) * 64 + (int)(x * 63)) * 4;
            return new Vector3(pixels[i], pixels[i + 1], pixels[i + 2]);
        }
        // Pixels through the middle row: the wall on the left, the faded box over it, the sky on the right, the front box.
        Assert.True(At(0.1f, 0.2f) is { X: > 200, Y: < 60, Z: < 60 }, $"wall {At(0.1f, 0.2f)}");
        Assert.True(At(0.9f, 0.2f) is { X: < 60, Y: < 60, Z: > 200 }, $"sky {At(0.9f, 0.2f)}");
        var mixed = At(0.5f - 2f / (10f * MathF.Tan(MathF.PI / 6f)) * 0.5f, 0.5f);
        Assert.True(mixed is { X: > 60, Y: > 60, Z: < 60 }, $"faded box over the wall {mixed}");
        var front = At(0.5f + 2f / (8f * MathF.Tan(MathF.PI / 6f)) * 0.5f, 0.5f);
        Assert.True(front.X + front.Y + front.Z < 150f, $"the front box hides the one behind it {front}");
    }

    private static MeshRenderer Add(World world, Mesh mesh, Color color, Vector3 at)
    {
        var r = new GameObject(world, mesh.Name, null).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(color) { Lit = false };
        r.Transform.LocalPosition = at;
        return r;
    }

    /// <summary>
    /// Samples every fourth pixel in both directions and packs red, green and blue into one
    /// integer, leaving alpha out, so that a set can count the distinct colours.
    /// </summary>
    private static int CountColours(string file)
    {
        var image = Raylib.LoadImage(file);
        try
        {
            // A file that could not be read gives an image of width 0, which would otherwise
            // surface as a misleading colour count.
            Assert.True(image.Width > 0, "the screenshot is a readable PNG");
            var seen = new HashSet<int>();
            for (var y = 0; y < image.Height; y += 4)
                for (var x = 0; x < image.Width; x += 4)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    seen.Add(c.R << 16 | c.G << 8 | c.B);
                }
            return seen.Count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Averages one row and returns red, green and blue as X, Y and Z on the 0 to 255 scale.
    /// </summary>
    private static Vector3 Average(byte[] rgba, int width, int row)
    {
        var sum = Vector3.Zero;
        for (var x = 0; x < width; x++)
        {
            // Four bytes per pixel, rows one after another: at width 60, pixel 2 of row 1 starts
            // at byte 248.
            var i = (row * width + x) * 4;
            sum += new Vector3(rgba[i], rgba[i + 1], rgba[i + 2]);
        }
        return sum / width;
    }
}
