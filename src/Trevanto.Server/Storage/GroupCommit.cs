using System.Threading.Channels;
using Trevanto.Server.Scores;

namespace Trevanto.Server.Storage;

/// <summary>
/// The writer of a database. Posts queue here; the writer takes every post waiting (up to a full batch),
/// commits them in one transaction and only then lets each post's caller go on to answer "Done". While one
/// batch commits the next one gathers, so batches grow with the load and an idle server commits at once.
/// A database that takes several transactions at once gets several lanes, each committing a batch of its own.
/// Two posts of one player that differ in their secret or post id never share a batch: the later one waits for
/// the next, so each is judged against the row the earlier one left.
/// </summary>
internal sealed class GroupCommit : IAsyncDisposable
{
    public const int MaxBatch = 512;
    private const int MaxQueued = 8 * MaxBatch;

    private readonly Channel<Pending> queue;

    private readonly Func<IReadOnlyList<PlayerUpdate>, long, Task<IReadOnlySet<string>>> commit;
    private readonly Func<Task>? housekeeping;
    private readonly Task writing;

    /// <param name="commit">
    /// Stores one batch in one transaction, moving the ranking epoch on when a best score reaches the entry score,
    /// and answers the players it refused because they are bound to another installation's secret.
    /// </param>
    /// <param name="housekeeping">Work for the writer between two batches, when no transaction is open; only with one lane.</param>
    /// <param name="lanes">How many batches may commit at once; batches in flight together hold no post in common.</param>
    public GroupCommit(Func<IReadOnlyList<PlayerUpdate>, long, Task<IReadOnlySet<string>>> commit, Func<Task>? housekeeping = null, int lanes = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(lanes, 1);
        if (housekeeping is not null && lanes > 1)
            throw new ArgumentException("housekeeping needs the database to itself, so a single lane", nameof(lanes));
        this.commit = commit;
        this.housekeeping = housekeeping;
        queue = Channel.CreateBounded<Pending>(
            new BoundedChannelOptions(MaxQueued) { SingleReader = lanes == 1, FullMode = BoundedChannelFullMode.Wait });
        writing = Task.WhenAll(Enumerable.Range(0, lanes).Select(_ => Task.Run(WriteAsync)));
    }

    /// <summary>
    /// Completes once the post is committed (true) or refused for a secret that does not match (false); fails when
    /// its batch could not be committed.
    /// </summary>
    public async Task<bool> SaveAsync(ScorePost post, long nowMilliseconds, long worldEntryScore, CancellationToken cancel)
    {
        var pending = new Pending(post, nowMilliseconds, worldEntryScore);
        await queue.Writer.WriteAsync(pending, cancel);
        return await pending.Committed.Task.WaitAsync(cancel);
    }

    /// <summary>Commits what is queued and stops the writer; later posts fail.</summary>
    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await writing;
    }

    private async Task WriteAsync()
    {
        var batch = new List<Pending>(MaxBatch);
        var players = new Dictionary<string, ScorePost>(StringComparer.Ordinal);
        Pending? held = null;
        while (held is not null || await queue.Reader.WaitToReadAsync())
        {
            if (held is not null)
                Take(held);
            held = null;
            while (batch.Count < MaxBatch && queue.Reader.TryRead(out var pending))
            {
                if (players.TryGetValue(pending.Post.IdUser, out var earlier) && !PlayerUpdate.Compatible(earlier, pending.Post))
                {
                    held = pending;
                    break;
                }
                Take(pending);
            }
            // Every lane wakes for a post; those that find the others took it wait again.
            if (batch.Count == 0)
                continue;
            await CommitAsync(batch);
            batch.Clear();
            players.Clear();
            await HousekeepAsync();
        }

        void Take(Pending pending)
        {
            batch.Add(pending);
            players.TryAdd(pending.Post.IdUser, pending.Post);
        }
    }

    private async Task CommitAsync(List<Pending> batch)
    {
        try
        {
            var entryScore = long.MaxValue;
            foreach (var pending in batch)
                entryScore = Math.Min(entryScore, pending.WorldEntryScore);
            var refused = await commit(PlayerUpdate.Merge(batch.Select(pending => (pending.Post, pending.At))), entryScore);
            foreach (var pending in batch)
                pending.Committed.TrySetResult(!refused.Contains(pending.Post.IdUser));
        }
        catch (Exception e)
        {
            foreach (var pending in batch)
                pending.Committed.TrySetException(e);
        }
    }

    private async Task HousekeepAsync()
    {
        try
        {
            if (housekeeping is not null)
                await housekeeping();
        }
        catch (Exception)
        {
            // Housekeeping that fails is tried again after the next batch; a database that is really away
            // fails the posts, which report it.
        }
    }

    private sealed record Pending(ScorePost Post, long At, long WorldEntryScore)
    {
        public TaskCompletionSource<bool> Committed { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
