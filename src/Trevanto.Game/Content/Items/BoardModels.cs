using System.Numerics;
using Trevanto.Engine.Rendering;

namespace Trevanto.Game.Content.Items;

/// <summary>
/// The hoverboards of the catalogue, each ridden flat with its nose forward (+z) and told apart by its
/// outline as much as by its colours: a classic deck, a long finned racer, an arrow-nosed comet, a wide
/// cruiser and a thin glowing glider.
/// </summary>
public static class BoardModels
{
    /// <summary>Identifier, price in coins and description index of each board, in catalogue order.</summary>
    public static readonly IReadOnlyList<(string Id, float Price, int Note)> Catalogue =
    [
        ("001", 0f, 0), ("002", 8000f, 1), ("003", 12000f, 2), ("004", 15000f, 3), ("005", 20000f, 4),
    ];

    private static readonly Dictionary<string, Mesh> Cache = new(StringComparer.Ordinal);

    public static Mesh For(string id)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(id, out var mesh)) return mesh;
            if (id == "001") return Cache[id] = PickupModels.RiddenBoard();
            var b = new MeshBuilder { MaxSegmentLength = 0f };
            switch (id)
            {
                case "002": Racer(b); break;
                case "003": Comet(b); break;
                case "004": Cruiser(b); break;
                default: Glider(b); break;
            }
            return Cache[id] = b.ToMesh("Board." + id);
        }
    }

    /// <summary>Long and narrow, midnight blue with a silver spine and two tail fins.</summary>
    private static void Racer(MeshBuilder b)
    {
        var deck = Color.FromRgb(0x1D3A8A);
        var silver = Color.FromRgb(0xDCE3EA);
        b.AddBevelledBox(new Vector3(0.62f, 0.13f, 2.3f), 0.06f, deck);
        b.AddBox(new Vector3(0.14f, 0.15f, 2.1f), silver, MeshBuilder.Place(0f, 0.01f, 0f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            b.AddWedge(new Vector3(0.06f, 0.3f, 0.45f), silver, MeshBuilder.Place(new Vector3(side * 0.26f, 0.16f, -0.9f), default));
        b.AddBox(new Vector3(0.58f, 0.06f, 0.16f), Color.FromRgb(0x4CC9F0), MeshBuilder.Place(new Vector3(0f, -0.09f, 0.75f)));
        b.AddBox(new Vector3(0.58f, 0.06f, 0.16f), Color.FromRgb(0x4CC9F0), MeshBuilder.Place(new Vector3(0f, -0.09f, -0.75f)));
    }

    /// <summary>Red with an arrow nose and a yellow flame along the deck.</summary>
    private static void Comet(MeshBuilder b)
    {
        var red = Color.FromRgb(0xE63946);
        var flame = Color.FromRgb(0xFFB703);
        b.AddBevelledBox(new Vector3(0.84f, 0.14f, 1.4f), 0.05f, red, MeshBuilder.Place(0f, 0f, -0.2f));
        b.AddWedge(new Vector3(0.84f, 0.14f, 0.7f), red, MeshBuilder.Place(new Vector3(0f, 0f, 0.85f), new Vector3(0f, 0f, 0f)));
        b.AddCone(0.3f, 0.6f, 6, flame, MeshBuilder.Place(new Vector3(0f, 0.09f, 0.1f), new Vector3(90f, 0f, 0f), new Vector3(1f, 1f, 0.25f)));
        b.AddBox(new Vector3(0.5f, 0.05f, 0.3f), flame, MeshBuilder.Place(new Vector3(0f, 0.08f, -0.5f)));
        b.AddCylinder(0.12f, 0.2f, 8, Color.FromRgb(0x3D405B), MeshBuilder.Place(new Vector3(0f, -0.05f, -0.95f), new Vector3(90f, 0f, 0f)));
    }

    /// <summary>Wide and round-ended, leaf green with a sunny yellow band and four pads.</summary>
    private static void Cruiser(MeshBuilder b)
    {
        var green = Color.FromRgb(0x43AA8B);
        var yellow = Color.FromRgb(0xF9E05A);
        b.AddBox(new Vector3(1.1f, 0.14f, 1.3f), green);
        foreach (var z in (ReadOnlySpan<float>)[-0.65f, 0.65f])
            b.AddCylinder(0.55f, 0.14f, 14, green, MeshBuilder.Place(new Vector3(0f, 0f, z), default, new Vector3(1f, 1f, 0.7f)));
        b.AddBox(new Vector3(1.12f, 0.16f, 0.24f), yellow, MeshBuilder.Place(0f, 0.01f, 0f));
        foreach (var x in (ReadOnlySpan<float>)[-0.35f, 0.35f])
        foreach (var z in (ReadOnlySpan<float>)[-0.7f, 0.7f])
            b.AddSphere(0.13f, 6, 4, yellow * 0.8f, MeshBuilder.Place(new Vector3(x, -0.1f, z)));
    }

    /// <summary>A thin violet blade with glowing cyan rails and a pointed tail.</summary>
    private static void Glider(MeshBuilder b)
    {
        var violet = Color.FromRgb(0x7B2CBF);
        var cyan = Color.FromRgb(0x4DF3FF);
        b.AddBevelledBox(new Vector3(0.7f, 0.07f, 1.8f), 0.03f, violet);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            b.AddBox(new Vector3(0.06f, 0.1f, 1.8f), cyan, MeshBuilder.Place(new Vector3(side * 0.36f, 0f, 0f)));
        b.AddWedge(new Vector3(0.7f, 0.07f, 0.5f), violet, MeshBuilder.Place(new Vector3(0f, 0f, -1.15f), new Vector3(0f, 180f, 0f)));
        b.AddSphere(0.16f, 8, 5, cyan, MeshBuilder.Place(new Vector3(0f, 0.06f, 0.6f), default, new Vector3(1f, 0.4f, 1f)));
    }
}
