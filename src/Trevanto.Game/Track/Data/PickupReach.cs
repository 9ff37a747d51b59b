namespace Trevanto.Game.Track.Data;

/// <summary>
/// Finds pickups and coins that sit inside an obstacle of their lane, where the hero can never take
/// them: inside a standing train, blocker or wall below its top, or under the slope of a ramp. An
/// object and its own substitutes never appear together, so they are not held against each other;
/// a driving train leaves the spot it comes from, so it buries nothing.
/// </summary>
public static class PickupReach
{
    public readonly record struct Buried(string Field, string Problem);

    private readonly record struct Solid(int Group, string Kind, int Lane, float Near, float Far, float Top);

    /// <summary>Height of a pickup over the ground as the segment builder places it.</summary>
    public const float ItemHeight = TrackGeometry.CoinHeight + 0.4f;

    public static List<Buried> Find(SegmentData segment)
    {
        var solids = new List<Solid>();
        for (var i = 0; i < segment.Objects.Count; i++)
            for (var o = segment.Objects[i]; o is not null; o = o.Substitute) AddSolid(o, i, solids);

        var found = new List<Buried>();
        for (var i = 0; i < segment.Coins.Count; i++) CheckRow(segment.Coins[i], -1, $"coins[{i}]", solids, found);
        for (var i = 0; i < segment.Objects.Count; i++)
        {
            var field = $"objects[{i}]";
            for (var o = segment.Objects[i]; o is not null; o = o.Substitute, field += ".substitute")
            {
                if (o.Kind == SegmentKinds.Coins && o.Coins is not null) CheckRow(o.Coins, i, field + ".coins", solids, found);
                else if (o.Kind == SegmentKinds.Item && Inside(solids, i, o.Lane, o.Z, ItemHeight) is { } solid)
                    found.Add(new Buried(field, $"the {o.Item} at z = {SegmentValidator.Number(o.Z)} lies inside the {solid.Kind} of lane {o.Lane}, where it can never be taken"));
            }
        }
        return found;
    }

    private static void AddSolid(ObjectData o, int group, List<Solid> solids)
    {
        var half = SegmentKinds.LengthOf(o) * 0.5f;
        var top = o.Kind switch
        {
            SegmentKinds.Train when o.Speed >= 0f => TrackGeometry.TrainHeight,
            SegmentKinds.Blocker => TrackGeometry.BlockerHeight,
            SegmentKinds.Wall => TrackGeometry.WallHeight,
            SegmentKinds.Ramp => TrackGeometry.TrainHeight,
            _ => 0f,
        };
        if (top > 0f) solids.Add(new Solid(group, o.Kind, o.Lane, o.Z - half, o.Z + half, top));
    }

    private static void CheckRow(CoinRowData row, int group, string field, List<Solid> solids, List<Buried> found)
    {
        var length = SegmentKinds.CoinRowLength(row);
        for (var c = 0; c < row.Count; c++)
        {
            var along = c * row.Spacing;
            var lift = row.Shape == "arc" && length > 0f ? TrackGeometry.CoinArcHeight * 4f * along / length * (1f - along / length) : 0f;
            var z = row.Z + along;
            if (Inside(solids, group, row.Lane, z, row.Height + TrackGeometry.CoinHeight + lift) is not { } solid) continue;
            found.Add(new Buried(field, $"coin {c + 1} at z = {SegmentValidator.Number(z)} lies inside the {solid.Kind} of lane {row.Lane}, where it can never be taken"));
            return;
        }
    }

    private static Solid? Inside(List<Solid> solids, int group, int lane, float z, float height)
    {
        foreach (var s in solids)
        {
            if (s.Lane != lane || (group >= 0 && s.Group == group) || z < s.Near || z > s.Far) continue;
            // A ramp rises from the ground at its near end to a roof's height at its far end.
            var top = s.Kind == SegmentKinds.Ramp ? s.Top * (z - s.Near) / (s.Far - s.Near) - TrackGeometry.CoinHeight : s.Top;
            if (height < top) return s;
        }
        return null;
    }
}
