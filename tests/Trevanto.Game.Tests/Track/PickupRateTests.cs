using Trevanto.Game.Content.Track;
using Trevanto.Game.Items;
using Trevanto.Game.State;
using Trevanto.Game.Tests.State;
using Trevanto.Game.Track.Data;

namespace Trevanto.Game.Tests.Track;

/// <summary>How often a run meets each pickup, worked out from the segment files as the track lays them.</summary>
public sealed class PickupRateTests : FreshState
{
    /// <summary>Every kind a normal scene places; the bonus road's prize and the camera and tunnel markers are not pickups a run meets.</summary>
    public static TheoryData<TypeItems> Kinds => new([TypeItems.coin, TypeItems.key, TypeItems.sneaker, TypeItems.magnet, TypeItems.xpoint,
        TypeItems.hoverboard, TypeItems.scoreBooster, TypeItems.headStart, TypeItems.mysteryBox, TypeItems.jetpack, TypeItems.trampoline,
        TypeItems.hoverbike, TypeItems.balloon, TypeItems.roadBonus, TypeItems.missions, TypeItems.challenge]);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Three_minutes_at_the_starting_speed_meet_each_pickup_at_least_three_times_in_every_normal_scene(TypeItems kind)
    {
        var content = SegmentLibrary.Load(SegmentLibrary.EmbeddedFiles());
        var distance = Modules.speedGame * TrackContent.UnitsPerSecondAtSpeedOne * 180f;

        foreach (var index in content.NormalScenes())
        {
            var scene = content.Scenes[index];
            var (perCycle, cycleLength) = ExpectedPerCycle(scene, kind.ToString());
            var met = perCycle * distance / cycleLength;
            Assert.True(met >= 3f, $"{scene.Scene}: {kind} {met:0.0} times in three minutes");
        }
    }

    // One pass through the code list: each slot lays its segment, or one of its variants at the variant chance.
    private static (float Count, float Length) ExpectedPerCycle(SceneData scene, string kind)
    {
        var templates = scene.Segments.ToDictionary(s => s.Code);
        float count = 0f, length = 0f;
        foreach (var code in scene.Codes)
        {
            var slot = templates[code];
            var chance = slot.Variants.Count > 0 ? slot.VariantChance / 100f : 0f;
            var laid = new List<(SegmentData Segment, float Chance)> { (slot, 1f - chance) };
            foreach (var variant in slot.Variants) laid.Add((templates[variant], chance / slot.Variants.Count));
            foreach (var (segment, p) in laid)
            {
                length += p * segment.Length;
                count += p * Expected(segment, kind);
            }
        }
        return (count, length);
    }

    private static float Expected(SegmentData segment, string kind)
    {
        var count = 0f;
        if (kind == nameof(TypeItems.coin))
            foreach (var row in segment.Coins) count += row.Count * row.Show / 100f;
        foreach (var o in segment.Objects) count += Expected(o, kind);
        return count;
    }

    // An object shows at its chance; otherwise its substitute gets the spot at its own chance.
    private static float Expected(ObjectData o, string kind)
    {
        var shows = o.Show / 100f;
        var own = o.Kind switch
        {
            SegmentKinds.Item when o.Item == kind => 1f,
            SegmentKinds.Coins when kind == nameof(TypeItems.coin) && o.Coins is not null => o.Coins.Count * o.Coins.Show / 100f,
            _ => 0f,
        };
        return shows * own + (o.Substitute is null ? 0f : (1f - shows) * Expected(o.Substitute, kind));
    }
}
