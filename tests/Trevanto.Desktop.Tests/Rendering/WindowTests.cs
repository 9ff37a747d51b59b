/*
 * Opens a real window, runs the demo scene for 120 frames and checks both outputs: the screenshot
 * file and a small render texture fed by a second camera. The screenshot is judged by its number
 * of distinct colours, the texture by the average colour of its top and bottom rows. Without a
 * display the test returns early, unless the environment demands one. The collection declared here
 * is shared with the interface window tests, so that they do not run at the same time.
 */
using System.Numerics;
using Raylib_cs;
using Trevanto.Desktop.Host;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using EngineCamera = Trevanto.Engine.Rendering.Camera;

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
