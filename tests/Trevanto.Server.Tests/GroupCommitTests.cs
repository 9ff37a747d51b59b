/*
 * Exercises GroupCommit, which queues score posts, merges them into batches for a commit delegate
 * and completes each SaveAsync with whether the post was accepted. No database is involved: the
 * tests supply delegates that record, delay, fail or refuse. HeldWriter blocks the first commit so
 * that later posts pile up behind it and the batch they form can be examined. A test must await
 * FirstStarted before posting more, or those posts might join the first batch.
 */
using Trevanto.Server.Scores;
using Trevanto.Server.Storage;

namespace Trevanto.Server.Tests;

public sealed class GroupCommitTests
{
    private static readonly IReadOnlySet<string> NoneRefused = new HashSet<string>();

    /// <summary>
    /// Fixes the fields the tests don't vary, so that updates can be told apart by id, score, wins,
    /// secret and post id.
    /// </summary>
    private static ScorePost Post(string id, long score, int wins = 0, string? secret = null, string? postId = null) =>
        new(id, id.ToUpperInvariant(), "Null", "DE", score, wins, 0, 0, secret, postId);

    [Fact]
    public async Task Posts_waiting_together_are_committed_as_one_merged_batch()
    {
        var held = new HeldWriter(_ => NoneRefused);
        await using var writer = held.Writer;
        var (batches, firstCommit) = (held.Batches, held.FirstCommit);

        var first = writer.SaveAsync(Post("a", 1), 10, 0, CancellationToken.None);
        await held.FirstStarted.Task;
        var waiting = new[]
        {
            writer.SaveAsync(Post("b", 5, wins: 1), 20, 0, CancellationToken.None),
            writer.SaveAsync(Post("b", 9, wins: 1), 30, 0, CancellationToken.None),
            writer.SaveAsync(Post("b", 9, wins: 1), 40, 0, CancellationToken.None),
            writer.SaveAsync(Post("a", 3), 50, 0, CancellationToken.None),
        };
        // A post isn't reported as saved before the commit of its batch has ended.
        Assert.False(first.IsCompleted);
        firstCommit.SetResult();
        await first;
        await Task.WhenAll(waiting);

        Assert.Equal(2, batches.Count);
        // The best score keeps the time it was first reached: b has 9 at 30 and again at 40, so 30
        // stays, while the last field takes the latest time, 40. The wins of b's three posts add
        // up to 3. Player a comes before b although b was queued first.
        Assert.Equal(
            [new PlayerUpdate("a", "A", "Null", "DE", 3, 50, 0, 0, 0, 50), new PlayerUpdate("b", "B", "Null", "DE", 9, 30, 3, 0, 0, 40)],
            batches[1]);
    }

    /// <summary>
    /// The commit delegate reports refusals by player id alone, so one batch can't hold updates of
    /// the same player under different secrets without mixing up their answers.
    /// </summary>
    [Fact]
    public async Task Posts_of_one_player_under_another_secret_or_post_id_wait_for_the_next_batch_and_hear_their_refusal()
    {
        // The row is bound to "mine": the stranger's update is refused.
        var held = new HeldWriter(updates => updates.Where(update => update.SecretHash == "theirs").Select(update => update.IdUser).ToHashSet());
        await using var writer = held.Writer;
        var (batches, firstCommit) = (held.Batches, held.FirstCommit);

        var first = writer.SaveAsync(Post("z", 1), 1, 0, CancellationToken.None);
        await held.FirstStarted.Task;
        var mine = writer.SaveAsync(Post("a", 5, wins: 2, secret: "mine", postId: "p1"), 2, 0, CancellationToken.None);
        var again = writer.SaveAsync(Post("a", 6, wins: 3, secret: "mine", postId: "p1"), 3, 0, CancellationToken.None);
        var theirs = writer.SaveAsync(Post("a", 9, secret: "theirs"), 4, 0, CancellationToken.None);
        var next = writer.SaveAsync(Post("a", 7, wins: 1, secret: "mine", postId: "p2"), 5, 0, CancellationToken.None);
        firstCommit.SetResult();

        // Only the post under the other secret gets false; those of the same player before and
        // after it are accepted.
        Assert.Equal((true, true, true, false, true), (await first, await mine, await again, await theirs, await next));
        // Under one post id the counters are the most it carried, not their sum.
        Assert.Equal(
            [["z -/- 0"], ["a mine/p1 3"], ["a theirs/- 0"], ["a mine/p2 1"]],
            batches.Select(batch => batch.Select(update => $"{update.IdUser} {update.SecretHash ?? "-"}/{update.PostId ?? "-"} {update.Wins}").ToArray()));
    }

    /// <summary>
    /// The first commit hangs until release is set. The second post is awaited meanwhile, and with
    /// a single lane that await would not end.
    /// </summary>
    [Fact]
    public async Task With_two_lanes_a_batch_commits_while_the_other_is_still_committing()
    {
        var started = new[] { new TaskCompletionSource(), new TaskCompletionSource() };
        var release = new TaskCompletionSource();
        var calls = 0;
        await using var writer = new GroupCommit(async (_, _) =>
        {
            // Lanes can run the delegate at the same time, so the number is taken atomically; call
            // 1 sets started[0] and call 2 sets started[1].
            var call = Interlocked.Increment(ref calls);
            started[call - 1].SetResult();
            if (call == 1)
                await release.Task;
            return NoneRefused;
        }, lanes: 2);

        var first = writer.SaveAsync(Post("a", 1), 1, 0, CancellationToken.None);
        try
        {
            await started[0].Task;
            await writer.SaveAsync(Post("b", 2), 2, 0, CancellationToken.None);
            Assert.False(first.IsCompleted);
        }
        finally
        {
            // Released in a finally block, so that disposing the writer isn't left waiting for a
            // blocked commit when an assertion fails.
            release.SetResult();
        }
        await first;
        Assert.Equal(2, calls);
    }

    [Fact]
    public async Task A_batch_that_fails_fails_its_posts_and_the_writer_goes_on()
    {
        var calls = 0;
        // The first commit returns a faulted task. Its exception has to come out of the SaveAsync
        // that queued the post, and the final count of 2 shows that the failed batch was not tried
        // again.
        await using var writer = new GroupCommit((_, _) =>
            ++calls == 1 ? Task.FromException<IReadOnlySet<string>>(new InvalidOperationException("database away")) : Task.FromResult(NoneRefused));

        await Assert.ThrowsAsync<InvalidOperationException>(() => writer.SaveAsync(Post("a", 1), 1, 0, CancellationToken.None));
        await writer.SaveAsync(Post("a", 2), 2, 0, CancellationToken.None);

        Assert.Equal(2, calls);
    }

    [Fact]
    public async Task Stopping_commits_what_is_queued_and_refuses_later_posts()
    {
        var committed = 0;
        // Not declared with await using, because disposing is the step under test and has to
        // happen midway.
        var writer = new GroupCommit(async (updates, _) =>
        {
            // The delay keeps the writer busy, so posts are still queued when disposal begins.
            await Task.Delay(20);
            Interlocked.Add(ref committed, updates.Count);
            return NoneRefused;
        });
        var queued = Enumerable.Range(0, 50).Select(n => writer.SaveAsync(Post($"p{n}", n), n, 0, CancellationToken.None)).ToArray();

        await writer.DisposeAsync();

        await Task.WhenAll(queued);
        // The fifty ids differ, so nothing is merged and the updates add up to the number of
        // posts.
        Assert.Equal(50, committed);
        // ThrowsAny also accepts types derived from InvalidOperationException, such as
        // ObjectDisposedException.
        await Assert.ThrowsAnyAsync<InvalidOperationException>(() => writer.SaveAsync(Post("late", 1), 1, 0, CancellationToken.None));
    }

    /// <summary>A writer whose first batch waits until the test lets it go, so the next posts queue up behind it.</summary>
    private sealed class HeldWriter
    {
        public HeldWriter(Func<IReadOnlyList<PlayerUpdate>, IReadOnlySet<string>> refuse) =>
            Writer = new GroupCommit(async (updates, _) =>
            {
                // Recorded before the wait, so the count tells the first batch from later ones and
                // the test can see a batch that is still held.
                Batches.Add(updates);
                if (Batches.Count == 1)
                {
                    FirstStarted.SetResult();
                    await FirstCommit.Task;
                }
                return refuse(updates);
            });

        public GroupCommit Writer { get; }

        public List<IReadOnlyList<PlayerUpdate>> Batches { get; } = [];

        /// <summary>
        /// Continuations run asynchronously so that SetResult doesn't run the test's next steps
        /// inside the commit delegate, before it has reached its wait.
        /// </summary>
        public TaskCompletionSource FirstStarted { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public TaskCompletionSource FirstCommit { get; } = new();
    }
}
