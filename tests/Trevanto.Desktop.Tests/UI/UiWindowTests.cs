/*
 * Checks the drawn interface against real pixels. Each test opens a window, builds the demo
 * canvas, runs a few frames with UiRenderer as the overlay stage, and has the run write the
 * picture to an image file. The file is then loaded through Raylib and sampled at points taken
 * from the RectTransforms in the world. Those points are in canvas units, so Pixel converts them
 * to screen pixels before reading a colour. Window, renderer, image and temporary files are
 * released in that nesting, also when an assertion throws.
 */
using System.Numerics;
using Raylib_cs;
using Trevanto.Desktop.Host;
using Trevanto.Desktop.Tests.Rendering;
using Trevanto.Desktop.UI;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using EColor = Trevanto.Engine.Rendering.Color;

namespace Trevanto.Desktop.Tests.UI;

/// <summary>
/// Being in the window collection keeps these tests from running in parallel with other tests of
/// that collection.
/// </summary>
[Collection(WindowCollection.Name)]
public class UiWindowTests
{
    /// <summary>
    /// The two sizes give one canvas taller than wide and one wider than tall, so layout, pointer
    /// mapping and drawing must agree in both.
    /// </summary>
    [Theory]
    [InlineData(480, 800)]
    [InlineData(1000, 600)]
    public void The_interface_is_drawn_where_the_pointer_finds_it_in_portrait_and_landscape(int width, int height)
    {
        using var window = GameWindow.TryOpen(new WindowOptions("Trevanto - interface test") { Width = width, Height = height, TargetFps = 0 }, out var error);
        if (window is null)
        {
            // Without a display the test returns early and counts as passed; setting the variable
            // to 1 turns that into a failure, for machines that must have one.
            if (Environment.GetEnvironmentVariable("TREVANTO_REQUIRE_DISPLAY") == "1") Assert.Fail($"A display is required: {error}");
            return;
        }
        // The font folder is meant not to exist: the log must then mention font 'title', and the
        // title must still be drawn.
        var world = UiDemo.Build(Path.Combine(Path.GetTempPath(), "no-such-font-folder"));
        using var renderer = new UiRenderer(world, window.Renderer);
        var clicks = 0;
        world.Find("Canvas/Play")!.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        var file = Path.Combine(Path.GetTempPath(), $"trevanto-ui-{Environment.ProcessId}-{width}x{height}.png");
        try
        {
            // The tap is queued before the run, so the click has to be found and delivered within
            // the four frames. It takes the canvas point as it is, without CanvasToScreen.
            world.Input.Inject.Tap(Center(world, "Canvas/Play"));
            Assert.True(window.Run(world, new FrameStages { Overlay = renderer.Draw }, 4, file));

            Assert.Equal(1, clicks);
            Assert.Contains(world.Log.Lines, line => line.Contains("font 'title'", StringComparison.Ordinal));
            var image = Raylib.LoadImage(file);
            try
            {
                // Both samples are shifted away from the centre of their rect, to a place where
                // the plain panel or button colour must show.
                AssertNear(UiDemo.Panel, Pixel(image, world, Center(world, "Canvas/Panel/Icons") + new Vector2(0f, 50f)));
                AssertNear(UiDemo.ButtonGreen, Pixel(image, world, Center(world, "Canvas/Play") + new Vector2(-100f, 0f)));
                Assert.True(LightPixels(image, world, "Canvas/Title") > 50, "the title's glyphs reach the screen");
            }
            finally
            {
                // The image's pixels are native memory that the garbage collector does not free.
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            // File.Delete accepts a missing file, so this also works when the run failed before
            // writing the picture.
            File.Delete(file);
        }
    }

    [Fact]
    public void An_outlined_title_is_ringed_in_its_outline_colour_around_its_own_colours()
    {
        using var window = GameWindow.TryOpen(new WindowOptions("Trevanto - outline test") { Width = 480, Height = 800, TargetFps = 0 }, out var error);
        if (window is null)
        {
            if (Environment.GetEnvironmentVariable("TREVANTO_REQUIRE_DISPLAY") == "1") Assert.Fail($"A display is required: {error}");
            return;
        }
        var fonts = Directory.CreateTempSubdirectory("trevanto-fonts-");
        // The bundled font is copied under the name title.ttf, so that this world, unlike the one
        // in the test above, has a font file for its title.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "NotoSans-Bold-subset.ttf"), Path.Combine(fonts.FullName, "title.ttf"));
        var world = UiDemo.Build(fonts.FullName);
        world.Find("Canvas/Title")!.GetComponent<Text>()!.OutlineColor = new EColor(1f, 0f, 0f);
        // The picture goes into the font folder, so the one recursive delete at the end removes
        // both.
        var file = Path.Combine(fonts.FullName, "outline.png");
        try
        {
            // The renderer is disposed here, while the window it draws with is still open.
            using (var renderer = new UiRenderer(world, window.Renderer))
                Assert.True(window.Run(world, new FrameStages { Overlay = renderer.Draw }, 3, file));
            var image = Raylib.LoadImage(file);
            try
            {
                // Pure red counts as outline, and strong red with green above 120 as the title's
                // own colours. Blended edge pixels with green from 60 to 120 count as neither.
                // With 400 fill pixels the outline must have between 100 and 600.
                var (outline, fill) = (0, 0);
                var rect = world.Find("Canvas/Title")!.GetComponent<RectTransform>()!.Rect;
                for (var y = rect.Y; y < rect.YMax; y += 1f)
                    for (var x = rect.X; x < rect.XMax; x += 1f)
                    {
                        var c = Pixel(image, world, new Vector2(x, y));
                        if (c.R > 200 && c.G < 60 && c.B < 60) outline++;
                        else if (c.R > 200 && c.G > 120) fill++;
                    }
                // A red ring three pixels wide around bold capitals: about as many pixels as their ink, never a box around them.
                Assert.InRange(outline, fill / 4, fill * 3 / 2);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            fonts.Delete(true);
        }
    }

    private static Vector2 Center(World world, string path) => world.Find(path)!.GetComponent<RectTransform>()!.Rect.Center;

    private static Color Pixel(Raylib_cs.Image image, World world, Vector2 canvasPoint)
    {
        // The casts cut off the fraction, so a canvas point at screen position 10.9 reads pixel
        // column 10.
        var p = world.UI.CanvasToScreen(canvasPoint);
        return Raylib.GetImageColor(image, (int)p.X, (int)p.Y);
    }

    /// <summary>
    /// Samples every second canvas unit in both directions, about a quarter of the points, so the
    /// result is a measure of ink and not an exact pixel count. The colour test is the one used for
    /// fill in the outline test.
    /// </summary>
    private static int LightPixels(Raylib_cs.Image image, World world, string path)
    {
        var rect = world.Find(path)!.GetComponent<RectTransform>()!.Rect;
        var count = 0;
        for (var y = rect.Y; y < rect.YMax; y += 2f)
            for (var x = rect.X; x < rect.XMax; x += 2f)
            {
                var c = Pixel(image, world, new Vector2(x, y));
                if (c.R > 200 && c.G > 120) count++;
            }
        return count;
    }

    /// <summary>
    /// Adds up the differences of the three colour channels and ignores alpha. Differences of 10,
    /// 10 and 9 give 29 and pass; 10, 10 and 10 give 30 and fail.
    /// </summary>
    private static void AssertNear(EColor expected, Color actual)
    {
        var distance = Math.Abs(expected.R8 - actual.R) + Math.Abs(expected.G8 - actual.G) + Math.Abs(expected.B8 - actual.B);
        Assert.True(distance < 30, $"expected about {expected}, got ({actual.R}, {actual.G}, {actual.B})");
    }
}
