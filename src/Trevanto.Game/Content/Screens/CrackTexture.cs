/*
 * Draws a cracked-glass texture pixel by pixel and keeps it for later calls. Build first runs the
 * rays out from the impact point and records where they end, then uses those ends to hang two
 * rings of cracks between neighbouring rays, and finally frosts the centre. Lines and frost both
 * reach the texture through Blend, which layers them by alpha. The random numbers come from a
 * fixed seed, so adding or reordering draws changes the whole pattern.
 */
using System.Numerics;
using Trevanto.Engine.Rendering;

namespace Trevanto.Game.Content.Screens;

/// <summary>
/// Cracked glass drawn in code: jagged lines running out from a point of impact, rings of shorter cracks
/// round it and a frosted spot at the centre, pale on a clear background so the scene shows through.
/// </summary>
internal static class CrackTexture
{
    public const int Width = 240, Height = 400;
    private const int Rays = 13, Seed = 20261218;

    /// <summary>
    /// One texture shared by all callers; a change to its pixels shows wherever it is used.
    /// </summary>
    private static Texture? built;

    public static Texture Build()
    {
        if (built is not null) return built;
        var texture = new Texture(Width, Height, name: "CrackGlass");
        var random = new Random(Seed);
        var centre = new Vector2(Width * 0.58f, Height * 0.42f);
        var ends = new Vector2[Rays];
        for (var i = 0; i < Rays; i++)
        {
            // A ray shifts by at most 0.6 of its slot of about 27.7 degrees, so neighbours stay at
            // least 11 degrees apart and keep their order, which the rings rely on.
            var angle = (i + (float)random.NextDouble() * 0.6f) / Rays * MathF.Tau;
            // Gives 180 to 380 pixels, so a ray can run past the border; Line clips it.
            var length = Height * (0.45f + 0.5f * (float)random.NextDouble());
            ends[i] = Jagged(texture, random, centre, angle, length, 2.2f);
        }
        for (var ring = 1; ring <= 2; ring++)
        {
            // The first ring lies 34 to 44 pixels out, the second 68 to 78.
            var radius = ring * 34f + 10f * (float)random.NextDouble();
            for (var i = 0; i < Rays; i++)
            {
                var a = Point(centre, i, radius, ends);
                // The remainder joins the last ray back to the first and closes the ring. The far
                // end varies by a tenth either way, so successive pieces do not quite meet.
                var b = Point(centre, (i + 1) % Rays, radius * (0.9f + 0.2f * (float)random.NextDouble()), ends);
                Line(texture, a, b, 1.3f, 0.8f);
            }
        }
        Frost(texture, centre, 16f);
        built = texture;
        return texture;
    }

    /// <summary>
    /// Follows the straight direction to the ray's end and ignores its kinks, so a ring joint can
    /// sit slightly off the drawn crack.
    /// </summary>
    private static Vector2 Point(Vector2 centre, int ray, float radius, Vector2[] ends) =>
        centre + Vector2.Normalize(ends[ray] - centre) * radius;

    /// <summary>A crack of a few kinked pieces that thins out; returns where it ends.</summary>
    private static Vector2 Jagged(Texture texture, Random random, Vector2 from, float angle, float length, float width)
    {
        const int pieces = 6;
        var at = from;
        for (var i = 0; i < pieces; i++)
        {
            // Each kink is up to 0.25 radians from the ray's own angle, not from the previous
            // piece, so the crack cannot curl away.
            var turn = angle + ((float)random.NextDouble() - 0.5f) * 0.5f;
            var next = at + new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * (length / pieces);
            // With a width of 2.2 the first piece is 2.2 wide and the sixth about 0.92.
            Line(texture, at, next, width * (1f - i / (float)pieces * 0.7f), 0.95f);
            if (random.NextDouble() < 0.35)
            {
                var side = turn + (random.NextDouble() < 0.5 ? -0.8f : 0.8f);
                Line(texture, next, next + new Vector2(MathF.Cos(side), MathF.Sin(side)) * (length / pieces * 0.7f), 1f, 0.7f);
            }
            at = next;
        }
        return at;
    }

    /// <summary>An antialiased line of white, darker edged so it reads on a bright sky too.</summary>
    private static void Line(Texture texture, Vector2 a, Vector2 b, float width, float alpha)
    {
        var minX = (int)MathF.Floor(MathF.Min(a.X, b.X) - width - 2f);
        var maxX = (int)MathF.Ceiling(MathF.Max(a.X, b.X) + width + 2f);
        var minY = (int)MathF.Floor(MathF.Min(a.Y, b.Y) - width - 2f);
        var maxY = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + width + 2f);
        var ab = b - a;
        // The floor avoids dividing by zero when both ends coincide; the line then becomes a dot.
        var lengthSquared = MathF.Max(ab.LengthSquared(), 1e-4f);
        for (var y = Math.Max(0, minY); y <= Math.Min(Height - 1, maxY); y++)
        for (var x = Math.Max(0, minX); x <= Math.Min(Width - 1, maxX); x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
            var distance = Vector2.Distance(p, a + ab * t);
            // For a width of 2.2 the white is full up to 0.6 pixels from the line and gone at 1.6;
            // the dark rim fades from there to 2.6.
            var core = Math.Clamp(width * 0.5f + 0.5f - distance, 0f, 1f);
            var edge = Math.Clamp(width * 0.5f + 1.5f - distance, 0f, 1f) * 0.5f;
            if (core <= 0f && edge <= 0f) continue;
            Blend(texture, x, y, core > 0f ? new Color(0.95f, 0.98f, 1f, core * alpha) : new Color(0.2f, 0.25f, 0.35f, edge * alpha));
        }
    }

    private static void Frost(Texture texture, Vector2 centre, float radius)
    {
        for (var y = (int)(centre.Y - radius); y <= (int)(centre.Y + radius); y++)
        for (var x = (int)(centre.X - radius); x <= (int)(centre.X + radius); x++)
        {
            var k = 1f - Vector2.Distance(new Vector2(x, y), centre) / radius;
            if (k > 0f) Blend(texture, x, y, new Color(1f, 1f, 1f, 0.7f * k));
        }
    }

    /// <summary>
    /// Source-over blending with unmultiplied colour: the weighted sum is divided by the resulting
    /// alpha, so half-clear white on an empty pixel stays white instead of turning grey.
    /// </summary>
    private static void Blend(Texture texture, int x, int y, Color color)
    {
        // The unsigned cast turns negative coordinates into huge ones, so one comparison per axis
        // covers both borders.
        if ((uint)x >= Width || (uint)y >= Height) return;
        var old = texture.GetPixel(x, y);
        var a = color.A + old.A * (1f - color.A);
        if (a <= 0f) return;
        var mix = new Color(
            (color.R * color.A + old.R * old.A * (1f - color.A)) / a,
            (color.G * color.A + old.G * old.A * (1f - color.A)) / a,
            (color.B * color.A + old.B * old.A * (1f - color.A)) / a,
            a);
        texture.SetPixel(x, y, mix);
    }
}
