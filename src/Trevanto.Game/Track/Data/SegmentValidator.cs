/*
 * Checks the parsed scenes against the limits and references the track relies on, and adds a text
 * to a shared problem list for each fault it finds. Check runs once over the whole set: it takes
 * the scenes one by one, then tests what can only be judged across them. Each scene passes its
 * segments down to the object, coin and dressing checks, which report through a callback that puts
 * the file name in front. Cheap count and range checks come first, because the later steps loop
 * over those lists or calculate with those lengths. PickupReach and LaneWalk therefore see only
 * segments whose own checks found no fault. Lists and texts are used without null tests, which
 * relies on NoNullContent having refused nulls while reading.
 */
using System.Globalization;
using Trevanto.Game.Items;

namespace Trevanto.Game.Track.Data;

/// <summary>The rules segment files must keep; each broken rule is reported with its file and field.</summary>
public static class SegmentValidator
{
    /// <summary>Segments the track lays ahead; every code list must be longer, a bonus scene's by two.</summary>
    public const int DefaultWindow = 4;

    // Every number and every list of a file has a range, checked before any lane walk or model is made from
    // it, so the work a file can ask for stays bounded: a file cannot make the game build for ever.
    public const float MaxLength = 200f;
    public const int MaxCoinsInRow = 30;
    public const float MinCoinSpacing = 0.5f;
    public const float MaxCoinHeight = 30f;
    public const float MinLampSpacing = 4f;
    /// <summary>
    /// Limits the size of a negative speed: a train may have any speed from -2 to 0.
    /// </summary>
    public const float MaxTrainSpeed = 2f;
    public const int MaxLook = 99;
    public const int MaxSegments = 100;
    public const int MaxCodes = 500;
    public const int MaxObjects = 64;
    /// <summary>
    /// Counts the substitutes behind the listed object, so a chain may hold four objects in all.
    /// </summary>
    public const int MaxSubstitutes = 3;
    public const int MaxCoinRows = 32;
    public const int MaxProps = 32;

    public static readonly string[] Palettes = ["railyard", "avenue", "harbour", "bonus"];

    /// <summary>
    /// Adds to problems and leaves throwing to the caller. SegmentLibrary.Load writes each scene to
    /// the array slot of its Index, which works only because a list without problems means the
    /// indices are exactly 0 to count - 1.
    /// </summary>
    public static void Check(List<(string File, SceneData Scene)> scenes, int window, List<string> problems)
    {
        // Both maps are shared by all scenes of the call, so a segment code or scene index used
        // twice is found across files, and the message can name the file that had it first.
        var owners = new Dictionary<string, string>(StringComparer.Ordinal);
        var indices = new Dictionary<int, string>();
        foreach (var (file, scene) in scenes) CheckScene(file, scene, window, owners, indices, problems);
        // With three scenes numbered 0, 1 and 3, this reports 2 as missing. A duplicate or
        // negative index also leaves a gap, so such a fault brings a second message here.
        for (var i = 0; i < scenes.Count; i++)
            if (!indices.ContainsKey(i)) problems.Add($"scene indices must run from 0 to {scenes.Count - 1} without gaps; {i} is missing");
        var normal = false;
        foreach (var (_, scene) in scenes) normal |= !scene.Bonus;
        // This also catches an empty scene list, which passes both loops above without a message.
        if (!normal) problems.Add("there is no normal scene");
    }

    private static void CheckScene(string file, SceneData scene, int window, Dictionary<string, string> owners,
        Dictionary<int, string> indices, List<string> problems)
    {
        void Problem(string field, string what) => problems.Add($"{file}: {field}: {what}");

        if (string.IsNullOrWhiteSpace(scene.Scene)) Problem("scene", "a scene needs a name");
        if (scene.Index < 0) Problem("index", "a scene needs an index of 0 or more");
        else if (!indices.TryAdd(scene.Index, file)) Problem("index", $"{scene.Index} is also the index of {indices[scene.Index]}");
        if (!Palettes.Contains(scene.Palette)) Problem("palette", $"\"{scene.Palette}\" is not one of {string.Join(", ", Palettes)}");

        if (scene.Segments.Count > MaxSegments) Problem("segments", TooMany(scene.Segments.Count, MaxSegments));
        if (scene.Codes.Count > MaxCodes) Problem("codes", TooMany(scene.Codes.Count, MaxCodes));
        // Stops before any loop over an oversized list. The scene's segment codes are then not
        // entered in owners, so clashes with them go unreported until the counts are right.
        if (scene.Segments.Count > MaxSegments || scene.Codes.Count > MaxCodes) return;

        var templates = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < scene.Segments.Count; i++)
        {
            var code = scene.Segments[i].Code;
            // CheckSegment reports a blank code; skipping it here keeps blank ones from being
            // reported as duplicates of each other.
            if (string.IsNullOrWhiteSpace(code)) continue;
            if (owners.TryGetValue(code, out var other)) Problem($"segments[{i}].code", $"\"{code}\" is also a segment of {other}");
            else owners[code] = file;
            // Added even when the code is a duplicate, so that the code list is not also reported
            // as naming an unknown segment.
            templates.Add(code);
        }

        // With the default window of 4, a normal scene needs 5 codes and a bonus scene 6.
        var needed = window + (scene.Bonus ? 2 : 1);
        if (scene.Codes.Count < needed)
            Problem("codes", $"the list has {scene.Codes.Count} codes; the track needs at least {needed} (its window of {window}{(scene.Bonus ? " and one more for a bonus scene" : "")} and one more)");
        // Holds the codes that are laid, not the templates: a variant must stand in the code list,
        // and a template of that name is not enough.
        var listed = new HashSet<string>(scene.Codes, StringComparer.Ordinal);
        for (var i = 0; i < scene.Codes.Count; i++)
            if (!templates.Contains(scene.Codes[i])) Problem($"codes[{i}]", $"unknown segment code \"{scene.Codes[i]}\"");

        for (var i = 0; i < scene.Segments.Count; i++)
            CheckSegment(scene.Segments[i], $"segments[{i}]", listed, Problem);
        CheckVariantsCanBeLaid(scene, scene.Bonus ? window + 1 : window, Problem);
        // The templates test comes before First, which would throw if no segment had the code. An
        // unknown first code has already been reported above.
        if (!scene.Bonus && scene.Codes.Count > 0 && templates.Contains(scene.Codes[0])
            && !scene.Segments.First(s => s.Code == scene.Codes[0]).Menu)
            Problem("codes[0]", $"the first segment \"{scene.Codes[0]}\" of a normal scene must support the menu");
    }

    private static void CheckSegment(SegmentData segment, string at, HashSet<string> listed, Action<string, string> problem)
    {
        // Counts the faults of this segment alone, so a bad segment does not cut short the checks
        // of the next one. Fault passes the message on and raises the count, and the two early
        // returns below depend on it.
        var faults = 0;
        void Fault(string field, string what)
        {
            faults++;
            problem(field, what);
        }

        if (string.IsNullOrWhiteSpace(segment.Code)) Fault($"{at}.code", "a segment needs a code");
        // Written as a negated range so that NaN, for which every comparison is false, is reported
        // too. The other negated float checks here work the same way.
        if (!(segment.Length > 2 * TrackGeometry.ClearEnds && segment.Length <= MaxLength))
            Fault($"{at}.length", $"{Number(segment.Length)} is not a length between {Number(2 * TrackGeometry.ClearEnds)} and {Number(MaxLength)}");
        for (var v = 0; v < segment.Variants.Count; v++)
        {
            var variant = segment.Variants[v];
            if (variant == segment.Code) Fault($"{at}.variants[{v}]", "a segment cannot be its own variant");
            else if (!listed.Contains(variant)) Fault($"{at}.variants[{v}]", $"\"{variant}\" is not in the scene's code list, so it could never take the slot");
        }
        if (segment.VariantChance is < 0 or > 100) Fault($"{at}.variantChance", $"{segment.VariantChance} is not a percentage");
        if (segment.Ground.Length > 0 && !SegmentKinds.Grounds.Contains(segment.Ground))
            Fault($"{at}.ground", $"\"{segment.Ground}\" is not one of {string.Join(", ", SegmentKinds.Grounds)}");
        if (segment.Objects.Count > MaxObjects) Fault($"{at}.objects", TooMany(segment.Objects.Count, MaxObjects));
        if (segment.Coins.Count > MaxCoinRows) Fault($"{at}.coins", TooMany(segment.Coins.Count, MaxCoinRows));
        // The checks below measure against the segment's length and loop over its lists, so they
        // wait until both are within range.
        if (faults > 0) return;
        CheckDressing(segment, at + ".dressing", Fault);

        // Positions count from the segment's middle: a length of 60 allows z from -30 to 30.
        var half = segment.Length * 0.5f;
        for (var o = 0; o < segment.Objects.Count; o++) CheckObject(segment.Objects[o], $"{at}.objects[{o}]", half, 0, Fault);
        for (var c = 0; c < segment.Coins.Count; c++) CheckCoins(segment.Coins[c], $"{at}.coins[{c}]", half, Fault);
        // Dressing, object and coin faults all count here. PickupReach divides by a ramp's length
        // and loops over coin counts, so it needs those values checked first.
        if (faults > 0) return;
        foreach (var buried in PickupReach.Find(segment)) problem($"{at}.{buried.Field}", buried.Problem);
        foreach (var stretch in LaneWalk.BlockedStretches(segment))
            problem(at, $"{stretch.Reason} between z = {Number(stretch.From)} and {Number(stretch.To)}");
    }

    private static string TooMany(int count, int max) => $"{count} entries are more than the {max} a list here may hold";

    // The track takes a variant only from a place in the list it has passed or from beyond the segments
    // it is about to lay (the window, one longer in a bonus scene); a variant that stands nowhere else never shows.
    private static void CheckVariantsCanBeLaid(SceneData scene, int window, Action<string, string> problem)
    {
        for (var s = 0; s < scene.Segments.Count; s++)
        {
            var segment = scene.Segments[s];
            var slots = Places(scene.Codes, segment.Code);
            // A segment that is not in the code list has no slot of its own for a variant to take.
            if (slots.Count == 0) continue;
            for (var v = 0; v < segment.Variants.Count; v++)
            {
                var places = Places(scene.Codes, segment.Variants[v]);
                // One fitting pair is enough. With a window of 4 and a slot at 5, places 5 to 8
                // are ruled out, while 4 or 9 will do. A variant without any place was already
                // reported by CheckSegment.
                if (places.Count == 0 || slots.Exists(slot => places.Exists(place => place < slot || place >= slot + window))) continue;
                problem($"segments[{s}].variants[{v}]",
                    $"\"{segment.Variants[v]}\" can never take the slot: it stands only at codes[{string.Join("], [", places)}], "
                    + $"within the {window} codes laid from \"{segment.Code}\" at codes[{string.Join("], [", slots)}] on, and those are never taken as a variant");
            }
        }
    }

    private static List<int> Places(List<string> codes, string code)
    {
        var places = new List<int>();
        for (var i = 0; i < codes.Count; i++)
            if (codes[i] == code) places.Add(i);
        return places;
    }

    private static void CheckDressing(SegmentData segment, string at, Action<string, string> problem)
    {
        var dressing = segment.Dressing;
        if (!SegmentKinds.Sides.Contains(dressing.Left)) problem($"{at}.left", $"\"{dressing.Left}\" is not one of {string.Join(", ", SegmentKinds.Sides)}");
        if (!SegmentKinds.Sides.Contains(dressing.Right)) problem($"{at}.right", $"\"{dressing.Right}\" is not one of {string.Join(", ", SegmentKinds.Sides)}");
        // Exactly 0 turns lamps off; otherwise 4 and 200 are both allowed, while 2 is reported.
        if (!(dressing.Lamps == 0f || dressing.Lamps >= MinLampSpacing && dressing.Lamps <= MaxLength))
            problem($"{at}.lamps", $"{Number(dressing.Lamps)} is neither 0 (no lamps) nor a distance between {Number(MinLampSpacing)} and {Number(MaxLength)}");
        if (dressing.Props.Count > MaxProps)
        {
            problem($"{at}.props", TooMany(dressing.Props.Count, MaxProps));
            return;
        }
        for (var p = 0; p < dressing.Props.Count; p++)
        {
            var prop = dressing.Props[p];
            if (!SegmentKinds.Props.Contains(prop.Prop)) problem($"{at}.props[{p}].prop", $"\"{prop.Prop}\" is not one of {string.Join(", ", SegmentKinds.Props)}");
            if (!SegmentKinds.PropSides.Contains(prop.Side)) problem($"{at}.props[{p}].side", $"\"{prop.Side}\" is not left, right or both");
            if (!(MathF.Abs(prop.Z) <= segment.Length * 0.5f)) problem($"{at}.props[{p}].z", $"{Number(prop.Z)} lies outside the segment");
        }
    }

    private static void CheckObject(ObjectData o, string at, float half, int depth, Action<string, string> problem)
    {
        // The listed object has depth 0 and each substitute one more. Returning here ends the
        // recursion, so an overlong chain gives one message however far it goes on.
        if (depth > MaxSubstitutes)
        {
            problem(at, $"more than {MaxSubstitutes} substitutes in a row");
            return;
        }
        if (!SegmentKinds.Objects.Contains(o.Kind))
        {
            problem($"{at}.kind", $"\"{o.Kind}\" is not one of {string.Join(", ", SegmentKinds.Objects)}");
            // The checks below depend on the kind, so an unknown one ends them, and the object's
            // substitutes are not looked at either.
            return;
        }
        // A coins object is placed by its row, so the lane and extent are checked on the row and
        // not on the object.
        if (o.Kind == SegmentKinds.Coins)
        {
            if (o.Coins is null) problem($"{at}.coins", "a coins object needs its row");
            else CheckCoins(o.Coins, at + ".coins", half, problem);
        }
        else
        {
            if (o.Lane is < -1 or > 1) problem($"{at}.lane", $"{o.Lane} is not a lane (-1, 0 or 1)");
            if (SegmentKinds.HasLength(o.Kind) && !(o.Length > 0f)) problem($"{at}.length", $"a {o.Kind} needs a length above 0");
            if (!(o.Length >= 0f && o.Length <= MaxLength)) problem($"{at}.length", $"{Number(o.Length)} is not a length between 0 and {Number(MaxLength)}");
            // LengthOf gives the built length, also for kinds that write none. An item counts as 1
            // long, so at z = 29.8 in a segment of half 30 it reaches 30.3 and is reported.
            CheckExtent(o.Z - SegmentKinds.LengthOf(o) * 0.5f, o.Z + SegmentKinds.LengthOf(o) * 0.5f, at + ".z", half, problem);
        }
        if (o.Show is < 0 or > 100) problem($"{at}.show", $"{o.Show} is not a percentage");
        if (o.Horn is < 0 or > 100) problem($"{at}.horn", $"{o.Horn} is not a percentage");
        // The first test catches positive speeds and NaN for any kind, and negative ones for
        // everything but a train.
        if (!(o.Speed <= 0f) || o.Speed < 0f && o.Kind != SegmentKinds.Train) problem($"{at}.speed", "only a train drives, and only toward the hero (a negative speed)");
        else if (o.Speed < -MaxTrainSpeed) problem($"{at}.speed", $"{Number(o.Speed)} is faster than a train drives (down to -{Number(MaxTrainSpeed)})");
        // Type and Falling may be left out and are parsed only when written, whereas an item must
        // name its pickup. Names must match exactly, so a number is refused even if the
        // enumeration has that value.
        if (o.Type.Length > 0 && !SegmentKinds.TryParseName<TypeBarrier>(o.Type, out _)) problem($"{at}.type", $"\"{o.Type}\" is not an obstacle type");
        if (o.Falling.Length > 0 && !SegmentKinds.TryParseName<TypeFalling>(o.Falling, out _)) problem($"{at}.falling", $"\"{o.Falling}\" is not a crash kind");
        if (o.Kind == SegmentKinds.Item && !SegmentKinds.TryParseName<TypeItems>(o.Item, out _)) problem($"{at}.item", $"\"{o.Item}\" is not a pickup kind");
        if (o.Kind != SegmentKinds.Item && o.Item.Length > 0) problem($"{at}.item", "only an item names a pickup kind");
        if (o.Look is < 0 or > MaxLook) problem($"{at}.look", $"{o.Look} is not a look from 0 to {MaxLook}");
        // A substitute is held to the same segment bounds, and its path grows by ".substitute" at
        // each level.
        if (o.Substitute is not null) CheckObject(o.Substitute, at + ".substitute", half, depth + 1, problem);
    }

    private static void CheckCoins(CoinRowData row, string at, float half, Action<string, string> problem)
    {
        if (row.Lane is < -1 or > 1) problem($"{at}.lane", $"{row.Lane} is not a lane (-1, 0 or 1)");
        if (row.Count is < 1 or > MaxCoinsInRow) problem($"{at}.count", $"{row.Count} is not a number of coins from 1 to {MaxCoinsInRow}");
        if (!(row.Spacing >= MinCoinSpacing && row.Spacing <= MaxLength)) problem($"{at}.spacing", $"{Number(row.Spacing)} is not a spacing between {Number(MinCoinSpacing)} and {Number(MaxLength)}");
        if (!(row.Height >= 0f && row.Height <= MaxCoinHeight)) problem($"{at}.height", $"{Number(row.Height)} is not a height between 0 and {Number(MaxCoinHeight)}");
        if (!SegmentKinds.Shapes.Contains(row.Shape)) problem($"{at}.shape", $"\"{row.Shape}\" is not row or arc");
        if (row.Show is < 0 or > 100) problem($"{at}.show", $"{row.Show} is not a percentage");
        // Five coins from z = 10 at spacing 3 end at 10 + 4 * 3 = 22. This runs even after a bad
        // count or spacing, so one wrong value can bring two messages.
        CheckExtent(row.Z, row.Z + SegmentKinds.CoinRowLength(row), at + ".z", half, problem);
    }

    private static void CheckExtent(float from, float to, string at, float half, Action<string, string> problem)
    {
        // Touching the segment's edge is allowed. The test asks for what is right, so a NaN bound
        // falls through to the report.
        if (from >= -half && to <= half) return;
        problem(at, $"the object reaches from {Number(from)} to {Number(to)}, outside the segment's {Number(-half)} to {Number(half)}");
    }

    /// <summary>A number as a reader of the file would write it; a wild one (3E+38, 1E-30) in exponent form.</summary>
    internal static string Number(float value) =>
        value != 0f && (MathF.Abs(value) >= 1e6f || MathF.Abs(value) < 0.01f)
            ? value.ToString("0.##E+0", CultureInfo.InvariantCulture)
            : value.ToString("0.##", CultureInfo.InvariantCulture);
}
