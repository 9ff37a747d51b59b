using System.Numerics;
using Trevanto.Engine.Rendering;
using Trevanto.Game.Track.Data;
using static Trevanto.Engine.Rendering.MeshBuilder;

namespace Trevanto.Game.Content.Track;

/// <summary>
/// Meshes of the things the hero must get past, standing on y = 0 and centred on their middle along z.
/// Avoid-colours are saturated and striped; surfaces the hero may land on are lighter on top.
/// Meshes are made once per shape and shared by every segment that uses them.
/// </summary>
public sealed class ObstacleModels
{
    private readonly Dictionary<string, Mesh> cache = new(StringComparer.Ordinal);

    private Mesh Cached(string key, Action<MeshBuilder> build)
    {
        if (cache.TryGetValue(key, out var mesh)) return mesh;
        var builder = new MeshBuilder { MaxSegmentLength = 4f };
        build(builder);
        mesh = builder.ToMesh(key);
        cache[key] = mesh;
        return mesh;
    }

    private static string Key(string kind, float length, int look) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{kind}:{length:0.##}:{look}");

    /// <summary>A carriage: strong body, contrasting band, lit windows, lighter roof, wheels and a cab face at the near end.</summary>
    public Mesh Train(float length, int look) => Cached(Key("train", length, look), b =>
    {
        var (body, band) = GameplayColors.Trains[look % GameplayColors.Trains.Length];
        const float w = TrackGeometry.ObstacleWidth, h = TrackGeometry.TrainHeight, floor = 0.8f;
        var top = Color.Lerp(body, Color.White, 0.45f);
        b.AddBox(new Vector3(w, h - floor, length), body, top, Place(0f, floor + (h - floor) * 0.5f, 0f));
        b.AddBox(new Vector3(w + 0.06f, 0.45f, length - 0.2f), band, Place(0f, floor + 1.1f, 0f));
        b.AddBox(new Vector3(w - 0.6f, floor, length - 1.2f), GameplayColors.Tyre, Place(0f, floor * 0.5f, 0f));
        b.AddBox(new Vector3(w * 0.7f, 0.35f, length * 0.8f), Color.Lerp(top, GameplayColors.Steel, 0.2f), Place(0f, h + 0.17f, 0f));
        var windows = Math.Max(1, (int)((length - 3f) / 2.6f));
        var spacing = (length - 3f) / windows;
        for (var i = 0; i < windows; i++)
        {
            var z = -length * 0.5f + 1.5f + spacing * (i + 0.5f);
            for (var side = -1; side <= 1; side += 2)
                Faces.Side(b, side * (w * 0.5f + 0.02f), floor + 2.6f, z, 1.3f, spacing * 0.62f, side, GameplayColors.WindowLit);
        }
        var face = -length * 0.5f - 0.03f;
        b.AddBox(new Vector3(w * 0.8f, 1.4f, 0.1f), Color.FromRgb(0x9FD8FF), Place(0f, floor + 2.8f, face));
        b.AddBox(new Vector3(w, 0.5f, 0.12f), band, Place(0f, floor + 1.1f, face));
        b.AddBox(new Vector3(w * 0.9f, 0.3f, 0.5f), GameplayColors.Steel, Place(0f, 0.35f, face - 0.2f));
    });

    /// <summary>Headlights and a warning lamp on the cab face; shown when the horn sounds.</summary>
    public Mesh TrainLights(float length) => Cached(Key("trainLights", length, 0), b =>
    {
        var face = -length * 0.5f - 0.12f;
        b.AddBox(new Vector3(0.6f, 0.45f, 0.12f), GameplayColors.Headlight, Place(-1.3f, 1.5f, face));
        b.AddBox(new Vector3(0.6f, 0.45f, 0.12f), GameplayColors.Headlight, Place(1.3f, 1.5f, face));
        b.AddBox(new Vector3(0.5f, 0.3f, 0.5f), GameplayColors.Warning, Place(0f, TrackGeometry.TrainHeight + 0.5f, -length * 0.5f + 0.6f));
    });

    /// <summary>A steel ramp rising along +z to train-roof height, its walking surface lighter and ribbed with treads.</summary>
    public Mesh Ramp(float length) => Cached(Key("ramp", length, 0), b =>
    {
        const float w = TrackGeometry.ObstacleWidth, h = TrackGeometry.TrainHeight, treadGap = 1.1f;
        b.AddWedge(new Vector3(w, h, length), GameplayColors.RampSide, GameplayColors.RampTop, Place(0f, h * 0.5f, 0f));
        for (var side = -1; side <= 1; side += 2)
            b.AddBox(new Vector3(0.15f, 0.3f, length), GameplayColors.Hazard, Place(side * (w * 0.5f - 0.08f), 0.15f, 0f));
        // Treads lie on the slope, tilted with it, from the foot to the top.
        var slope = MathF.Atan2(h, length);
        var treads = Math.Max(2, (int)(length / treadGap));
        for (var i = 0; i < treads; i++)
        {
            var along = (i + 0.5f) / treads;
            var z = -length * 0.5f + along * length;
            b.AddBox(new Vector3(w - 0.5f, 0.07f, 0.22f), GameplayColors.RampTread,
                Matrix4x4.CreateRotationX(-slope) * Matrix4x4.CreateTranslation(0f, along * h + 0.02f, z));
        }
    });

    /// <summary>A striped board on two legs, to jump over.</summary>
    public Mesh BarrierLow(int look) => Cached(Key("barrierLow", 0f, look), b =>
    {
        const float w = TrackGeometry.ObstacleWidth, h = TrackGeometry.LowBarrierHeight;
        for (var side = -1; side <= 1; side += 2)
            b.AddBox(new Vector3(0.25f, h, 0.4f), GameplayColors.Steel, Place(side * (w * 0.5f - 0.2f), h * 0.5f, 0f));
        Stripes(b, w, 0.7f, h - 0.45f, 0.18f, look);
        Stripes(b, w, 0.35f, 0.45f, 0.16f, look);
    });

    /// <summary>Posts and a striped board with a sign on top, with room to roll under.</summary>
    public Mesh BarrierHigh(int look) => Cached(Key("barrierHigh", 0f, look), b =>
    {
        const float w = TrackGeometry.ObstacleWidth, gap = TrackGeometry.HighBarrierGap, top = TrackGeometry.HighBarrierTop;
        const float sign = 0.8f;
        for (var side = -1; side <= 1; side += 2)
            b.AddBox(new Vector3(0.3f, top, 0.35f), GameplayColors.Steel, Place(side * (w * 0.5f + 0.05f), top * 0.5f, 0f));
        Stripes(b, w, top - gap - sign, gap + (top - gap - sign) * 0.5f, 0.2f, look);
        b.AddBox(new Vector3(w, sign, 0.14f), Color.FromRgb(0x1E1B3A), Place(0f, top - sign * 0.5f, 0f));
        b.AddBox(new Vector3(w * 0.8f, sign * 0.5f, 0.16f), GameplayColors.Hazard, Place(0f, top - sign * 0.5f, 0f));
    });

    /// <summary>A tall striped block filling a lane: the hero must change lane.</summary>
    public Mesh Blocker(int look) => Cached(Key("blocker", 0f, look), b =>
    {
        const float w = TrackGeometry.ObstacleWidth, h = TrackGeometry.BlockerHeight, d = TrackGeometry.BlockerLength;
        var body = look % 2 == 0 ? Color.FromRgb(0x3A86FF) : Color.FromRgb(0x2A9D8F);
        b.AddBox(new Vector3(w, h - 1.2f, d), body, Color.Lerp(body, Color.White, 0.35f), Place(0f, (h - 1.2f) * 0.5f + 1.2f, 0f));
        b.AddBox(new Vector3(w + 0.1f, 1.2f, d + 0.1f), GameplayColors.Steel, Place(0f, 0.6f, 0f));
        for (var i = 0; i < 5; i++)
        {
            var colour = i % 2 == 0 ? GameplayColors.BarrierRed : GameplayColors.BarrierWhite;
            b.AddBox(new Vector3(w / 5f, 0.9f, 0.08f), colour, Place(-w * 0.5f + w / 10f + i * w / 5f, 2.2f, -d * 0.5f - 0.04f));
        }
        for (var rib = -1; rib <= 1; rib++)
            b.AddBox(new Vector3(w + 0.08f, 0.15f, 0.15f), Color.Lerp(body, Color.Black, 0.25f), Place(0f, 3.5f + rib * 1.3f, -d * 0.5f));
    });

    /// <summary>
    /// A long concrete wall standing in a lane, cast in panels with a coping along its top and striped
    /// at its near end; the hoverboard may ride it.
    /// </summary>
    public Mesh Wall(float length) => Cached(Key("wall", length, 0), b =>
    {
        const float h = TrackGeometry.WallHeight, w = 1.2f, coping = 0.16f, panel = 3f;
        b.AddBox(new Vector3(w, h - coping, length), GameplayColors.Concrete, Place(0f, (h - coping) * 0.5f, 0f));
        b.AddBox(new Vector3(w + 0.14f, coping, length), GameplayColors.ConcreteSeam, GameplayColors.ConcreteTop, Place(0f, h - coping * 0.5f, 0f));
        b.AddBox(new Vector3(w + 0.06f, 0.5f, length), GameplayColors.Hazard, Place(0f, 0.9f, 0f));
        var joints = Math.Max(1, (int)(length / panel));
        for (var i = 1; i < joints; i++)
        {
            var z = -length * 0.5f + length * i / joints;
            b.AddBox(new Vector3(w + 0.04f, h - coping - 1.2f, 0.08f), GameplayColors.ConcreteSeam, Place(0f, 1.15f + (h - coping - 1.2f) * 0.5f, z));
            b.AddBox(new Vector3(w * 0.6f, 0.02f, 0.08f), GameplayColors.ConcreteSeam, Place(0f, h + 0.005f, z));
        }
        for (var i = 0; i < 4; i++)
        {
            var colour = i % 2 == 0 ? GameplayColors.BarrierRed : GameplayColors.BarrierWhite;
            b.AddBox(new Vector3(w + 0.04f, h / 4f, 0.1f), colour, Place(0f, h / 8f + i * h / 4f, -length * 0.5f - 0.05f));
        }
    });

    /// <summary>A stand-in for a power-up: a chunky gem in the item's colour.</summary>
    public Mesh Item(Color color) => Cached("item:" + color.ToString(), b =>
    {
        b.AddSphere(0.8f, 8, 5, color, Matrix4x4.Identity);
        b.AddTorus(1f, 0.12f, 12, 5, Color.Lerp(color, Color.White, 0.5f), Matrix4x4.CreateRotationX(MathF.PI / 2f));
    });

    private static void Stripes(MeshBuilder b, float width, float height, float y, float depth, int look)
    {
        const int count = 6;
        var first = look % 2 == 0 ? GameplayColors.BarrierRed : GameplayColors.BarrierWhite;
        var second = look % 2 == 0 ? GameplayColors.BarrierWhite : GameplayColors.BarrierRed;
        for (var i = 0; i < count; i++)
            b.AddBox(new Vector3(width / count, height, depth), i % 2 == 0 ? first : second,
                Place(-width * 0.5f + width / count * (i + 0.5f), y, 0f));
    }
}
