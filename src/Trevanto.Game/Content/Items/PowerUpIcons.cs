/*
 * Draws the power-up pictures from lines, discs, polygons and glyphs and hands them out as
 * textures. Create collects the six in a fixed order, and ItemsContent stores that list in the
 * game's resources. Each drawing method works on its own IconCanvas, and later strokes cover
 * earlier ones, so the order of calls inside a method is part of the picture. In these coordinates
 * y grows downward: the rocket's nose is at y 4 and its flame ends at y 62.
 */
using System.Numerics;
using Trevanto.Engine.Rendering;
using Trevanto.Game.Items;
using P = Trevanto.Game.Content.Items.PickupPalette;

namespace Trevanto.Game.Content.Items;

/// <summary>
/// The six countdown-panel icons, in the order of <see cref="ItemIcons"/>: outlined, flat, readable at 40 pixels.
/// Each power-up has one picture wherever it shows: its timer, its shop row, and for the hoverbike the head start too.
/// </summary>
public static class PowerUpIcons
{
    /// <summary>
    /// The drawing methods use absolute coordinates between 0 and 64, so changing this value alone
    /// resizes the canvas but not the pictures on it.
    /// </summary>
    public const int Size = 64;

    private static readonly Color Outline = P.Ink;

    /// <summary>
    /// The position in the list is the icon's index (Magnet is 2, XPoint is 4), so inserting a
    /// picture in the middle shifts those after it. Each call draws six new textures.
    /// </summary>
    public static List<Texture> Create() =>
    [
        Hoverboard(), Sneaker(), Magnet(), Rocket(), XPoint(), Hoverbike(),
    ];

    private static Texture Hoverboard()
    {
        var c = new IconCanvas(Size, "Icon.Hoverboard");
        // The same line drawn 20 wide in ink and then 14 wide in pink leaves a rim of 3 pixels on
        // either side; swapping the two would hide the pink.
        c.Line(new Vector2(12f, 46f), new Vector2(52f, 18f), 20f, Outline);
        c.Line(new Vector2(12f, 46f), new Vector2(52f, 18f), 14f, P.BoardPink);
        c.Line(new Vector2(16f, 43f), new Vector2(48f, 21f), 4f, P.BoardTeal);
        c.Disc(new Vector2(20f, 52f), 5f, Outline).Disc(new Vector2(20f, 52f), 3f, P.BoardTeal);
        c.Disc(new Vector2(46f, 34f), 5f, Outline).Disc(new Vector2(46f, 34f), 3f, P.BoardTeal);
        return c.Texture;
    }

    private static Texture Sneaker()
    {
        var c = new IconCanvas(Size, "Icon.Sneaker");
        c.Polygon(P.ShoeGreen, Outline, 3f, new(10f, 48f), new(10f, 30f), new(24f, 22f), new(30f, 30f), new(52f, 36f), new(56f, 48f));
        // The sole goes on after the upper and covers its lower edge at y 48. Its light core is
        // one pixel shorter at both ends, so ink stays visible there.
        c.Line(new Vector2(10f, 50f), new Vector2(56f, 50f), 7f, Outline);
        c.Line(new Vector2(11f, 50f), new Vector2(55f, 50f), 4f, P.Sole);
        c.Polygon(P.ShoeWing, Outline, 2.5f, new(14f, 28f), new(4f, 10f), new(12f, 12f), new(12f, 6f), new(22f, 18f));
        return c.Texture;
    }

    private static Texture Magnet()
    {
        var c = new IconCanvas(Size, "Icon.Magnet");
        const int pieces = 12;
        var centre = new Vector2(32f, 30f);
        // The whole magnet is drawn in ink first and in red second. Outlining piece by piece would
        // let the ink of one piece cut across the red of its neighbour at every joint.
        for (var pass = 0; pass < 2; pass++)
        {
            var width = pass == 0 ? 18f : 12f;
            var color = pass == 0 ? Outline : P.MagnetRed;
            for (var i = 0; i < pieces; i++)
            {
                // The arch runs from pi to two pi in 12 steps of 15 degrees. With radius 16 around
                // (32, 30) it starts at (16, 30), passes the top at (32, 14) and ends at (48, 30),
                // exactly where the two legs begin.
                var a0 = MathF.PI + MathF.PI * i / pieces;
                var a1 = MathF.PI + MathF.PI * (i + 1) / pieces;
                c.Line(centre + 16f * new Vector2(MathF.Cos(a0), MathF.Sin(a0)), centre + 16f * new Vector2(MathF.Cos(a1), MathF.Sin(a1)), width, color);
            }
            c.Line(new Vector2(16f, 30f), new Vector2(16f, 50f), width, color);
            c.Line(new Vector2(48f, 30f), new Vector2(48f, 50f), width, color);
        }
        // The steel tips come after both passes, as wide as the red, so they cover the ends of the
        // legs.
        c.Line(new Vector2(16f, 48f), new Vector2(16f, 52f), 12f, P.Steel);
        c.Line(new Vector2(48f, 48f), new Vector2(48f, 52f), 12f, P.Steel);
        return c.Texture;
    }

    private static Texture Rocket()
    {
        var c = new IconCanvas(Size, "Icon.Rocket");
        c.Polygon(P.MagnetRed, Outline, 3f, new(32f, 4f), new(44f, 20f), new(20f, 20f));
        c.Polygon(P.Steel, Outline, 3f, new(20f, 20f), new(44f, 20f), new(44f, 46f), new(20f, 46f));
        c.Polygon(P.MagnetRed, Outline, 3f, new(20f, 34f), new(10f, 50f), new(20f, 46f));
        c.Polygon(P.MagnetRed, Outline, 3f, new(44f, 34f), new(54f, 50f), new(44f, 46f));
        c.Disc(new Vector2(32f, 30f), 6f, Outline).Disc(new Vector2(32f, 30f), 4f, P.KeyBlue);
        // The flame starts at y 48, just under the body's edge at 46, and is edged in light gold
        // instead of ink.
        c.Polygon(P.HeadStartOrange, P.GoldLight, 2f, new(24f, 48f), new(40f, 48f), new(32f, 62f));
        return c.Texture;
    }

    private static Texture XPoint()
    {
        var c = new IconCanvas(Size, "Icon.XPoint");
        // Radius 29 around the middle at 32 spans 3 to 61, which keeps the ring inside the canvas.
        c.Disc(new Vector2(32f), 29f, Outline).Disc(new Vector2(32f), 26f, P.XPointPurple);
        c.Glyph('2', new Vector2(9f, 18f), 4f, P.LetterFace);
        c.Glyph('x', new Vector2(34f, 18f), 4f, P.GoldLight);
        return c.Texture;
    }

    /// <summary>A hovering deck with a steering post and handlebar over two glowing jets: the hoverbike, and the head start that starts one.</summary>
    public static Texture Hoverbike()
    {
        var c = new IconCanvas(Size, "Icon.Hoverbike");
        c.Line(new Vector2(40f, 40f), new Vector2(46f, 12f), 8f, Outline);
        c.Line(new Vector2(40f, 40f), new Vector2(46f, 12f), 4f, P.Steel);
        c.Line(new Vector2(36f, 12f), new Vector2(56f, 12f), 9f, Outline);
        c.Line(new Vector2(36f, 12f), new Vector2(56f, 12f), 5f, P.Steel);
        // The deck is drawn after the post, whose foot at y 40 lies inside it, so the post seems
        // to rise from behind the deck.
        c.Polygon(P.HeadStartOrange, Outline, 3f, new(6f, 38f), new(58f, 38f), new(52f, 48f), new(12f, 48f));
        c.Line(new Vector2(12f, 41f), new Vector2(50f, 41f), 3f, P.GoldLight);
        c.Disc(new Vector2(18f, 55f), 6f, Outline).Disc(new Vector2(18f, 55f), 4f, P.BoardTeal);
        c.Disc(new Vector2(46f, 55f), 6f, Outline).Disc(new Vector2(46f, 55f), 4f, P.BoardTeal);
        return c.Texture;
    }
}
