/*
 * Tests how SegmentLibrary.Load turns scene JSON into track content and which faults it refuses.
 * The first class loads the embedded scenes and walks them with LaneWalk. The second builds a
 * small valid scene out of string pieces, swaps one piece per case, and either counts the loaded
 * templates or reads the problem list of the thrown SegmentContentException. Most cases go through
 * Scene for the JSON and Problems for the messages, so the exact spelling and spacing of those
 * strings matters to each test that edits them with Replace.
 */
using Trevanto.Game.Track.Data;

namespace Trevanto.Game.Tests.Track;

public sealed class SegmentContentTests
{
    [Fact]
    public void The_games_content_loads_with_three_normal_scenes_of_24_layouts_each_all_laid_and_a_bonus_scene()
    {
        // The number of scenes and layouts is checked as a minimum, so new content can be added
        // without touching this test. A layout whose code is missing from its scene's code list
        // fails, because the list decides what is laid.
        var content = SegmentLibrary.Load(SegmentLibrary.EmbeddedFiles());

        Assert.True(content.NormalScenes().Count >= 3);
        Assert.NotEmpty(content.BonusScenes());
        foreach (var index in content.NormalScenes())
        {
            var scene = content.Scenes[index];
            Assert.True(scene.Segments.Count >= 24, $"{scene.Scene}: {scene.Segments.Count} layouts");
            Assert.All(scene.Segments, segment => Assert.Contains(segment.Code, scene.Codes));
        }
    }

    [Fact]
    public void Every_template_is_fair_in_every_stretch()
    {
        // The message joins the blocked stretches, so a failing layout shows where it is blocked
        // as well as its scene and code.
        foreach (var scene in SegmentLibrary.Load(SegmentLibrary.EmbeddedFiles()).Scenes)
            foreach (var segment in scene.Segments)
                Assert.True(LaneWalk.BlockedStretches(segment).Count == 0, $"{scene.Scene} {segment.Code}: {string.Join("; ", LaneWalk.BlockedStretches(segment))}");
    }
}

public sealed class SegmentValidationTests
{
    /// <summary>
    /// Stands for S0, the first segment. One test cuts off its opening brace and removes the text
    /// of its code field by exact match, so the brace must stay the first character and the field
    /// must keep its spacing.
    /// </summary>
    private const string Segment = """{ "code": "S0", "length": 40, "menu": true, "objects": [ { "kind": "barrierLow", "lane": 0, "z": 0 } ] }""";

    /// <summary>
    /// With the defaults this gives five codes and five segments, S0 to S4, which is just enough
    /// for a track. The arguments go in as raw JSON: codes carry their own quotes, first replaces
    /// all of S0, and extra follows S4 directly, so it must begin with a comma.
    /// </summary>
    private static string Scene(string codes = "\"S0\", \"S1\", \"S2\", \"S3\", \"S4\"", string first = Segment, string extra = "") =>
        "{ \"scene\": \"test\", \"index\": 0, \"palette\": \"railyard\", \"codes\": [" + codes + "], \"segments\": [" + first + ","
        + """{ "code": "S1", "length": 40 }, { "code": "S2", "length": 40 }, { "code": "S3", "length": 40 }, { "code": "S4", "length": 40 }""" + extra + "] }";

    /// <summary>
    /// Loads the text under the name test.json, which is why expected messages start with it.
    /// Loading must fail with exactly SegmentContentException. The problems are joined by line
    /// breaks, so a Contains check finds its message whatever else is reported beside it.
    /// </summary>
    private static string Problems(string json)
    {
        var error = Assert.Throws<SegmentContentException>(() => SegmentLibrary.Load([("test.json", json)]));
        return string.Join("\n", error.Problems);
    }

    [Fact]
    public void A_valid_scene_loads()
    {
        var content = SegmentLibrary.Load([("test.json", Scene())]);

        Assert.Equal(5, content.TemplateCount);
        Assert.Equal([0], content.NormalScenes());
    }

    /// <summary>
    /// Where a list becomes null, the added "x": [ takes over the rest of the old list, so the text
    /// is still well-formed JSON and the null itself is what gets reported. In the [null, cases the
    /// null goes in front of the existing entries, hence index 0 in the message.
    /// </summary>
    [Theory]
    [InlineData("\"codes\": [", "\"codes\": null, \"x\": [", "test.json: $.codes: null where a list is expected")]
    [InlineData("\"codes\": [", "\"codes\": [null, ", "test.json: $.codes: [0] is null where a text is expected")]
    [InlineData("\"segments\": [", "\"segments\": null, \"x\": [", "test.json: $.segments: null where a list is expected")]
    [InlineData("\"segments\": [", "\"segments\": [null, ", "test.json: $.segments: [0] is null where an object is expected")]
    [InlineData("\"palette\": \"railyard\"", "\"palette\": null", "test.json: $.palette: null where a text is expected")]
    public void A_null_for_a_scene_field_is_an_error_naming_it(string field, string replacement, string problem)
    {
        Assert.Contains(problem, Problems(Scene().Replace(field, replacement)));
    }

    [Theory]
    [InlineData("objects", "null", "$.segments[0].objects: null where a list is expected")]
    [InlineData("objects", "[null]", "$.segments[0].objects: [0] is null where an object is expected")]
    [InlineData("coins", "null", "$.segments[0].coins: null where a list is expected")]
    [InlineData("coins", "[{ \"lane\": 0, \"z\": 0 }, null]", "$.segments[0].coins: [1] is null where an object is expected")]
    [InlineData("dressing", "null", "$.segments[0].dressing: null where an object is expected")]
    [InlineData("dressing", "{ \"props\": null }", "$.segments[0].dressing.props: null where a list is expected")]
    [InlineData("dressing", "{ \"left\": null }", "$.segments[0].dressing.left: null where a text is expected")]
    [InlineData("variants", "null", "$.segments[0].variants: null where a list is expected")]
    [InlineData("variants", "[null]", "$.segments[0].variants: [0] is null where a text is expected")]
    [InlineData("code", "null", "$.segments[0].code: null where a text is expected")]
    [InlineData("objects", "[{ \"kind\": null, \"lane\": 0, \"z\": 0 }]", "$.segments[0].objects[0].kind: null where a text is expected")]
    public void A_null_for_a_segment_field_or_a_list_element_is_an_error_naming_it(string field, string value, string problem)
    {
        // Puts the faulty field in front of the fields of Segment, whose opening brace is dropped.
        // For coins and null this gives { "coins": null, followed by code, length and the rest.
        // With objects the field then occurs twice, and the null must be reported although a valid
        // list follows. For code the valid field is taken out, so the null is the only code.
        var segment = "{ \"" + field + "\": " + value + ", " + Segment[1..].Replace("\"code\": \"S0\",", field == "code" ? "" : "\"code\": \"S0\",");

        Assert.Contains("test.json: " + problem, Problems(Scene(first: segment)));
    }

    [Fact]
    public void A_null_substitute_or_coin_row_reads_as_none()
    {
        // An explicit null for substitute means the same as leaving it out, unlike the lists and
        // texts above, where null is an error.
        var segment = """{ "code": "S0", "length": 40, "menu": true, "objects": [ { "kind": "barrierLow", "lane": 0, "z": 0, "substitute": null } ] }""";

        Assert.Equal(5, SegmentLibrary.Load([("test.json", Scene(first: segment))]).TemplateCount);
    }

    /// <summary>
    /// S9 stands fourth in the list, so it is reported as codes[3]. Four known codes are still one
    /// short of the five a track needs, and the empty argument gives an empty list, which is
    /// reported by its count of 0.
    /// </summary>
    [Theory]
    [InlineData("\"S0\", \"S1\", \"S2\", \"S9\", \"S4\"", "test.json: codes[3]: unknown segment code \"S9\"")]
    [InlineData("\"S0\", \"S1\", \"S2\", \"S3\"", "test.json: codes: the list has 4 codes; the track needs at least 5")]
    [InlineData("", "test.json: codes: the list has 0 codes")]
    public void Unknown_codes_and_short_lists_are_errors_naming_them(string codes, string problem)
    {
        Assert.Contains(problem, Problems(Scene(codes)));
    }

    /// <summary>
    /// Positions are measured from the middle of the segment, so a length of 40 runs from -20 to
    /// 20. A train at z 10 with length 30 reaches from -5 to 25 and sticks out. Nine coins from z
    /// 10 at the default spacing of 3 end at 10 + 8 * 3 = 34. The unknown field and the wrongly
    /// typed length are reported with a JSON path starting with $, the others with a plain field
    /// path.
    /// </summary>
    [Theory]
    [InlineData("""{ "code": "S0", "length": 40, "menu": true, "objects": [ { "kind": "lamp", "lane": 0, "z": 0 } ] }""", "segments[0].objects[0].kind: \"lamp\" is not one of")]
    [InlineData("""{ "code": "S0", "length": 40, "menu": true, "objects": [ { "kind": "blocker", "lane": 2, "z": 0 } ] }""", "segments[0].objects[0].lane: 2 is not a lane")]
    [InlineData("""{ "code": "S0", "length": 40, "menu": true, "objects": [ { "kind": "train", "lane": 0, "z": 10, "length": 30 } ] }""", "segments[0].objects[0].z: the object reaches from -5 to 25")]
    [InlineData("""{ "code": "S0", "length": 40, "menu": true, "objects": [ { "kind": "blocker", "lane": 0, "z": 0, "speed": -0.2 } ] }""", "segments[0].objects[0].speed: only a train drives")]
    [InlineData("""{ "code": "S0", "length": 40, "menu": true, "objects": [ { "kind": "barrierLow", "lane": 0, "z": 0, "type": "1" } ] }""", "segments[0].objects[0].type: \"1\" is not an obstacle type")]
    [InlineData("""{ "code": "S0", "length": 40, "menu": true, "objects": [ { "kind": "item", "lane": 0, "z": 0, "item": "rocket" } ] }""", "segments[0].objects[0].item: \"rocket\" is not a pickup kind")]
    [InlineData("""{ "code": "S0", "length": 40, "menu": true, "coins": [ { "lane": 0, "z": 10, "count": 9 } ] }""", "segments[0].coins[0].z: the object reaches from 10 to 34")]
    [InlineData("""{ "code": "S0", "length": 40, "menu": true, "variants": ["S7"], "variantChance": 30 }""", "segments[0].variants[0]: \"S7\" is not in the scene's code list")]
    [InlineData("""{ "code": "S0", "length": 6, "menu": true }""", "segments[0].length: 6 is not a length between 8 and 200")]
    [InlineData("""{ "code": "S0", "length": 40 }""", "codes[0]: the first segment \"S0\" of a normal scene must support the menu")]
    [InlineData("""{ "code": "S0", "length": 40, "menu": true, "dressing": { "left": "castle" } }""", "segments[0].dressing.left: \"castle\" is not one of")]
    [InlineData("""{ "code": "S0", "length": 40, "menu": true, "colour": "red" }""", "test.json: $.segments[0].colour")]
    [InlineData("""{ "code": "S0", "length": "long", "menu": true }""", "test.json: $.segments[0].length")]
    public void A_fault_in_a_segment_names_the_file_and_the_field(string segment, string problem)
    {
        Assert.Contains(problem, Problems(Scene(first: segment)));
    }

    /// <summary>
    /// A blocker closes its lane for 1.5 units either way, so three at z 0 make a wall from -1.5 to
    /// 1.5. The second case has a wall only when the substitute appears, and that is enough. In the
    /// third, lane 1 closes at z 1 just as lane -1 opens, while trains fill lane 0 between them. In
    /// the fourth, a train from -19 to -9 crowds the end at -20. In the last, lane 1 must be left
    /// for lane -1 within the 3 units from -4.5 to -1.5, but one change needs 8.
    /// </summary>
    [Theory]
    [InlineData("""{ "code": "S0", "length": 40, "menu": true, "objects": [ { "kind": "blocker", "lane": -1, "z": 0 }, { "kind": "blocker", "lane": 0, "z": 0 }, { "kind": "blocker", "lane": 1, "z": 0 } ] }""", "no lane can be passed between z = -1.5 and 1.5")]
    [InlineData("""{ "code": "S0", "length": 40, "menu": true, "objects": [ { "kind": "blocker", "lane": -1, "z": 0 }, { "kind": "blocker", "lane": 0, "z": 0 }, { "kind": "barrierLow", "lane": 1, "z": 0, "show": 50, "substitute": { "kind": "blocker", "lane": 1, "z": 0 } } ] }""", "no lane can be passed")]
    [InlineData("""{ "code": "S0", "length": 40, "menu": true, "objects": [ { "kind": "train", "lane": -1, "z": -5, "length": 12 }, { "kind": "train", "lane": 0, "z": -5, "length": 12 }, { "kind": "train", "lane": 0, "z": 4, "length": 6 }, { "kind": "train", "lane": 1, "z": 4, "length": 6 } ] }""", "no open lane carries on from the step before")]
    [InlineData("""{ "code": "S0", "length": 40, "menu": true, "objects": [ { "kind": "train", "lane": 0, "z": -14, "length": 10 } ] }""", "an end of the segment must stay open in every lane")]
    [InlineData("""{ "code": "S0", "length": 40, "menu": true, "objects": [ { "kind": "blocker", "lane": -1, "z": -6 }, { "kind": "blocker", "lane": 0, "z": -6 }, { "kind": "blocker", "lane": 0, "z": 0 }, { "kind": "blocker", "lane": 1, "z": 0 } ] }""", "no open lane can be reached in time (a change of lane needs 8 units with both lanes clear) between z = -1.5 and -1")]
    public void An_unfair_segment_is_an_error(string segment, string problem)
    {
        Assert.Contains(problem, Problems(Scene(first: segment)));
    }

    /// <summary>
    /// The word VARIANT is replaced by a segment code in each test, so the same S0 can be tried
    /// with variants at different places in the code list.
    /// </summary>
    private const string WithVariant = """{ "code": "S0", "length": 40, "menu": true, "variants": ["VARIANT"], "variantChance": 30 }""";

    /// <summary>
    /// Four codes are laid from a slot on, counting the slot. S4 at codes[4] lies just beyond
    /// codes[0] to codes[3]. In the second case S3 lies inside that window, but S0 also stands at
    /// codes[5], and codes[3] is before that slot. One slot the variant can take is enough.
    /// </summary>
    [Theory]
    [InlineData("\"S0\", \"S1\", \"S2\", \"S3\", \"S4\"", "S4")]
    [InlineData("\"S0\", \"S1\", \"S2\", \"S3\", \"S4\", \"S0\"", "S3")]
    public void A_variant_that_stands_beyond_the_window_or_before_the_slot_loads(string codes, string variant)
    {
        Assert.Equal(5, SegmentLibrary.Load([("test.json", Scene(codes, WithVariant.Replace("VARIANT", variant)))]).TemplateCount);
    }

    [Fact]
    public void A_variant_that_stands_only_in_the_window_laid_from_its_slot_is_an_error()
    {
        // S0 stands only at codes[0] here, and S3 at codes[3] is the last of the four codes laid
        // from there, so no slot is left for it. This is the edge next to S4, which loads.
        var problems = Problems(Scene(first: WithVariant.Replace("VARIANT", "S3")));

        Assert.Contains("test.json: segments[0].variants[0]: \"S3\" can never take the slot: it stands only at codes[3], "
            + "within the 4 codes laid from \"S0\" at codes[0] on", problems);
    }

    /// <summary>
    /// The window here is five codes, codes[0] to codes[4], so B4 is refused where S4 at the same
    /// place in a normal scene loads.
    /// </summary>
    [Fact]
    public void A_bonus_scene_lays_one_more_code_ahead_so_its_window_is_one_longer()
    {
        // The last Replace renames the codes S0 to S4 to B0 to B4, since codes must be unique
        // across files. It is case-sensitive, so names such as "scene" stay as they are. Index 1
        // follows the normal scene's 0 without a gap.
        var bonus = Scene("\"S0\", \"S1\", \"S2\", \"S3\", \"S4\", \"S1\"", WithVariant.Replace("VARIANT", "S4"))
            .Replace("\"index\": 0", "\"index\": 1, \"bonus\": true").Replace("\"S", "\"B");

        var problems = string.Join("\n", Assert.Throws<SegmentContentException>(() => SegmentLibrary.Load([("test.json", Scene()), ("bonus.json", bonus)])).Problems);

        // Compares the whole text, so the variant must be the only problem: the renamed codes, the
        // index and the six-code list may raise none.
        Assert.Equal("bonus.json: segments[0].variants[0]: \"B4\" can never take the slot: it stands only at codes[4], "
            + "within the 5 codes laid from \"B0\" at codes[0] on, and those are never taken as a variant", problems);
    }

    /// <summary>
    /// A train of length 20 at z 0 covers -10 to 10 and so holds the magnet at 5. Three coins from
    /// z 0 at the default spacing stand at 0, 3 and 6, and the third meets the blocker at 6,
    /// although the row belongs to a substitute of an object in another lane. A ramp of length 10
    /// covers -5 to 5, with the key at 4 inside.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "train", "lane": 0, "z": 0, "length": 20 }, { "kind": "item", "lane": 0, "z": 5, "item": "magnet" }""",
        "segments[0].objects[1]: the magnet at z = 5 lies inside the train of lane 0, where it can never be taken")]
    [InlineData("""{ "kind": "blocker", "lane": 1, "z": 6 }, { "kind": "barrierLow", "lane": 0, "z": 0, "show": 50, "substitute": { "kind": "coins", "coins": { "lane": 1, "z": 0, "count": 3 } } }""",
        "segments[0].objects[1].substitute.coins: coin 3 at z = 6 lies inside the blocker of lane 1")]
    [InlineData("""{ "kind": "ramp", "lane": -1, "z": 0, "length": 10 }, { "kind": "item", "lane": -1, "z": 4, "item": "key" }""",
        "segments[0].objects[1]: the key at z = 4 lies inside the ramp of lane -1")]
    public void A_pickup_inside_an_obstacle_of_its_lane_is_an_error(string objects, string problem)
    {
        var segment = """{ "code": "S0", "length": 40, "menu": true, "objects": [ """ + objects + " ] }";

        Assert.Contains("test.json: " + problem, Problems(Scene(first: segment)));
    }

    /// <summary>
    /// Each pickup shares lane and stretch with an obstacle yet can be taken. The coins run from -9
    /// to 9 above a train from -10 to 10, at height 5.5. The magnet appears only when its train
    /// does not. The third train drives, so its starting stretch does not count against the key. At
    /// -4 the key is at the foot of a ramp that begins at -5. The first entry closes the objects
    /// list itself and opens coins, which the shared ending then closes.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "train", "lane": 0, "z": 0, "length": 20 }], "coins": [{ "lane": 0, "z": -9, "count": 7, "height": 5.5 }""")]
    [InlineData("""{ "kind": "train", "lane": 0, "z": 0, "length": 20, "show": 50, "substitute": { "kind": "item", "lane": 0, "z": 0, "item": "magnet" } }""")]
    [InlineData("""{ "kind": "train", "lane": 0, "z": 4, "length": 20, "speed": -0.2 }, { "kind": "item", "lane": 0, "z": 0, "item": "key" }""")]
    [InlineData("""{ "kind": "ramp", "lane": 0, "z": 0, "length": 10 }, { "kind": "item", "lane": 0, "z": -4, "item": "key" }""")]
    public void Coins_on_a_roof_a_pickup_standing_in_for_its_obstacle_or_ahead_of_a_driving_train_or_a_ramp_foot_are_fine(string objects)
    {
        var segment = """{ "code": "S0", "length": 40, "menu": true, "objects": [ """ + objects + " ] }";

        Assert.Equal(5, SegmentLibrary.Load([("test.json", Scene(first: segment))]).TemplateCount);
    }

    [Fact]
    public void Two_changes_of_lane_with_room_for_each_are_fair()
    {
        // The first pair of blockers ends at -4.5 and the second begins at 12.5. That leaves 17
        // units to get from lane 1 to lane -1, just enough for two changes of 8 each.
        var segment = """{ "code": "S0", "length": 40, "menu": true, "objects": [ { "kind": "blocker", "lane": -1, "z": -6 }, { "kind": "blocker", "lane": 0, "z": -6 }, { "kind": "blocker", "lane": 0, "z": 14 }, { "kind": "blocker", "lane": 1, "z": 14 } ] }""";

        Assert.Equal(5, SegmentLibrary.Load([("test.json", Scene(first: segment))]).TemplateCount);
    }

    [Fact]
    public void Low_and_high_barriers_across_every_lane_are_fair_and_a_driving_train_may_come_from_the_near_end()
    {
        // Barriers in all three lanes at z 0 are no wall, unlike three blockers there, because a
        // low or a high barrier leaves its lane passable. The driving train in lane 1 starts from
        // -2 to 18, over the barrier of its lane, and that is accepted too.
        var segment = """{ "code": "S0", "length": 40, "menu": true, "objects": [ { "kind": "barrierLow", "lane": -1, "z": 0 }, { "kind": "barrierHigh", "lane": 0, "z": 0 }, { "kind": "barrierLow", "lane": 1, "z": 0 }, { "kind": "train", "lane": 1, "z": 8, "length": 20, "speed": -0.2 } ] }""";

        Assert.Equal(5, SegmentLibrary.Load([("test.json", Scene(first: segment))]).TemplateCount);
    }

    /// <summary>
    /// Joins with commas between the entries only, so the result fits inside a list, but needs a
    /// comma of its own when it follows other entries.
    /// </summary>
    private static string Many(int count, string entry) => string.Join(", ", Enumerable.Repeat(entry, count));

    /// <summary>
    /// Each entry pairs a segment with the message it must give. 3e38 still fits a float and is
    /// named as it is, while 1e308 is too large for one and is reported as Infinity. The lists are
    /// one entry over their limit, 65 against 64 and 33 against 32. The last entry nests four
    /// substitutes, and the path names the fourth, the first one beyond the three allowed.
    /// </summary>
    public static TheoryData<string, string> WildNumbers => new()
    {
        { """{ "code": "S0", "length": 3e38, "menu": true }""", "segments[0].length: 3E+38 is not a length between 8 and 200" },
        { """{ "code": "S0", "length": 1e308, "menu": true }""", "segments[0].length: Infinity is not a length between 8 and 200" },
        { """{ "code": "S0", "length": 40, "menu": true, "dressing": { "lamps": 1e-30 } }""", "segments[0].dressing.lamps: 1E-30 is neither 0 (no lamps) nor a distance between 4 and 200" },
        { """{ "code": "S0", "length": 40, "menu": true, "coins": [ { "lane": 0, "z": -10, "count": 2147483647, "spacing": 1e-30 } ] }""", "segments[0].coins[0].count: 2147483647 is not a number of coins from 1 to 30" },
        { """{ "code": "S0", "length": 40, "menu": true, "coins": [ { "lane": 0, "z": -10, "count": 20, "spacing": 1e-30 } ] }""", "segments[0].coins[0].spacing: 1E-30 is not a spacing between 0.5 and 200" },
        { """{ "code": "S0", "length": 40, "menu": true, "coins": [ { "lane": 0, "z": -10, "height": 1e30 } ] }""", "segments[0].coins[0].height: 1E+30 is not a height between 0 and 30" },
        { """{ "code": "S0", "length": 40, "menu": true, "objects": [ { "kind": "train", "lane": 0, "z": 0, "length": 3e38 } ] }""", "segments[0].objects[0].length: 3E+38 is not a length between 0 and 200" },
        { """{ "code": "S0", "length": 40, "menu": true, "objects": [ { "kind": "train", "lane": 0, "z": 0, "length": 10, "speed": -1e30 } ] }""", "segments[0].objects[0].speed: -1E+30 is faster than a train drives" },
        { """{ "code": "S0", "length": 40, "menu": true, "objects": [ { "kind": "blocker", "lane": 0, "z": 0, "look": 2000000000 } ] }""", "segments[0].objects[0].look: 2000000000 is not a look from 0 to 99" },
        { """{ "code": "S0", "length": 40, "menu": true, "objects": [ """ + Many(65, """{ "kind": "barrierLow", "lane": 0, "z": 0 }""") + " ] }", "segments[0].objects: 65 entries are more than the 64" },
        { """{ "code": "S0", "length": 40, "menu": true, "dressing": { "props": [ """ + Many(33, """{ "prop": "bench", "z": 0 }""") + " ] } }", "segments[0].dressing.props: 33 entries are more than the 32" },
        { """{ "code": "S0", "length": 40, "menu": true, "objects": [ { "kind": "barrierLow", "lane": 0, "z": 0, "substitute": { "kind": "barrierLow", "lane": 0, "z": 0, "substitute": { "kind": "barrierLow", "lane": 0, "z": 0, "substitute": { "kind": "barrierLow", "lane": 0, "z": 0, "substitute": { "kind": "barrierLow", "lane": 0, "z": 0 } } } } } ] }""",
            "segments[0].objects[0].substitute.substitute.substitute.substitute: more than 3 substitutes in a row" },
    };

    /// <summary>
    /// Range checks must come before any loop or sum that uses the number. A row of 2147483647
    /// coins would otherwise be walked coin by coin, and a tiny spacing or lamp distance would give
    /// a huge number of steps.
    /// </summary>
    [Theory]
    [MemberData(nameof(WildNumbers))]
    public void A_number_or_list_out_of_its_range_is_named_before_any_work_is_done_with_it(string segment, string problem)
    {
        Assert.Contains("test.json: " + problem, Problems(Scene(first: segment)));
    }

    [Fact]
    public void Too_many_codes_or_segments_in_a_scene_are_named()
    {
        // The five segments of the scene and the 96 added ones make 101. Both limits must be
        // reported by the same load, so the check may not stop at the first list that is too long.
        var problems = Problems(Scene(codes: Many(501, "\"S0\""), extra: ", " + Many(96, """{ "code": "X", "length": 40 }""")));

        Assert.Contains("test.json: codes: 501 entries are more than the 500", problems);
        Assert.Contains("test.json: segments: 101 entries are more than the 100", problems);
    }

    [Fact]
    public void Codes_are_unique_across_files_and_scene_indices_run_without_gaps()
    {
        // The second file repeats the first one's codes and takes index 2. S0 is therefore
        // reported against a.json, which was loaded first, and the indices 0 and 2 leave 1
        // missing. Both problems come from one load.
        var other = Scene().Replace("\"index\": 0", "\"index\": 2");

        var problems = string.Join("\n", Assert.Throws<SegmentContentException>(() => SegmentLibrary.Load([("a.json", Scene()), ("b.json", other)])).Problems);

        Assert.Contains("b.json: segments[0].code: \"S0\" is also a segment of a.json", problems);
        Assert.Contains("1 is missing", problems);
    }
}
