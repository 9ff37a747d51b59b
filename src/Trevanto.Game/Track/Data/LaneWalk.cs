namespace Trevanto.Game.Track.Data;

/// <summary>
/// Walks a segment along z in short steps and proves it fair: at every step some lane is open, the
/// hero can stay in or move to an open lane from one step to the next, and both ends of the segment
/// are open in every lane, so any two segments join fairly. A change of lane is not instant: it needs
/// both lanes clear for a stretch, so a lane that closes must leave room to reach another.
/// Low barriers (jump), high barriers (roll)
/// and ramps (run up) leave a lane open; trains, blockers and walls close it. Every object counts
/// together with its substitute, whichever of them appears. A driving train closes its lane from the
/// segment's near end up to the train, since it comes toward the hero.
/// </summary>
public static class LaneWalk
{
    public const float Step = 0.5f;

    public readonly record struct Stretch(float From, float To, string Reason);

    public static List<Stretch> BlockedStretches(SegmentData segment)
    {
        var found = new List<Stretch>();
        var half = segment.Length * 0.5f;
        var steps = (int)MathF.Ceiling(segment.Length / Step);
        var closings = new List<(int Lane, float From, float To, bool Driving)>();
        foreach (var o in segment.Objects) Collect(o, half, closings);

        var previous = 0b111;
        var opens = new int[steps];
        for (var i = 0; i < steps; i++)
        {
            var from = -half + i * Step;
            var to = MathF.Min(half, from + Step);
            var open = OpenLanes(closings, from, to, out var drivingOnly);
            var atEnd = from < -half + TrackGeometry.ClearEnds || to > half - TrackGeometry.ClearEnds;
            if (atEnd && (open | drivingOnly) != 0b111) Add(found, from, to, "an end of the segment must stay open in every lane");
            else if (open == 0) Add(found, from, to, "no lane can be passed");
            else if ((open & previous) == 0) Add(found, from, to, "no open lane carries on from the step before");
            previous = opens[i] = open;
        }
        if (found.Count == 0 && FirstUnreachable(opens) is var stuck and >= 0)
        {
            var from = -half + stuck * Step;
            found.Add(new Stretch(from, MathF.Min(half, from + Step),
                $"no open lane can be reached in time (a change of lane needs {TrackGeometry.LaneChangeRoom:0.#} units with both lanes clear)"));
        }
        return found;
    }

    // The lanes the hero can be in at each step: stay in an open lane, or move one lane across while
    // both lanes stay open for the length of a lane change. The first step with none, or -1.
    private static int FirstUnreachable(int[] opens)
    {
        var room = (int)MathF.Ceiling(TrackGeometry.LaneChangeRoom / Step);
        var reach = new int[opens.Length];
        reach[0] = opens[0];
        for (var i = 1; i < opens.Length; i++)
        {
            reach[i] = opens[i] & reach[i - 1];
            for (var lane = 0; i >= room && lane < 3; lane++)
                for (var from = lane - 1; from <= lane + 1; from += 2)
                    if (from is >= 0 and < 3 && (reach[i - room] & 1 << from) != 0 && ClearTogether(opens, i - room, i, 1 << from | 1 << lane))
                        reach[i] |= 1 << lane;
            if (reach[i] == 0) return i;
        }
        return -1;
    }

    private static bool ClearTogether(int[] opens, int first, int last, int lanes)
    {
        for (var i = first; i <= last; i++)
            if ((opens[i] & lanes) != lanes) return false;
        return true;
    }

    private static void Add(List<Stretch> found, float from, float to, string reason)
    {
        if (found.Count > 0 && found[^1].Reason == reason && MathF.Abs(found[^1].To - from) < 1e-3f)
            found[^1] = found[^1] with { To = to };
        else found.Add(new Stretch(from, to, reason));
    }

    // Bit lane + 1 is set for each open lane; drivingOnly marks lanes closed by nothing but a driving train.
    private static int OpenLanes(List<(int Lane, float From, float To, bool Driving)> closings, float from, float to, out int drivingOnly)
    {
        var closed = 0;
        var closedByDriving = 0;
        foreach (var c in closings)
        {
            if (c.To <= from || c.From >= to) continue;
            if (c.Driving) closedByDriving |= 1 << (c.Lane + 1);
            else closed |= 1 << (c.Lane + 1);
        }
        drivingOnly = closedByDriving & ~closed;
        return 0b111 & ~(closed | closedByDriving);
    }

    private static void Collect(ObjectData o, float half, List<(int, float, float, bool)> closings)
    {
        if (o.Substitute is not null) Collect(o.Substitute, half, closings);
        if (o.Kind is not (SegmentKinds.Train or SegmentKinds.Blocker or SegmentKinds.Wall)) return;
        var length = SegmentKinds.LengthOf(o);
        var far = o.Z + length * 0.5f;
        if (o.Speed < 0f) closings.Add((o.Lane, -half, far, true));
        else closings.Add((o.Lane, o.Z - length * 0.5f, far, false));
    }
}
