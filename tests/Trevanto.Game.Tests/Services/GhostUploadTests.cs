/*
 * Checks when the best run's ghost is sent. The constructor installs a fake transport, a ghost
 * shelf over a memory store and a fixed install secret. Tests keep a best run on the shelf, post
 * the score and count the calls that went to the ghost address.
 */
using System.Buffers.Text;
using Trevanto.Engine.Net;
using Trevanto.Game.Ghosts;
using Trevanto.Game.Services;
using Trevanto.Game.State;
using Trevanto.Game.Tests.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Tests.Services;

/// <summary>A new best run's ghost goes to the world's ghosts after the score post that carries the best.</summary>
public sealed class GhostUploadTests : FreshState
{
    private readonly FakeHttpTransport net = new();
    private readonly MemoryGhostStore store = new();

    public GhostUploadTests()
    {
        World.Http.Transport = net;
        GameServices.Of(World).Ghosts = new GhostShelf(store, World.Log);
        Device.InstallSecret = new string('7', 40);
    }

    private static GhostRun Best(long score)
    {
        var run = new GhostRun(1, 1) { ContentVersion = "c", Track = new TrackStart(1, 0, 0, 0f, 0f, "A01"), HeroId = "001", BoardId = "001", Score = score };
        // One sample is enough to give the run some content to pack and send.
        run.Add(new GhostSample(0, 0, 0, 1, 0, GhostFlags.None));
        return run;
    }

    /// <summary>
    /// Filters the recorded calls afresh on each read, so score posts are left out and later calls
    /// are seen.
    /// </summary>
    private List<HttpCall> GhostCalls => [.. net.Calls.Where(call => call.Url.ToString() == Modules.linkGhosts)];

    private void PostScore()
    {
        ScoreServiceClient.For(World).Poster.Post();
        // Runs a few frames so that the score post can be answered and the ghost post that follows
        // it can go out.
        World.Run(4);
    }

    [Fact]
    public void A_confirmed_post_sends_the_new_best_ghost_once_as_the_same_player_with_its_secret()
    {
        net.Answer(Modules.linkPost, "Done").Answer(Modules.linkGhosts, "Done");
        GhostShelf.Of(World).KeepBest(Best(900));

        PostScore();
        // The second post is confirmed as well but finds the ghost already sent.
        PostScore();

        var sent = Assert.Single(GhostCalls).Form!;
        Assert.Equal(["table", "idUser", "secret", "ghost"], sent.Select(field => field.Key));
        Assert.Equal(Device.DeviceId, sent[1].Value);
        Assert.Equal(new string('7', 40), sent[2].Value);
        // The ghost travels as base64url text and must decode to exactly the bytes the store kept.
        Assert.Equal(store.Kept, Base64Url.DecodeFromChars(sent[3].Value));
    }

    [Fact]
    public void A_ghost_waits_for_a_confirmed_post_and_one_lost_on_the_way_goes_with_the_next_while_a_refused_one_does_not()
    {
        net.Fail(Modules.linkPost, "connection refused");
        GhostShelf.Of(World).KeepBest(Best(900));
        PostScore();
        Assert.Empty(GhostCalls);

        // The ghost call is lost on the connection, so the ghost stays due for the next post.
        net.Answer(Modules.linkPost, "Done").Fail(Modules.linkGhosts, "connection reset");
        PostScore();
        Assert.Single(GhostCalls);
        Assert.Contains(World.Log.Lines, line => line.StartsWith("[warn] ghost: the best run's ghost was not sent", StringComparison.Ordinal));

        // A 400 is a final answer, unlike a lost connection. The first post here makes call two,
        // which is refused, and the second adds none.
        net.Answer(Modules.linkGhosts, "Refused: the ghost is damaged", status: 400);
        PostScore();
        PostScore();
        Assert.Equal(2, GhostCalls.Count);
    }
}
