/*
 * Exercises score posting, ranking parsing, request polling and avatar loading against a fake
 * transport that answers by URL and records its calls. A test sets the static counters in Modules,
 * queues, holds or fails an answer, asks the ScoreServiceClient of World, and then runs frames,
 * since answers are only taken up while World runs. Posts read the statics and the save store when
 * they are sent and take counters off when confirmed, so the order of setting, posting and running
 * frames is part of what is tested. FreshState resets the static state around each test.
 */
using Trevanto.Engine.Core;
using Trevanto.Engine.Net;
using Trevanto.Game.Services;
using Trevanto.Game.State;
using Trevanto.Game.Tests.State;

namespace Trevanto.Game.Tests.Services;

public sealed class ScoreProtocolTests : FreshState
{
    private readonly FakeHttpTransport net = new();

    /// <summary>
    /// The base constructor has already built World, so the transport can be swapped here before a
    /// test body asks for a client.
    /// </summary>
    public ScoreProtocolTests() => World.Http.Transport = net;

    /// <summary>
    /// Scores round half to even: 2.5 is sent as 2 but 3.5 as 4, and 1234.49 drops to 1234. An
    /// empty text and the literal "Null" both go out as "Null".
    /// </summary>
    [Theory]
    [InlineData(2.5f, "", "", "2", "Null", "Null")]
    [InlineData(3.5f, "http://a/b.png", "VN", "4", "http://a/b.png", "VN")]
    [InlineData(1234.49f, "Null", "Null", "1234", "Null", "Null")]
    public void The_post_form_lists_its_fields_in_order_with_Null_for_missing_texts(float best, string avatar, string country, string score, string sentAvatar, string sentCountry)
    {
        (Modules.totalScore, Modules.fbLinkAvatar, Modules.fbName) = (best, avatar, "Ann");
        (Modules.winNow, Modules.loseNow, Modules.failNow) = (3, 2, 1);
        // Unlike avatar and name, which are statics, the country is read from the save store, so
        // it has to be saved before the snapshot is taken.
        SaveLoadData.SaveData(SaveKeys.CodeCountry, country, true);

        var form = ScoreForms.Post(ScoreSnapshot.Take());

        // The post id is compared with the form's own last value, so this pins its place at the
        // end but not its content. No secret field appears, as this test installs none.
        Assert.Equal(
            [("table", "useTrevanto"), ("idUser", Device.DeviceId), ("name", "Ann"), ("avatar", sentAvatar), ("score", score),
             ("country", sentCountry), ("win", "3"), ("lose", "2"), ("fail", "1"), ("postId", form[^1].Value)],
            form.Select(f => (f.Key, f.Value)));
    }

    [Fact]
    public void The_secret_and_the_post_id_follow_the_game_fields_and_the_id_stays_until_a_post_is_confirmed()
    {
        Device.InstallSecret = new string('5', 64);
        Modules.winNow = 1;
        net.Fail(Modules.linkPost, "connection refused");
        var poster = ScoreServiceClient.For(World).Poster;

        poster.Post();
        World.Run(3);
        // Replaces the failure, so the second post repeats the first one's report and gets
        // through.
        net.Answer(Modules.linkPost, "Done");
        poster.Post();
        World.Run(3);
        // The confirmed post took the earlier win off the counter, so a new one is counted for the
        // third post to carry.
        Modules.winNow = 1;
        poster.Post();
        World.Run(3);

        var sent = net.Calls.Select(call => call.Form!.Select(field => field.Key).ToList()).ToList();
        string PostId(int call) => net.Calls[call].Form!.Single(field => field.Key == "postId").Value;
        Assert.All(sent, keys => Assert.Equal(["table", "idUser", "name", "avatar", "score", "country", "win", "lose", "fail", "secret", "postId"], keys));
        Assert.Equal(new string('5', 64), net.Calls[0].Form!.Single(field => field.Key == "secret").Value);
        // Calls 0 and 1 are the failed post and its retry and share an id; call 2 follows a
        // confirmation and needs a new one.
        Assert.Equal(PostId(0), PostId(1));
        Assert.NotEqual(PostId(1), PostId(2));
    }

    [Theory]
    [InlineData("Done", true)]
    [InlineData("Done\n", false)]
    [InlineData("done", false)]
    [InlineData("Done ", false)]
    [InlineData("", false)]
    [InlineData("null", false)]
    public void Only_exactly_Done_confirms_a_post_and_takes_the_counters_it_carried(string answer, bool confirmed)
    {
        (Modules.winNow, Modules.loseNow, Modules.failNow) = (3, 2, 1);
        net.Answer(Modules.linkPost, answer);
        // Nullable, so a callback that never ran is told apart from one that reported false.
        bool? heard = null;

        ScoreServiceClient.For(World).Poster.Post(ok => heard = ok);
        World.Run(3);

        Assert.Equal(confirmed, heard);
        Assert.Equal(confirmed ? (0, 0, 0) : (3, 2, 1), (Modules.winNow, Modules.loseNow, Modules.failNow));
        // The test never saves the counters itself, so finding "3;2;1" after a refused answer
        // shows that posting stores them.
        Assert.Equal(confirmed ? "0;0;0" : "3;2;1", SaveLoadData.LoadData(SaveKeys.RaceCounters, true));
    }

    [Fact]
    public void Posts_asked_for_during_a_post_share_one_follow_up_and_results_counted_meanwhile_are_kept()
    {
        // Holding the answer keeps the first post in flight while the next two are asked for.
        net.Hold(Modules.linkPost);
        Modules.winNow = 1;
        var poster = ScoreServiceClient.For(World).Poster;
        var heard = new List<string>();

        poster.Post(ok => heard.Add("first " + ok));
        // One of these two wins is already in the post under way; the other must survive its
        // confirmation.
        Modules.winNow = 2;
        Modules.totalScore = 900f;
        poster.Post(ok => heard.Add("second " + ok));
        poster.Post(ok => heard.Add("third " + ok));
        World.Run(2);
        Assert.Single(net.Calls);

        net.Release(Modules.linkPost, "Done");
        // Hold again before any frame runs, or the follow-up could be sent without a hold to stop
        // at.
        net.Hold(Modules.linkPost);
        RunUntil(() => heard.Count == 1 && net.Calls.Count == 2);
        Assert.Equal(["first True"], heard);
        // Only the carried win is taken off: 2 - 1 = 1.
        Assert.Equal(1, Modules.winNow);
        Assert.Equal(2, net.Calls.Count);
        // The follow-up reads the state when it is sent, not when it was asked for: the score is
        // 900 and the win count is what the first post left.
        Assert.Contains(new KeyValuePair<string, string>("score", "900"), net.Calls[1].Form!);
        Assert.Contains(new KeyValuePair<string, string>("win", "1"), net.Calls[1].Form!);

        net.Release(Modules.linkPost, "Done");
        RunUntil(() => heard.Count == 3);
        Assert.Equal(["first True", "second True", "third True"], heard);
        Assert.Equal(0, Modules.winNow);
        Assert.Equal(2, net.Calls.Count);
    }

    [Fact]
    public void A_device_without_identity_posts_nothing_and_counts_as_sent()
    {
        Device.DeviceId = "Null";
        bool? heard = null;
        ScoreServiceClient.For(World).Poster.Post(ok => heard = ok);
        // No frame has run, so the callback must have been called inside Post itself.
        Assert.True(heard);
        Assert.Empty(net.Calls);
    }

    [Fact]
    public void Race_counters_of_a_failed_post_outlive_a_restart()
    {
        (Modules.winNow, Modules.loseNow, Modules.failNow) = (4, 5, 6);
        net.Fail(Modules.linkPost, "connection refused");
        ScoreServiceClient.For(World).Poster.Post();
        World.Run(3);

        // Clears the statics as a new process would; the counters can then come only from the
        // store.
        Modules.ResetDefaults();
        Modules.LoadDataSave();

        Assert.Equal((4, 5, 6), (Modules.winNow, Modules.loseNow, Modules.failNow));
    }

    [Fact]
    public void Ranking_rows_keep_the_rank_of_empty_lines_and_skip_short_lines_alone()
    {
        var rows = new List<RankingRow>();

        // Ranks are zero-based line indexes: the empty line uses up 1, while "short;line" and
        // "null" use up 3 and 4 without giving rows, so Cid gets 5. Fields past the third do not
        // spoil Bob's row.
        Assert.True(RankingAnswer.Parse("Ann;Null;900\n\nBob;http://x/b.png;800;extra;more\nshort;line\nnull\nCid;;700\n", rows));

        Assert.Equal(
            [new RankingRow(0, "Ann", "Null", "900"), new RankingRow(2, "Bob", "http://x/b.png", "800"), new RankingRow(5, "Cid", "", "700")],
            rows);
        // The list still holds three rows here, so finding it empty below shows that a refused
        // answer also clears it.
        Assert.False(RankingAnswer.Parse("null", rows));
        Assert.False(RankingAnswer.Parse("", rows));
        Assert.Empty(rows);
    }

    [Fact]
    public void Polling_keeps_waiting_past_its_limit_and_uses_the_late_answer()
    {
        net.Hold(Modules.linkGet);
        var holder = new GameObject(World, "Holder", null);
        var owner = holder.AddComponent<Probe>();
        var request = ScoreServiceClient.For(World).WorldRanking();
        var routine = owner.StartRoutine(ScoreServiceClient.Await(request, 0.1f, 10f));

        // 660 frames are eleven seconds at sixty a second, past the limit of 10 given to Await.
        World.Run(60 * 11);
        Assert.False(routine.IsDone);
        net.Release(Modules.linkGet, "Ann;Null;5");
        RunUntil(() => routine.IsDone);

        Assert.True(routine.IsDone);
        Assert.Equal("Ann;Null;5", request.Text);
    }

    [Theory]
    [InlineData(300, 200, 128, 128)]
    [InlineData(64, 64, 64, 64)]
    [InlineData(100, 300, 100, 128)]
    public void Avatars_show_their_corner_at_the_texture_origin_at_most_128_a_side(int width, int height, int shownWidth, int shownHeight)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            // Red holds the column and green the row, so a cropped pixel tells where it came from.
            // Values wrap at 256, and the expectations are cast the same way.
            rgba[(y * width + x) * 4] = (byte)x;
            rgba[(y * width + x) * 4 + 1] = (byte)y;
        }

        var (w, h, pixels) = AvatarPicture.Crop(new DecodedPicture(width, height, rgba));

        Assert.Equal((shownWidth, shownHeight), (w, h));
        Assert.Equal((byte)0, pixels[0]);
        // The crop keeps the last rows of the source: with height 200 and 128 shown, the first
        // output row is source row 72 and the last is 199.
        Assert.Equal((byte)(height - h), pixels[1]);
        Assert.Equal((byte)(w - 1), pixels[((h - 1) * w + w - 1) * 4]);
        Assert.Equal((byte)(height - 1), pixels[((h - 1) * w + w - 1) * 4 + 1]);
    }

    [Theory]
    [InlineData("ftp://x/a.png")]
    [InlineData("file:///etc/passwd")]
    [InlineData("Null")]
    [InlineData("http://127.0.0.1:22/")]
    [InlineData("http://[::1]/a.png")]
    [InlineData("http://192.168.1.5/a.png")]
    [InlineData("http://169.254.169.254/latest")]
    [InlineData("http://localhost/a.png")]
    public void Avatars_come_only_over_http_from_public_hosts(string url)
    {
        var holder = new GameObject(World, "Holder", null);
        var shown = false;
        holder.AddComponent<Probe>().StartRoutine(ScoreServiceClient.For(World).LoadAvatar(url, () => true, _ => shown = true));
        World.Run(5);
        Assert.False(shown);
        // An empty call list shows that the address is refused before a request is made, not
        // merely that its picture is dropped.
        Assert.Empty(net.Calls);
    }

    [Fact]
    public void An_avatar_is_decoded_and_shown_unless_its_target_has_gone()
    {
        var png = TestPictures.Png(200, 150);
        // The third body is one byte over the limit, so it must be dropped for its size.
        net.Answer("http://pics/a.png", png).Answer("http://pics/b.png", png).Answer("http://pics/big.png", new byte[AvatarPicture.MaxBytes + 1]);
        var owner = new GameObject(World, "Holder", null).AddComponent<Probe>();
        var shown = new List<(int, int)>();
        owner.StartRoutine(ScoreServiceClient.For(World).LoadAvatar("http://pics/a.png", () => true, t => shown.Add((t.Width, t.Height))));
        // The second argument answers whether the target still exists; false here, so the picture
        // must not reach the callback.
        owner.StartRoutine(ScoreServiceClient.For(World).LoadAvatar("http://pics/b.png", () => false, t => shown.Add((t.Width, t.Height))));
        owner.StartRoutine(ScoreServiceClient.For(World).LoadAvatar("http://pics/big.png", () => true, t => shown.Add((t.Width, t.Height))));

        // Waiting for all routines to end makes the single entry below conclusive: neither of the
        // other two can still add one.
        RunUntil(() => World.Routines.Count == 0);

        Assert.Equal([(128, 128)], shown);
    }

    /// <summary>Frames until <paramref name="done"/>; answers and decoding finish on other threads.</summary>
    private void RunUntil(Func<bool> done)
    {
        // Gives up quietly after 2000 frames, so callers must assert the outcome themselves. The
        // sleep gives other threads time to finish.
        for (var i = 0; i < 2000 && !done(); i++)
        {
            World.Run(1);
            Thread.Sleep(1);
        }
        // One more frame lets an unwanted extra call or callback show up before the caller counts
        // them.
        World.Run(1);
    }

    /// <summary>
    /// An empty component, needed only because routines are started on one.
    /// </summary>
    private sealed class Probe : Component;
}
