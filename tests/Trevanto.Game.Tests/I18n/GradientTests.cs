/*
 * Checks the colour ramp laid over a text's vertices. Most tests call Gradient.Paint directly with
 * hand-made vertices and a colour array to fill, where the return value tells whether anything was
 * painted. The last one attaches the component to a real text and follows the ramp from there to
 * the glyph corners. The start colour belongs to the top or right edge and the end colour to the
 * bottom or left.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;

namespace Trevanto.Game.Tests.I18n;

public sealed class GradientTests
{
    // Two stacked glyph quads, 0..20 high, as six vertices each.
    private static readonly Vector2[] Quads =
    [
        new(0, 0), new(0, 10), new(10, 10), new(10, 10), new(10, 0), new(0, 0),
        new(0, 10), new(0, 20), new(10, 20), new(10, 20), new(10, 10), new(0, 10),
    ];

    private static readonly Rgba32 Green = new(0, 255, 0, 255);
    /// <summary>
    /// Halfway between 0 and 255 is 127.5, and the blend is expected to drop the fraction.
    /// </summary>
    private static readonly Rgba32 Grey = new(127, 127, 127, 255);

    /// <summary>
    /// The offset is taken off the place along the ramp. At height 10 of 20 the place is 0.5, and
    /// an offset of 0.5 leaves 0, the end colour. At height 20 it leaves 1 - 0.5 = 0.5, which is
    /// grey.
    /// </summary>
    public static TheoryData<Gradient.Type, float, Rgba32, Rgba32, float, Rgba32> Cases() => new()
    {
        // type, offset, start, end, vertex coordinate along the ramp, expected colour
        { Gradient.Type.Vertical, 0f, Rgba32.White, Rgba32.Black, 20f, Rgba32.White },
        { Gradient.Type.Vertical, 0f, Rgba32.White, Rgba32.Black, 0f, Rgba32.Black },
        { Gradient.Type.Vertical, 0f, Rgba32.White, Rgba32.Black, 10f, Grey },
        { Gradient.Type.Vertical, 0.5f, Rgba32.White, Rgba32.Black, 10f, Rgba32.Black },
        { Gradient.Type.Vertical, 0.5f, Rgba32.White, Rgba32.Black, 20f, Grey },
        { Gradient.Type.Vertical, 0f, Rgba32.White, Green, 20f, Rgba32.White },
        { Gradient.Type.Vertical, 0f, Rgba32.White, Green, 0f, Green },
        { Gradient.Type.Horizontal, 0f, Rgba32.White, Rgba32.Black, 10f, Rgba32.White },
        { Gradient.Type.Horizontal, 0f, Rgba32.White, Rgba32.Black, 0f, Rgba32.Black },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Vertices_take_the_ramp_colour_of_their_place(Gradient.Type type, float offset, Rgba32 start, Rgba32 end, float at, Rgba32 expected)
    {
        var colors = new Rgba32[Quads.Length];
        Assert.True(Gradient.Paint(Quads, type, offset, start, end, colors));
        for (var i = 0; i < Quads.Length; i++)
        {
            var p = type == Gradient.Type.Vertical ? Quads[i].Y : Quads[i].X;
            // Only vertices exactly at the given coordinate are compared, so a new case must use
            // one that occurs in Quads: 0, 10 or 20 vertically, 0 or 10 horizontally.
            if (p == at) Assert.Equal(expected, colors[i]);
        }
    }

    [Fact]
    public void A_text_without_height_is_all_start_colour()
    {
        // The lowest and highest points are both 5, so there is no span to place a vertex on, and
        // the start colour is expected throughout.
        Vector2[] flat = [new(0, 5), new(10, 5), new(20, 5)];
        var colors = new Rgba32[3];
        Assert.True(Gradient.Paint(flat, Gradient.Type.Vertical, 0f, Green, Rgba32.Black, colors));
        Assert.All(colors, c => Assert.Equal(Green, c));
    }

    [Fact]
    public void No_vertices_or_an_unknown_type_leave_the_mesh_alone()
    {
        var colors = new Rgba32[Quads.Length];
        Assert.False(Gradient.Paint([], Gradient.Type.Vertical, 0f, Rgba32.White, Rgba32.Black, colors));
        Assert.False(Gradient.Paint(Quads, (Gradient.Type)2, 0f, Rgba32.White, Rgba32.Black, colors));
        // The array still holds its default values, which shows that a false result comes with
        // nothing written.
        Assert.All(colors, c => Assert.Equal(default, c));
    }

    /// <summary>
    /// 0.59 * 255 = 150.45, which becomes 150.
    /// </summary>
    [Fact]
    public void Fractions_become_the_nearest_byte() =>
        Assert.Equal(new Rgba32(255, 150, 0, 255), Rgba32.FromFractions(1f, 0.59f, 0f, 1f));

    [Fact]
    public void On_a_text_the_top_glyph_corners_get_the_start_colour_and_switching_off_restores_its_own()
    {
        var world = new World { RethrowErrors = true };
        world.Log.Echo = false;
        var canvas = new GameObject(world, "Canvas", null);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var label = new GameObject(world, "Caption", canvas.Transform);
        label.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 80f));
        var text = label.AddComponent<Text>();
        text.Value = "BONUS";
        var gradient = label.AddComponent<Gradient>();
        gradient.EndColor = Rgba32.FromFractions(1f, 0.59f, 0f, 1f);
        // The ramp reaches the text during a step, so it is not looked at before this one.
        world.Step(1f / 60f);

        var corners = Assert.IsType<Trevanto.Engine.Rendering.Color[]>(text.ColorRamp!.GlyphCorners);
        // No start colour was set, so this also fixes white as its default. Corner 0 lies at the
        // top of a glyph and corner 2 at the bottom.
        Assert.Equal(Rgba32.White.ToColor(), corners[0]);
        Assert.Equal(gradient.EndColor.ToColor(), corners[2]);

        gradient.Enabled = false;
        // No step comes in between: switching the component off must clear the ramp at once.
        Assert.Null(text.ColorRamp);
    }
}
