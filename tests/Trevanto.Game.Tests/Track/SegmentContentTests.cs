using Trevanto.Game.Track.Data;

namespace Trevanto.Game.Tests.Track;

public sealed class SegmentContentTests
{
    [Fact]
    public void The_games_content_loads_with_three_normal_scenes_a_bonus_scene_and_forty_templates()
    {
        var content = SegmentLibrary.Load(SegmentLibrary.EmbeddedFiles());

        Assert.True(content.NormalScenes().Count >= 3);
        Assert.NotEmpty(content.BonusScenes());
        Assert.True(content.TemplateCount >= 40, $"{content.TemplateCount} templates");
    }

    [Fact]
    public void Every_template_is_fair_in_every_stretch()
    {
        foreach (var scene in SegmentLibrary.Load(SegmentLibrary.EmbeddedFiles()).Scenes)
            foreach (var segment in scene.Segments)
                Assert.True(LaneWalk.BlockedStretches(segment).Count == 0, $"{scene.Scene} {segment.Code}: {string.Join("; ", LaneWalk.BlockedStretches(segment))}");
    }
}
