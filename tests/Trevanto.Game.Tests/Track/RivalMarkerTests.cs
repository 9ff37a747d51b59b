using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Track;

public sealed class RivalMarkerTests : TrackFixture
{
    private GameObject effect = null!;
    private GameObject container = null!;
    private Text caption = null!;

    private void RunningTrack()
    {
        foreach (var code in new[] { "A", "B", "C", "D", "E" }) Template(code);
        Build([0], [], ["A", "B", "C", "D", "E"]);
        Track.numEditSpeed = 60f;
        Modules.speedGame = 1f;
        Track.ResetTerrain();
        Modules.statusGame = StatusGame.play;

        var marker = new GameObject(World, "PanelHighScoreNow", null);
        new GameObject(World, "Avatar", marker.Transform).AddComponent<Image>();
        caption = new GameObject(World, "TextHighScore", marker.Transform).AddComponent<Text>();
        Modules.textHighScore = new GameObject(World, "Distance", marker.Transform).AddComponent<Text>();
        Modules.panelHighScoreNow = marker;
        effect = new GameObject(World, "EffectAvatar", null);
        new GameObject(World, "Avatar", effect.Transform).AddComponent<Image>();
        new GameObject(World, "TextHighScore", effect.Transform).AddComponent<Text>();
        effect.SetActive(false);
        container = new GameObject(World, "ContainEffectAvatar", null);
        (Track.effectAvatar, Track.containEffectAvatar) = (effect, container);
    }

    private static void Rivals(params (string Name, float Score)[] rivals)
    {
        foreach (var (name, score) in rivals)
        {
            Modules.fbNameEnemy.Add(name);
            Modules.fbHighScore.Add(score);
            Modules.fbAvatarEnemy.Add("Null");
        }
    }

    [Fact]
    public void The_marker_counts_down_the_distance_to_the_score_to_beat()
    {
        RunningTrack();
        Modules.totalScoreNow = 100f;

        Frames(30);

        Assert.Equal("70", Modules.textHighScore!.Value);
    }

    [Fact]
    public void Passing_a_rival_brings_up_the_next_one_from_the_end_of_the_lists()
    {
        RunningTrack();
        Rivals(("bea", 300f), ("al", 100f));
        Modules.totalScoreNow = 10f;
        caption.Value = "AL";

        Frames(11);

        Assert.Equal(300f, Modules.totalScoreNow);
        Assert.Equal("BEA", caption.Value);
        Assert.Equal(["bea"], Modules.fbNameEnemy);
        Assert.Single(Modules.fbHighScore);
        Assert.True(Modules.panelHighScoreNow!.ActiveSelf);
        Assert.Equal("AL", container.Transform.GetChild(0).GameObject.FindChild("TextHighScore")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Passing_the_last_rival_hides_the_marker()
    {
        RunningTrack();
        Rivals(("al", 10f));
        Modules.totalScoreNow = 10f;

        Frames(11);

        Assert.False(Modules.panelHighScoreNow!.ActiveSelf);
        Assert.Empty(Modules.fbHighScore);
        Assert.Equal(1, container.Transform.ChildCount);
    }

    [Fact]
    public void Passing_the_own_best_plays_the_burst_with_the_best_score_text_once_and_hides_the_marker()
    {
        RunningTrack();
        Modules.totalScoreNow = 10f;

        Frames(40);

        Assert.False(Modules.panelHighScoreNow!.ActiveSelf);
        Assert.Equal(1, container.Transform.ChildCount);
        Assert.Equal(AllLanguages.playHighScore.Current, container.Transform.GetChild(0).GameObject.FindChild("TextHighScore")!.GetComponent<Text>()!.Value);
        Frames(60);
        Assert.Equal(0, container.Transform.ChildCount);
    }
}
