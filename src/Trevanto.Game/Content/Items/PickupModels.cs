/*
 * Pickup and worn power-up shapes are assembled here from coloured primitives and handed out as
 * shared meshes. A public method names a shape and passes its build method to Cached, which runs
 * it on the first request and returns the stored mesh from then on. The build methods only add
 * geometry to the builder they are given, and share helpers such as Horseshoe, Board, Wing and
 * Glyph. Kinds that FlightModels knows are passed on to it.
 */
using System.Numerics;
using Trevanto.Engine.Rendering;
using Trevanto.Game.Items;
using P = Trevanto.Game.Content.Items.PickupPalette;

namespace Trevanto.Game.Content.Items;

/// <summary>
/// The low-poly models of the pickups and of the power-ups worn by the hero. Each is about one unit
/// across, centred on its origin and facing the runner (−z), with one signature colour and shape.
/// Meshes are made once and shared.
/// </summary>
public static class PickupModels
{
    /// <summary>
    /// Finished meshes by shape name, touched only inside the lock in Cached. Names compare by
    /// exact case, so the letters 'a' and 'A' get separate entries.
    /// </summary>
    private static readonly Dictionary<string, Mesh> Cache = new(StringComparer.Ordinal);

    /// <summary>Whether <paramref name="kind"/> has a model of its own.</summary>
    public static bool Has(TypeItems kind) => kind is TypeItems.coin or TypeItems.key or TypeItems.sneaker or TypeItems.magnet
        or TypeItems.xpoint or TypeItems.hoverboard or TypeItems.mysteryBox or TypeItems.headStart or TypeItems.scoreBooster
        || FlightModels.Has(kind);

    /// <summary>
    /// The kinds named here come first, then those FlightModels claims. Any other kind gets a plain
    /// steel token, so a new kind still shows something before it has a model, while Has returns
    /// false for it.
    /// </summary>
    public static Mesh For(TypeItems kind) => kind switch
    {
        TypeItems.coin => Cached("Coin", Coin),
        TypeItems.key => Cached("Key", Key),
        TypeItems.sneaker => Cached("Sneakers", Sneakers),
        TypeItems.magnet => Cached("Magnet", b => Horseshoe(b, 1f)),
        TypeItems.xpoint => Cached("XPoint", XPointToken),
        TypeItems.hoverboard => Cached("Hoverboard", ShownBoard),
        TypeItems.mysteryBox => Cached("MysteryBox", MysteryBox),
        TypeItems.headStart => Cached("HeadStart", HeadStart),
        TypeItems.scoreBooster => Cached("ScoreBooster", ScoreBooster),
        _ when FlightModels.Has(kind) => FlightModels.For(kind),
        _ => Cached("Token", b => b.AddDisc(0.5f, 0.15f, 10, P.Steel, P.Ink)),
    };

    /// <summary>A letter of the challenge on a round blue token.</summary>
    public static Mesh Letter(char letter) => Cached("Letter." + letter, b =>
    {
        // The disc is 0.14 thick, so its front lies at z = -0.07. The glyph cubes are 0.11 * 0.8 =
        // 0.088 deep around z = -0.1 and reach back to -0.056, which sinks them slightly into the
        // disc and leaves no gap.
        b.AddDisc(0.55f, 0.14f, 14, P.LetterBase, P.LetterBase * 0.7f);
        Glyph(b, letter, 0.11f, new Vector3(0f, 0f, -0.1f), P.LetterFace);
    });

    /// <summary>The hoverboard ridden under the feet, lying flat, nose forward.</summary>
    public static Mesh RiddenBoard() => Cached("Worn.Board", b => Board(b, 1.6f));

    /// <summary>A wing-and-spring overshoe for one foot; the wing points outward on the given side.</summary>
    public static Mesh WornShoe(float side) => Cached(side < 0f ? "Worn.ShoeLeft" : "Worn.ShoeRight", b => WornShoe(b, side));

    /// <summary>The horseshoe magnet held in the hand, arms forward.</summary>
    public static Mesh HeldMagnet() => Cached("Worn.Magnet", b => Horseshoe(b, 0.7f));

    /// <summary>
    /// The name alone decides which mesh comes back: a second call with a used name ignores its
    /// build action. Give each shape, size and side its own name, and don't alter a returned mesh,
    /// since every user of that name holds the same one. The lock is held while building, so two
    /// threads can't build one shape twice. If the build throws, nothing is stored and the next
    /// call tries again.
    /// </summary>
    internal static Mesh Cached(string name, Action<MeshBuilder> build)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var mesh)) return mesh;
            var builder = new MeshBuilder { MaxSegmentLength = 0f };
            build(builder);
            mesh = builder.ToMesh("Pickup." + name);
            Cache[name] = mesh;
            return mesh;
        }
    }

    private static void Coin(MeshBuilder b)
    {
        b.AddDisc(0.5f, 0.14f, 14, P.Gold, P.GoldDeep);
        // Each layer is thicker than the one around it, 0.14, then 0.18, then 0.2 for the bar, so
        // the inner ones stand out on both faces and show from either side as the coin spins.
        b.AddDisc(0.34f, 0.18f, 14, P.GoldLight, P.Gold);
        b.AddBox(new Vector3(0.1f, 0.34f, 0.2f), P.GoldDeep, MeshBuilder.Place(0f, 0f, 0f));
    }

    private static void Key(MeshBuilder b)
    {
        var turn = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        // The quarter turn stands the ring upright, and only then is it lifted. In the other order
        // the turn would also swing the lift of 0.3 from y to z.
        b.AddTorus(0.22f, 0.08f, 12, 6, P.KeyBlue, turn * Matrix4x4.CreateTranslation(0f, 0.3f, 0f));
        b.AddBox(new Vector3(0.12f, 0.62f, 0.12f), P.KeyBlue, MeshBuilder.Place(0f, -0.15f, 0f));
        // Both teeth start at x = 0.04, inside the shank, whose side is at 0.06, and stick out to
        // 0.24 and 0.2.
        b.AddBox(new Vector3(0.2f, 0.09f, 0.12f), P.KeyDeep, MeshBuilder.Place(0.14f, -0.3f, 0f));
        b.AddBox(new Vector3(0.16f, 0.09f, 0.12f), P.KeyDeep, MeshBuilder.Place(0.12f, -0.43f, 0f));
        b.AddSphere(0.07f, 6, 4, P.KeyDeep, MeshBuilder.Place(0f, 0.3f, 0f));
    }

    /// <summary>A pair of high-tops with white soles and wings, a little larger than life to read from afar.</summary>
    private static void Sneakers(MeshBuilder b)
    {
        foreach (var x in (ReadOnlySpan<float>)[-0.3f, 0.3f])
        {
            b.AddBevelledBox(new Vector3(0.38f, 0.3f, 0.78f), 0.08f, P.ShoeGreen, MeshBuilder.Place(x, -0.05f, 0f));
            b.AddBox(new Vector3(0.4f, 0.1f, 0.82f), P.Sole, MeshBuilder.Place(x, -0.24f, 0f));
            b.AddBevelledBox(new Vector3(0.34f, 0.34f, 0.34f), 0.06f, P.ShoeGreen * 0.85f, MeshBuilder.Place(x, 0.24f, 0.2f));
            b.AddBox(new Vector3(0.36f, 0.06f, 0.1f), P.Sole, MeshBuilder.Place(x, 0.38f, 0.2f));
            // The sign of x sends each wing to the outer side of its shoe. For x = 0.3 it sits at
            // 0.51, and with feathers 0.04 thick its inner face meets the side of the sole-wide
            // upper at 0.49.
            Wing(b, new Vector3(x + MathF.Sign(x) * 0.21f, 0.16f, 0.1f), MathF.Sign(x), 1.1f);
        }
    }

    /// <summary>
    /// The side is a factor as well as a direction: -1 or 1 puts the wing at x = -0.24 or 0.24. The
    /// cache tells the shoes apart only by sign, so another magnitude from the first call would
    /// stay in the shared mesh.
    /// </summary>
    private static void WornShoe(MeshBuilder b, float side)
    {
        b.AddBevelledBox(new Vector3(0.42f, 0.16f, 0.7f), 0.05f, P.ShoeGreen, MeshBuilder.Place(0f, -0.06f, 0.15f));
        b.AddCylinder(0.09f, 0.16f, 6, P.Steel, MeshBuilder.Place(0f, -0.2f, 0.15f));
        Wing(b, new Vector3(side * 0.24f, 0.02f, 0.05f), side, 0.7f);
    }

    /// <summary>Three feathers fanning back and up from <paramref name="at"/>.</summary>
    private static void Wing(MeshBuilder b, Vector3 at, float side, float scale)
    {
        for (var i = 0; i < 3; i++)
        {
            // Each further feather is shorter and steeper: at scale 1 the lengths are 0.34, 0.27
            // and 0.2, at tilts of 25, 45 and 65 degrees.
            var length = (0.34f - i * 0.07f) * scale;
            var tilt = 25f + i * 20f;
            b.AddBox(new Vector3(0.04f, 0.09f * scale, length), P.ShoeWing,
                MeshBuilder.Place(at + new Vector3(side * 0.02f * i, 0.05f * i * scale, -length * 0.4f), new Vector3(-tilt, 0f, 0f)));
        }
    }

    /// <summary>A red U with steel tips, open toward −y.</summary>
    private static void Horseshoe(MeshBuilder b, float scale)
    {
        const int pieces = 7;
        var radius = 0.3f * scale;
        var thick = 0.16f * scale;
        for (var i = 0; i < pieces; i++)
        {
            // Takes the middle of each of the seven equal slices of the half circle, about 12.9,
            // 90 and 167.1 degrees for the first, fourth and last. Turning a box by the same angle
            // lays its long side along the arc.
            var angle = MathF.PI * (i + 0.5f) / pieces;
            var centre = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius + 0.1f * scale, 0f);
            // The length is one slice of the arc plus 0.02, so neighbouring boxes overlap and the
            // bend shows no gaps.
            b.AddBox(new Vector3(thick, radius * MathF.PI / pieces + 0.02f, thick), P.MagnetRed,
                MeshBuilder.Place(centre, new Vector3(0f, 0f, angle * 180f / MathF.PI)));
        }
        foreach (var x in (ReadOnlySpan<float>)[-radius, radius])
        {
            b.AddBox(new Vector3(thick, 0.24f * scale, thick), P.MagnetRed, MeshBuilder.Place(x, -0.05f * scale, 0f));
            // The tip is 0.01 wider than the arm, which keeps its steel faces outside the red ones
            // where they overlap: at scale 1 the tip begins at y = -0.16 and the arm ends at
            // -0.17.
            b.AddBox(new Vector3(thick + 0.01f, 0.12f * scale, thick + 0.01f), P.Steel, MeshBuilder.Place(x, -0.22f * scale, 0f));
        }
    }

    private static void XPointToken(MeshBuilder b)
    {
        b.AddDisc(0.55f, 0.16f, 14, P.XPointPurple, P.XPointRim);
        Glyph(b, '2', 0.075f, new Vector3(-0.2f, 0f, -0.11f), P.LetterFace);
        Glyph(b, 'x', 0.075f, new Vector3(0.2f, 0f, -0.11f), P.GoldLight);
    }

    /// <summary>A flat rounded board, nose toward +z, with a stripe and four wheels of light.</summary>
    private static void Board(MeshBuilder b, float scale)
    {
        b.AddBevelledBox(new Vector3(0.5f, 0.09f, 1.2f) * scale, 0.04f * scale, P.BoardPink);
        // The stripe is raised by 0.01, so it stands 0.015 above the deck and stays hidden
        // underneath, before scaling.
        b.AddBox(new Vector3(0.16f, 0.1f, 1.05f) * scale, P.BoardTeal, MeshBuilder.Place(0f, 0.01f * scale, 0f));
        b.AddBevelledBox(new Vector3(0.44f, 0.08f, 0.2f) * scale, 0.03f * scale, P.BoardPink * 0.85f, MeshBuilder.Place(new Vector3(0f, 0.04f, 0.62f) * scale, new Vector3(-18f, 0f, 0f)));
        // One bar across the board at each end. Its top, at -0.07 + 0.025 = -0.045, just meets the
        // underside of the board.
        foreach (var z in (ReadOnlySpan<float>)[-0.4f, 0.4f])
            b.AddBox(new Vector3(0.42f, 0.05f, 0.12f) * scale, P.BoardTeal * 1.1f, MeshBuilder.Place(new Vector3(0f, -0.07f, z) * scale));
    }

    /// <summary>The board stood up on its tail, so its deck shows as it spins.</summary>
    private static void ShownBoard(MeshBuilder b)
    {
        // Board lays its parts out flat and takes no placement, so it is built apart and then
        // tilted as one piece. This inner mesh is not cached; only the finished one is.
        var board = new MeshBuilder { MaxSegmentLength = 0f };
        Board(board, 0.9f);
        b.AddMesh(board.ToMesh("Pickup.BoardFlat"), MeshBuilder.Place(Vector3.Zero, new Vector3(-65f, 0f, 0f)));
    }

    /// <summary>A blue crate tied with a gold ribbon over its lid, a big "?" on every side.</summary>
    private static void MysteryBox(MeshBuilder b)
    {
        b.AddBevelledBox(new Vector3(0.8f, 0.8f, 0.8f), 0.08f, P.BoxBlue);
        b.AddBox(new Vector3(0.84f, 0.12f, 0.84f), P.BoxBand, MeshBuilder.Place(0f, 0.34f, 0f));
        b.AddBox(new Vector3(0.12f, 0.1f, 0.86f), P.BoxBand, MeshBuilder.Place(0f, 0.42f, 0f));
        b.AddBox(new Vector3(0.86f, 0.1f, 0.12f), P.BoxBand, MeshBuilder.Place(0f, 0.42f, 0f));
        b.AddSphere(0.1f, 6, 4, P.BoxBand, MeshBuilder.Place(0f, 0.48f, 0f));
        // The glyph is made for the side facing -z and carried round in quarter turns. Its centre
        // at z = -0.42 and depth of 0.06 make it reach 0.01 into the crate wall at -0.4.
        for (var side = 0; side < 4; side++)
        {
            var turn = Matrix4x4.CreateRotationY(side * MathF.PI / 2f);
            var glyph = new MeshBuilder { MaxSegmentLength = 0f };
            Glyph(glyph, '?', 0.075f, new Vector3(0f, -0.06f, -0.42f), P.LetterFace);
            b.AddMesh(glyph.ToMesh("Pickup.BoxGlyph"), turn);
        }
    }

    private static void HeadStart(MeshBuilder b)
    {
        b.AddDisc(0.5f, 0.14f, 12, P.HeadStartOrange, P.HeadStartOrange * 0.7f);
        // Each pass makes one chevron pointing up. The two bars lean 40 degrees toward each other,
        // and their inner ends pass x = 0 by about 0.03, so they join at the peak.
        foreach (var y in (ReadOnlySpan<float>)[-0.14f, 0.12f])
        {
            b.AddBox(new Vector3(0.36f, 0.09f, 0.1f), P.LetterFace, MeshBuilder.Place(new Vector3(-0.11f, y, -0.1f), new Vector3(0f, 0f, 40f)));
            b.AddBox(new Vector3(0.36f, 0.09f, 0.1f), P.LetterFace, MeshBuilder.Place(new Vector3(0.11f, y, -0.1f), new Vector3(0f, 0f, -40f)));
        }
    }

    private static void ScoreBooster(MeshBuilder b)
    {
        b.AddDisc(0.5f, 0.14f, 12, P.BoosterViolet, P.BoosterViolet * 0.7f);
        // Five cones, 72 degrees apart, form a star. Each is first raised by half its height of
        // 0.34 so that its base lies at the centre, and then turned; turned first, all five would
        // sit in the same spot above it.
        for (var i = 0; i < 5; i++)
            b.AddCone(0.13f, 0.34f, 4, P.GoldLight,
                Matrix4x4.CreateTranslation(0f, 0.17f, 0f) * MeshBuilder.Place(new Vector3(0f, 0f, -0.1f), new Vector3(0f, 0f, i * 72f)));
        b.AddSphere(0.12f, 6, 4, P.GoldLight, MeshBuilder.Place(0f, 0f, -0.1f));
    }

    /// <summary>A block-font glyph of cubes of side <paramref name="cell"/>, centred on <paramref name="centre"/>.</summary>
    private static void Glyph(MeshBuilder b, char c, float cell, Vector3 centre, Color color)
    {
        // Centre of the top left cell. Half of the count less one centres the grid: five columns
        // with a cell of 0.1 would run from -0.2 to 0.2.
        var origin = centre + new Vector3(-(BlockLetters.Width - 1) * 0.5f * cell, (BlockLetters.Height - 1) * 0.5f * cell, 0f);
        for (var row = 0; row < BlockLetters.Height; row++)
        for (var column = 0; column < BlockLetters.Width; column++)
        {
            // Only set cells get a cube. Rows count downward, hence the minus on y below.
            if (!BlockLetters.IsSet(c, column, row)) continue;
            b.AddBox(new Vector3(cell, cell, cell * 0.8f), color, MeshBuilder.Place(origin + new Vector3(column * cell, -row * cell, 0f)));
        }
    }
}
