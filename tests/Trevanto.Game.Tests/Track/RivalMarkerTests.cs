/*
 * The marker that shows the next score to beat is driven by running track frames against
 * hand-built UI objects. As scorePlayer grows, the marker's text counts down to totalScoreNow;
 * passing it plays a burst under the container and either moves on to the next rival or hides the
 * marker. Rivals live in parallel static lists in Modules, consumed from the end. The last test
 * covers avatar downloads, whose answers can arrive in a different order from the requests.
 */
using Trevanto.Engine.Core;
using Trevanto.Engine.Net;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;
using Trevanto.Game.State;
using Trevanto.Protocol.Scores;

namespace Trevanto.Game.Tests.Track;

public sealed class RivalMarkerTests : TrackFixture
{
    private GameObject effect = null!;
    private GameObject container = null!;
    private Text caption = null!;

    /// <summary>
    /// Speed 1 with numEditSpeed 60 makes the score grow by one point a frame, which the frame
    /// counts in the tests rely on. Templates must exist before Build names them. The marker and
    /// effect children carry the names the tests look up, and the effect stays inactive because
    /// bursts appear as separate children of the container.
    /// </summary>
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
        // The three lists are matched by index, so each rival must add one entry to each of them.
        foreach (var (name, score) in rivals)
        {
            Modules.fbNameEnemy.Add(name);
            Modules.fbHighScore.Add(score);
            Modules.fbAvatarEnemy.Add("Null");
        }
    }

    [Fact]
    public void During_a_flight_the_marker_keeps_counting_with_the_score()
    {
        RunningTrack();
        Modules.totalScoreNow = 100f;
        Modules.statusGame = StatusGame.flyScene;
        // The marker shows the target minus the score, 100 - 40 = 60.
        Modules.scorePlayer = 40f;

        Frames(1);

        Assert.Equal("60", Modules.textHighScore!.Value);
    }

    [Fact]
    public void The_marker_counts_down_the_distance_to_the_score_to_beat()
    {
        RunningTrack();
        Modules.totalScoreNow = 100f;

        // Thirty frames earn 30 points, leaving 100 - 30 = 70.
        Frames(30);

        Assert.Equal("70", Modules.textHighScore!.Value);
    }

    [Fact]
    public void Passing_a_rival_brings_up_the_next_one_from_the_end_of_the_lists()
    {
        RunningTrack();
        // The last entry, al, is the rival now on the marker, so passing it removes al and leaves
        // bea as the next target.
        Rivals(("bea", 300f), ("al", 100f));
        Modules.totalScoreNow = 10f;
        // The caption is set by hand because no earlier rival change has filled it in; the burst
        // must show this old name while the marker moves on to BEA.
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

        // The target of 10 is passed within 11 frames, and with no entry left there is nothing
        // more to show.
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

        // With no rivals listed, the target counts as the player's own best. The score stays
        // beyond 10 for many of these 40 frames, yet only one burst may exist; 60 frames later it
        // must have removed itself.
        Frames(40);

        Assert.False(Modules.panelHighScoreNow!.ActiveSelf);
        Assert.Equal(1, container.Transform.ChildCount);
        Assert.Equal(AllLanguages.playHighScore.Current, container.Transform.GetChild(0).GameObject.FindChild("TextHighScore")!.GetComponent<Text>()!.Value);
        Frames(60);
        Assert.Equal(0, container.Transform.ChildCount);
    }

    /// <summary>Answers come back on another thread; frames run until one has reached the main thread.</summary>
    private void FramesUntil(Func<bool> done)
    {
        // Allows up to 200 rounds with a 5 ms pause each, then asserts, so an answer that never
        // comes fails the test instead of hanging it.
        for (var i = 0; i < 200 && !done(); i++)
        {
            Thread.Sleep(5);
            Frames(1);
        }
        Assert.True(done());
    }

    /// <summary>A PNG header of a one-pixel picture whose last byte names the rival it shows.</summary>
    private static byte[] Picture(byte rival) =>
        [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 1, 0, 0, 0, 1, rival];

    private sealed class LastByteDecoder : IImageDecoder
    {
        public bool TryDecode(byte[] data, out DecodedPicture picture)
        {
            // Copying the last byte into the first pixel value lets the test tell from Pixels[0]
            // whose picture is shown.
            picture = new DecodedPicture(1, 1, [data[^1], 0, 0, 255]);
            return true;
        }
    }

    [Fact]
    public void A_picture_that_arrives_after_the_marker_moved_on_is_dropped_and_a_rival_without_one_fetches_nothing()
    {
        RunningTrack();
        var http = new FakeHttpTransport().Hold("http://pictures/al.png").Hold("http://pictures/bea.png");
        World.Http.Transport = http;
        World.Http.Decoder = new LastByteDecoder();
        var avatar = Modules.panelHighScoreNow!.FindChild("Avatar")!.GetComponent<Image>()!;

        Track.ShowRivalAvatar("http://pictures/al.png");
        Frames(20);
        Track.ShowRivalAvatar("http://pictures/bea.png");
        Frames(20);
        // The second request is answered first, and al's late answer is released only once bea's
        // picture is up. The frames and pause after it give the stale picture time to arrive, and
        // Pixels[0] must still be 2.
        http.Release("http://pictures/bea.png", Picture(2));
        FramesUntil(() => avatar.Texture is not null);
        http.Release("http://pictures/al.png", Picture(1));
        Frames(40);
        Thread.Sleep(50);
        Frames(20);
        Assert.Equal(2, avatar.Texture!.Pixels[0]);

        Track.ShowRivalAvatar(ScoreWire.Null);
        Frames(20);
        // The count stays at the two earlier requests, so the Null address caused no call.
        Assert.Equal(2, http.Calls.Count);
    }
}
