/*
 * Draws a named symbol into a rectangle from Raylib primitives. Draw reduces the rectangle to a
 * centre and a half-size u, mixes three shades of the given colour, and a switch paints the parts
 * back to front, so later shapes cover earlier ones. Offsets and sizes are fractions of u, with
 * negative y pointing up, which lets a symbol scale without other numbers. Person, Box, Cross,
 * Triangle and Star hold geometry that several symbols share. The class keeps no state between
 * calls, but Raylib must be in a drawing pass when Draw runs.
 */
using System.Numerics;
using Raylib_cs;
using EColor = Trevanto.Engine.Rendering.Color;

namespace Trevanto.Desktop.UI;

/// <summary>
/// The interface's symbols, drawn from primitives in the image's colour with lighter and darker shades,
/// so no picture files are needed. Unknown names draw a question mark.
/// </summary>
internal static class IconDrawer
{
    /// <summary>
    /// Each entry has a matching case in Draw, and nothing ties the two together, so a new symbol
    /// needs both: a name without a case would draw the question mark and return false.
    /// </summary>
    public static readonly string[] Names =
    {
        "coin", "key", "star", "pause", "play", "home", "gear", "close", "check", "arrow-left", "arrow-right",
        "plus", "heart", "lock", "trophy", "sound", "mute", "video", "share", "board", "cart", "globe",
        "hero", "missions", "challenge", "invite", "record", "stop",
    };

    /// <summary>Draws icon <paramref name="id"/>; false when the name is unknown (a question mark is drawn).</summary>
    public static bool Draw(string? id, Rectangle rect, EColor color, float alpha)
    {
        // The shorter side decides the size, so symbols stay undistorted and centred in a wide or
        // tall box: an 80 by 40 rectangle at the origin gives c = (40, 20) and u = 20.
        var size = MathF.Min(rect.Width, rect.Height);
        var c = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        var u = size / 2f;
        var main = Paint.Of(color, alpha);
        // The shades are derived before the group alpha is applied, so all three fade together.
        var dark = Paint.Of(Paint.Darker(color, 0.62f), alpha);
        var light = Paint.Of(Paint.Lighter(color, 0.55f), alpha);
        switch (id)
        {
            case "coin":
                Raylib.DrawCircleV(c, u, dark);
                // Raising the bright disc by 0.06u leaves a dark rim of 0.16u below and 0.04u
                // above, which makes the coin look thick.
                Raylib.DrawCircleV(c - new Vector2(0f, u * 0.06f), u * 0.9f, main);
                Raylib.DrawRing(c, u * 0.58f, u * 0.7f, 0f, 360f, 32, dark);
                Raylib.DrawRectangleRec(Box(c, u * 0.12f, u * 0.36f), dark);
                Raylib.DrawCircleV(c + new Vector2(-u * 0.42f, -u * 0.42f), u * 0.12f, light);
                return true;
            case "key":
                Raylib.DrawRing(c + new Vector2(-u * 0.45f, 0f), u * 0.2f, u * 0.45f, 0f, 360f, 32, main);
                // The shaft starts 0.05u inside the ring's right edge, so no gap opens between
                // them, and both teeth hang from its lower edge at 0.1u.
                Raylib.DrawRectangleRec(new Rectangle(c.X - u * 0.05f, c.Y - u * 0.1f, u * 1.0f, u * 0.2f), main);
                Raylib.DrawRectangleRec(new Rectangle(c.X + u * 0.55f, c.Y + u * 0.1f, u * 0.16f, u * 0.3f), main);
                Raylib.DrawRectangleRec(new Rectangle(c.X + u * 0.25f, c.Y + u * 0.1f, u * 0.16f, u * 0.22f), main);
                return true;
            case "star":
                Star(c, u, u * 0.45f, main);
                Star(c - new Vector2(0f, u * 0.05f), u * 0.55f, u * 0.25f, light);
                return true;
            case "pause":
                // The bar centres lie 0.64u apart and each bar is 0.36u wide, leaving a gap of
                // 0.28u.
                Raylib.DrawRectangleRounded(Box(c - new Vector2(u * 0.32f, 0f), u * 0.36f, u * 1.5f), 0.5f, 4, main);
                Raylib.DrawRectangleRounded(Box(c + new Vector2(u * 0.32f, 0f), u * 0.36f, u * 1.5f), 0.5f, 4, main);
                return true;
            case "play":
                Triangle(c + new Vector2(-u * 0.5f, -u * 0.7f), c + new Vector2(-u * 0.5f, u * 0.7f), c + new Vector2(u * 0.7f, 0f), main);
                return true;
            case "home":
                Triangle(c + new Vector2(0f, -u * 0.9f), c + new Vector2(-u * 0.9f, -u * 0.05f), c + new Vector2(u * 0.9f, -u * 0.05f), main);
                // The walls begin 0.05u above the roof's base to hide the seam, and door and walls
                // both end at 0.8u.
                Raylib.DrawRectangleRec(new Rectangle(c.X - u * 0.6f, c.Y - u * 0.1f, u * 1.2f, u * 0.9f), main);
                Raylib.DrawRectangleRec(new Rectangle(c.X - u * 0.18f, c.Y + u * 0.3f, u * 0.36f, u * 0.5f), dark);
                return true;
            case "gear":
                // Each bar runs through the centre and shows at both ends, so four bars at 45
                // degree steps give eight teeth. The disc of 0.72u then covers the middle and
                // leaves 0.23u of each tooth visible.
                for (var i = 0; i < 4; i++)
                    Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, u * 0.36f, u * 1.9f), new Vector2(u * 0.18f, u * 0.95f), i * 45f, main);
                Raylib.DrawCircleV(c, u * 0.72f, main);
                Raylib.DrawCircleV(c, u * 0.3f, dark);
                return true;
            case "close":
                Cross(c, u, 45f, main);
                return true;
            case "plus":
                Cross(c, u, 0f, main);
                return true;
            case "check":
                Raylib.DrawLineEx(c + new Vector2(-u * 0.7f, 0f), c + new Vector2(-u * 0.2f, u * 0.55f), u * 0.28f, main);
                // This stroke starts 0.1u left of where the first one ends, so the thick, flat
                // line ends overlap at the corner instead of leaving a notch.
                Raylib.DrawLineEx(c + new Vector2(-u * 0.3f, u * 0.55f), c + new Vector2(u * 0.75f, -u * 0.6f), u * 0.28f, main);
                return true;
            case "arrow-left":
            case "arrow-right":
                // dir mirrors the x offsets. The flip also reverses the turning direction of the
                // head's corners, which Triangle corrects.
                var dir = id == "arrow-left" ? -1f : 1f;
                Raylib.DrawRectangleRec(Box(c - new Vector2(dir * u * 0.2f, 0f), u * 1.0f, u * 0.36f), main);
                Triangle(c + new Vector2(dir * u * 0.85f, 0f), c + new Vector2(dir * u * 0.1f, -u * 0.7f), c + new Vector2(dir * u * 0.1f, u * 0.7f), main);
                return true;
            case "heart":
                Raylib.DrawCircleV(c + new Vector2(-u * 0.4f, -u * 0.25f), u * 0.45f, main);
                Raylib.DrawCircleV(c + new Vector2(u * 0.4f, -u * 0.25f), u * 0.45f, main);
                // The triangle's upper corners sit close to the outer edges of the two circles, so
                // the sides run on from the curves down to the tip.
                Triangle(c + new Vector2(-u * 0.84f, -u * 0.1f), c + new Vector2(0f, u * 0.85f), c + new Vector2(u * 0.84f, -u * 0.1f), main);
                Raylib.DrawCircleV(c + new Vector2(-u * 0.5f, -u * 0.4f), u * 0.12f, light);
                return true;
            case "lock":
                // Angles grow clockwise on screen because y points down, so 180 to 360 is the
                // upper half of the ring. The two legs below have the ring's band width, 0.18u,
                // and reach under the body, which is painted after them.
                Raylib.DrawRing(c + new Vector2(0f, -u * 0.2f), u * 0.32f, u * 0.5f, 180f, 360f, 24, dark);
                Raylib.DrawRectangleRec(new Rectangle(c.X - u * 0.5f, c.Y - u * 0.22f, u * 0.18f, u * 0.3f), dark);
                Raylib.DrawRectangleRec(new Rectangle(c.X + u * 0.32f, c.Y - u * 0.22f, u * 0.18f, u * 0.3f), dark);
                Raylib.DrawRectangleRounded(new Rectangle(c.X - u * 0.7f, c.Y, u * 1.4f, u * 0.9f), 0.25f, 6, main);
                Raylib.DrawCircleV(c + new Vector2(0f, u * 0.4f), u * 0.14f, dark);
                return true;
            case "trophy":
                // The left handle is the half ring from 90 to 270 degrees and the right one from
                // -90 to 90. The bowl's sector from 0 to 180 is the lower half of a disc, and the
                // band above overlaps its flat edge.
                Raylib.DrawRing(c + new Vector2(-u * 0.55f, -u * 0.35f), u * 0.14f, u * 0.3f, 90f, 270f, 16, main);
                Raylib.DrawRing(c + new Vector2(u * 0.55f, -u * 0.35f), u * 0.14f, u * 0.3f, -90f, 90f, 16, main);
                Raylib.DrawCircleSector(c + new Vector2(0f, -u * 0.55f), u * 0.6f, 0f, 180f, 24, main);
                Raylib.DrawRectangleRec(new Rectangle(c.X - u * 0.6f, c.Y - u * 0.85f, u * 1.2f, u * 0.32f), main);
                Raylib.DrawRectangleRec(Box(c + new Vector2(0f, u * 0.35f), u * 0.22f, u * 0.4f), dark);
                Raylib.DrawRectangleRec(Box(c + new Vector2(0f, u * 0.72f), u * 0.9f, u * 0.22f), main);
                return true;
            case "sound":
            case "mute":
                // Both names share the speaker; only what stands to its right differs. The cone's
                // tip lies inside the box, so the two join without a seam.
                Raylib.DrawRectangleRec(new Rectangle(c.X - u * 0.8f, c.Y - u * 0.28f, u * 0.4f, u * 0.56f), main);
                Triangle(c + new Vector2(-u * 0.5f, 0f), c + new Vector2(0f, u * 0.75f), c + new Vector2(0f, -u * 0.75f), main);
                if (id == "sound")
                {
                    // Zero degrees points right, so -50 to 50 opens the waves away from the
                    // speaker.
                    Raylib.DrawRing(c + new Vector2(-u * 0.1f, 0f), u * 0.35f, u * 0.48f, -50f, 50f, 12, main);
                    Raylib.DrawRing(c + new Vector2(-u * 0.1f, 0f), u * 0.68f, u * 0.81f, -50f, 50f, 16, main);
                }
                else Cross(c + new Vector2(u * 0.5f, 0f), u * 0.45f, 45f, main);
                return true;
            case "video":
                Raylib.DrawRectangleRounded(new Rectangle(c.X - u * 0.9f, c.Y - u * 0.55f, u * 1.25f, u * 1.1f), 0.3f, 6, main);
                // The lens tip reaches 0.05u into the body, which ends at 0.35u.
                Triangle(c + new Vector2(u * 0.3f, 0f), c + new Vector2(u * 0.9f, u * 0.5f), c + new Vector2(u * 0.9f, -u * 0.5f), main);
                Raylib.DrawCircleV(c + new Vector2(-u * 0.3f, 0f), u * 0.2f, light);
                return true;
            case "share":
                // The three nodes skip the name c because it already holds the centre, and
                // variables declared in any case share the scope of the whole switch.
                var a = c + new Vector2(u * 0.55f, -u * 0.55f);
                var b = c + new Vector2(-u * 0.55f, 0f);
                var d = c + new Vector2(u * 0.55f, u * 0.55f);
                Raylib.DrawLineEx(a, b, u * 0.14f, main);
                Raylib.DrawLineEx(b, d, u * 0.14f, main);
                // The discs come after the lines to cover their flat ends.
                Raylib.DrawCircleV(a, u * 0.28f, main);
                Raylib.DrawCircleV(b, u * 0.28f, main);
                Raylib.DrawCircleV(d, u * 0.28f, main);
                return true;
            case "board":
                // The origin is half the bar's size, so both bars turn about their own centres by
                // the same -20 degrees, which lifts the right end. The wheels follow that tilt:
                // 0.35u of rise over 1.0u of width is about 19 degrees.
                Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, u * 1.9f, u * 0.5f), new Vector2(u * 0.95f, u * 0.25f), -20f, dark);
                Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y - u * 0.08f, u * 1.8f, u * 0.36f), new Vector2(u * 0.9f, u * 0.18f), -20f, main);
                Raylib.DrawCircleV(c + new Vector2(-u * 0.45f, u * 0.45f), u * 0.16f, dark);
                Raylib.DrawCircleV(c + new Vector2(u * 0.55f, u * 0.1f), u * 0.16f, dark);
                return true;
            case "cart":
                // Two triangles sharing the diagonal from upper right to lower left make up the
                // basket, a four-sided shape that narrows downwards.
                Triangle(c + new Vector2(-u * 0.8f, -u * 0.5f), c + new Vector2(-u * 0.55f, u * 0.3f), c + new Vector2(u * 0.8f, -u * 0.5f), main);
                Triangle(c + new Vector2(u * 0.8f, -u * 0.5f), c + new Vector2(-u * 0.55f, u * 0.3f), c + new Vector2(u * 0.6f, u * 0.3f), main);
                Raylib.DrawCircleV(c + new Vector2(-u * 0.4f, u * 0.62f), u * 0.17f, dark);
                Raylib.DrawCircleV(c + new Vector2(u * 0.45f, u * 0.62f), u * 0.17f, dark);
                return true;
            case "globe":
                Raylib.DrawCircleV(c, u * 0.9f, main);
                Raylib.DrawRing(c, u * 0.78f, u * 0.9f, 0f, 360f, 40, dark);
                Raylib.DrawEllipseLines((int)c.X, (int)c.Y, u * 0.38f, u * 0.85f, dark);
                // The floor of one pixel keeps the lines visible on small icons; it takes over
                // once u falls below 12.5.
                Raylib.DrawLineEx(c - new Vector2(u * 0.85f, 0f), c + new Vector2(u * 0.85f, 0f), MathF.Max(1f, u * 0.08f), dark);
                Raylib.DrawLineEx(c - new Vector2(0f, u * 0.85f), c + new Vector2(0f, u * 0.85f), MathF.Max(1f, u * 0.08f), dark);
                return true;
            case "hero":
                Person(c, u, main);
                return true;
            case "invite":
                // The figure is shrunk and moved left to make room for the plus at its upper
                // right.
                Person(c - new Vector2(u * 0.25f, 0f), u * 0.85f, main);
                Cross(c + new Vector2(u * 0.62f, -u * 0.45f), u * 0.34f, 0f, light);
                return true;
            case "missions":
                Raylib.DrawRectangleRounded(Box(c + new Vector2(0f, u * 0.08f), u * 1.3f, u * 1.7f), 0.2f, 6, main);
                Raylib.DrawRectangleRounded(Box(c - new Vector2(0f, u * 0.8f), u * 0.6f, u * 0.3f), 0.4f, 4, dark);
                for (var row = 0; row < 3; row++)
                {
                    // The rows fall at -0.3u, 0.12u and 0.54u from the centre, inside the page,
                    // which ends at 0.93u.
                    var y = c.Y - u * 0.3f + row * u * 0.42f;
                    Raylib.DrawCircleV(new Vector2(c.X - u * 0.35f, y), u * 0.1f, dark);
                    Raylib.DrawRectangleRec(new Rectangle(c.X - u * 0.15f, y - u * 0.07f, u * 0.6f, u * 0.14f), dark);
                }
                return true;
            case "challenge":
                // The discs must go from largest to smallest, as each one covers the middle of the
                // last.
                Raylib.DrawCircleV(c, u * 0.92f, main);
                Raylib.DrawCircleV(c, u * 0.66f, dark);
                Raylib.DrawCircleV(c, u * 0.42f, main);
                Raylib.DrawCircleV(c, u * 0.18f, dark);
                return true;
            case "record":
                Raylib.DrawRing(c, u * 0.74f, u * 0.92f, 0f, 360f, 32, light);
                Raylib.DrawCircleV(c, u * 0.55f, main);
                return true;
            case "stop":
                Raylib.DrawRectangleRounded(Box(c, u * 1.2f, u * 1.2f), 0.2f, 4, main);
                return true;
            default:
                // A null id lands here too. The mark is centred by subtracting half its measured
                // size, since text is placed by its top left corner.
                Raylib.DrawRing(c, u * 0.75f, u * 0.95f, 0f, 360f, 32, main);
                var font = Raylib.GetFontDefault();
                var textSize = u * 1.1f;
                var measure = Raylib.MeasureTextEx(font, "?", textSize, 1f);
                Raylib.DrawTextEx(font, "?", c - measure * 0.5f, textSize, 1f, main);
                return false;
        }
    }

    /// <summary>A head over rounded shoulders.</summary>
    private static void Person(Vector2 c, float u, Color color)
    {
        // The shoulders are the upper half of a disc centred near the bottom. They peak at 0.1u
        // while the head ends at 0.05u, so a thin gap separates them.
        Raylib.DrawCircleSector(c + new Vector2(0f, u * 0.95f), u * 0.85f, 180f, 360f, 24, color);
        Raylib.DrawCircleV(c - new Vector2(0f, u * 0.4f), u * 0.45f, color);
    }

    /// <summary>
    /// Converts a centre to the top left corner Raylib expects: centre (10, 10) with size 4 by 6
    /// starts at (8, 7).
    /// </summary>
    private static Rectangle Box(Vector2 center, float w, float h) => new(center.X - w * 0.5f, center.Y - h * 0.5f, w, h);

    /// <summary>
    /// Two equal bars a quarter turn apart: angle 0 gives a plus and 45 an X. The origin of half a
    /// bar makes both turn about c rather than about a corner.
    /// </summary>
    private static void Cross(Vector2 c, float u, float angle, Color color)
    {
        Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, u * 1.6f, u * 0.32f), new Vector2(u * 0.8f, u * 0.16f), angle, color);
        Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, u * 1.6f, u * 0.32f), new Vector2(u * 0.8f, u * 0.16f), angle + 90f, color);
    }

    /// <summary>Raylib fills only counter-clockwise triangles (on screen), so order the corners first.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // With y pointing down, a negative cross product means counter-clockwise on screen: (0,0),
        // (0,1), (1,0) gives -1 and is drawn as passed. Otherwise swapping two corners reverses
        // the order.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0f) Raylib.DrawTriangle(a, b, c, color);
        else Raylib.DrawTriangle(a, c, b, color);
    }

    /// <summary>
    /// Fans ten triangles of 36 degrees around the centre. Subtracting a quarter turn puts the
    /// first point at the top.
    /// </summary>
    private static void Star(Vector2 c, float outer, float inner, Color color)
    {
        for (var i = 0; i < 10; i++)
        {
            var a0 = MathF.PI * (i / 5f) - MathF.PI / 2f;
            var a1 = MathF.PI * ((i + 1) / 5f) - MathF.PI / 2f;
            // Even steps run from a point to a notch and odd steps back, so neighbours share a
            // corner and the last triangle closes on the first.
            var r0 = i % 2 == 0 ? outer : inner;
            var r1 = i % 2 == 0 ? inner : outer;
            Triangle(c, c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r0, c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r1, color);
        }
    }
}
