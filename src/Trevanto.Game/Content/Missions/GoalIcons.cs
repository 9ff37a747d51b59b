/*
 * Draws the goal pictures by stacking discs, lines, polygons and glyphs on a fresh IconCanvas and
 * handing out its Texture. Items and Rewards gather the pictures into lists where the position
 * says which goal is meant, so the order must not change on its own. Shapes go down back to front:
 * where a shape has no outline of its own, a larger one in ink comes first and the coloured one on
 * top leaves its rim showing. Y grows downwards.
 */
using System.Numerics;
using Trevanto.Engine.Rendering;
using Trevanto.Game.Content.Items;
using P = Trevanto.Game.Content.Items.PickupPalette;

namespace Trevanto.Game.Content.Missions;

/// <summary>
/// Flat, outlined icons of the goals: the six mission items (star, gem, heart, cup, bell, clover) and
/// the five reward kinds (coins, keys, hoverboards, head starts, score boosters), in their index order.
/// </summary>
public static class GoalIcons
{
    /// <summary>
    /// The coordinates below are literals laid out for 64 pixels with the middle at 32; they do not
    /// follow a change of this number.
    /// </summary>
    public const int Size = 64;

    /// <summary>
    /// These six must stay above ItemColors: static fields are initialised in the order they are
    /// written, so a list placed higher would collect colours that are not set yet.
    /// </summary>
    public static readonly Color StarYellow = Color.FromRgb(0xFFD23F);
    public static readonly Color GemCyan = Color.FromRgb(0x3FE0E8);
    public static readonly Color HeartRed = Color.FromRgb(0xFF4D6D);
    public static readonly Color CupBronze = Color.FromRgb(0xE08A3C);
    public static readonly Color BellGold = Color.FromRgb(0xFFB61E);
    public static readonly Color CloverGreen = Color.FromRgb(0x4CD964);

    /// <summary>The signature colour of each mission item, shared by its icon and its model.</summary>
    public static readonly IReadOnlyList<Color> ItemColors = [StarYellow, GemCyan, HeartRed, CupBronze, BellGold, CloverGreen];

    /// <summary>
    /// Index i here must match index i of ItemColors. Each call draws six new textures, so a caller
    /// should keep the list.
    /// </summary>
    public static List<Texture> Items() => [Star(), Gem(), Heart(), Cup(), Bell(), Clover()];

    // A head start is a hoverbike, so it wears the hoverbike's one picture.
    public static List<Texture> Rewards() => [Coins(), Keys(), Board(), PowerUpIcons.Hoverbike(), ScoreBooster()];

    private static Texture Star()
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Ten points, 36 degrees apart, starting straight up; even ones are tips and odd ones
            // notches. Point 0 lands at (32, 6) and the lowest tips at about y = 56.7, so a centre
            // at 34 rather than 32 keeps the star balanced in height.
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var radius = i % 2 == 0 ? 28f : 12f;
            points[i] = new Vector2(32f + radius * MathF.Cos(angle), 34f + radius * MathF.Sin(angle));
        }
        return new IconCanvas(Size, "Goal.Star").Polygon(StarYellow, P.Ink, 3f, points).Texture;
    }

    private static Texture Gem() => new IconCanvas(Size, "Goal.Gem")
        .Polygon(GemCyan, P.Ink, 3f, new(14f, 24f), new(24f, 12f), new(40f, 12f), new(50f, 24f), new(32f, 54f))
        .Polygon(Color.FromRgb(0xB8FAFF), P.Ink, 1.5f, new(24f, 24f), new(32f, 14f), new(40f, 24f), new(32f, 44f)).Texture;

    /// <summary>
    /// The whole silhouette is drawn in ink and then again smaller in red. Outlining each part by
    /// itself would leave ink seams where the discs meet the triangle. The discs shrink from 14 to
    /// 11, which gives a rim of 3.
    /// </summary>
    private static Texture Heart() => new IconCanvas(Size, "Goal.Heart")
        .Disc(new Vector2(22f, 26f), 14f, P.Ink).Disc(new Vector2(42f, 26f), 14f, P.Ink)
        .Polygon(P.Ink, P.Ink, 0f, new(8f, 30f), new(56f, 30f), new(32f, 58f))
        .Disc(new Vector2(22f, 26f), 11f, HeartRed).Disc(new Vector2(42f, 26f), 11f, HeartRed)
        .Polygon(HeartRed, HeartRed, 0f, new(12f, 30f), new(52f, 30f), new(32f, 53f)).Texture;

    /// <summary>
    /// The handles are plain ink discs drawn first, so the bowl covers their inner parts and only
    /// the outer curves show.
    /// </summary>
    private static Texture Cup() => new IconCanvas(Size, "Goal.Cup")
        .Disc(new Vector2(14f, 22f), 8f, P.Ink).Disc(new Vector2(50f, 22f), 8f, P.Ink)
        .Polygon(CupBronze, P.Ink, 3f, new(14f, 10f), new(50f, 10f), new(44f, 36f), new(20f, 36f))
        .Polygon(CupBronze, P.Ink, 3f, new(28f, 36f), new(36f, 36f), new(36f, 46f), new(28f, 46f))
        .Polygon(CupBronze, P.Ink, 3f, new(18f, 46f), new(46f, 46f), new(46f, 54f), new(18f, 54f)).Texture;

    private static Texture Bell() => new IconCanvas(Size, "Goal.Bell")
        .Polygon(BellGold, P.Ink, 3f, new(32f, 8f), new(44f, 16f), new(48f, 44f), new(54f, 48f), new(10f, 48f), new(16f, 44f), new(20f, 16f))
        .Disc(new Vector2(32f, 54f), 6f, P.Ink).Disc(new Vector2(32f, 54f), 4f, BellGold).Texture;

    private static Texture Clover()
    {
        var c = new IconCanvas(Size, "Goal.Clover");
        c.Line(new Vector2(32f, 34f), new Vector2(40f, 58f), 6f, P.Ink);
        // All ink discs come before any green one. Ink discs of 13 overlap their neighbours, so
        // drawing leaf by leaf would cut dark arcs into leaves already coloured.
        foreach (var at in (ReadOnlySpan<Vector2>)[new(32f, 18f), new(20f, 30f), new(44f, 30f)]) c.Disc(at, 13f, P.Ink);
        foreach (var at in (ReadOnlySpan<Vector2>)[new(32f, 18f), new(20f, 30f), new(44f, 30f)]) c.Disc(at, 10f, CloverGreen);
        return c.Texture;
    }

    private static Texture Coins() => new IconCanvas(Size, "Reward.Coins")
        .Disc(new Vector2(32f, 32f), 27f, P.Ink).Disc(new Vector2(32f, 32f), 24f, P.Gold).Disc(new Vector2(32f, 32f), 15f, P.GoldLight)
        .Line(new Vector2(32f, 22f), new Vector2(32f, 42f), 5f, P.GoldDeep).Texture;

    /// <summary>
    /// The hole in the key's head is an ink disc, not a transparent gap. The tooth starts at (44,
    /// 48), a point on the shaft's own line, and runs at a right angle to it.
    /// </summary>
    private static Texture Keys() => new IconCanvas(Size, "Reward.Keys")
        .Disc(new Vector2(20f, 24f), 15f, P.Ink).Disc(new Vector2(20f, 24f), 12f, P.KeyBlue).Disc(new Vector2(20f, 24f), 5f, P.Ink)
        .Line(new Vector2(28f, 32f), new Vector2(52f, 56f), 10f, P.Ink).Line(new Vector2(28f, 32f), new Vector2(52f, 56f), 6f, P.KeyBlue)
        .Line(new Vector2(44f, 48f), new Vector2(52f, 40f), 6f, P.KeyDeep).Texture;

    /// <summary>
    /// One line drawn at width 20 and again at 14 leaves 3 pixels of ink on each side.
    /// </summary>
    private static Texture Board() => new IconCanvas(Size, "Reward.Board")
        .Line(new Vector2(12f, 46f), new Vector2(52f, 18f), 20f, P.Ink).Line(new Vector2(12f, 46f), new Vector2(52f, 18f), 14f, P.BoardPink)
        .Line(new Vector2(16f, 43f), new Vector2(48f, 21f), 4f, P.BoardTeal).Texture;

    private static Texture ScoreBooster() => new IconCanvas(Size, "Reward.ScoreBooster")
        .Disc(new Vector2(32f, 32f), 27f, P.Ink).Disc(new Vector2(32f, 32f), 24f, P.BoosterViolet)
        .Glyph('X', new Vector2(12f, 22f), 3.2f, P.LetterFace).Glyph('2', new Vector2(34f, 20f), 3.6f, P.LetterFace).Texture;
}
