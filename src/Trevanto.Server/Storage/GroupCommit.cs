using System.Diagnostics;
using System.Threading.Channels;
using Trevanto.Server.Scores;

namespace Trevanto.Server.Storage;

/// <summary>
/// The one writer of a database. Posts queue here; the writer takes every post waiting (up to a full batch),
/// commits them in one transaction and only then lets each post's caller go on to answer "Done". While one
/// batch commits the next one gathers, so batches grow with the load and an idle server commits at once.
/// </summary>
internal sealed class GroupCommit : IAsyncDisposable
{
    public const int MaxBatch = 512;
    private const int MaxQueued = 8 * MaxBatch;

    private readonly Channel<Pending> queue = Channel.CreateBounded<Pending>(
        new BoundedChannelOptions(MaxQueued) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });

    private readonly Func<IReadOnlyList<PlayerUpdate>, long, Task> commit;
    private readonly Func<Task>? housekeeping;
    private readonly TimeSpan housekeepingInterval;
    private readonly Task writer;

    /// <param name="commit">Stores one batch in one transaction, moving the ranking epoch on when a best score reaches the entry score.</param>
    /// <param name="housekeeping">Work for the writer between batches, at most once per interval, and once more when posts stop.</param>
    public GroupCommit(Func<IReadOnlyList<PlayerUpdate>, long, Task> commit, Func<Task>? housekeeping = null,
        TimeSpan housekeepingInterval = default)
    {
        this.commit = commit;
        this.housekeeping = housekeeping;
        this.housekeepingInterval = housekeepingInterval;
        writer = Task.Run(WriteAsync);
    }

    /// <summary>Completes once the post is committed; fails when its batch could not be.</summary>
    public async Task SaveAsync(ScorePost post, long nowMilliseconds, long worldEntryScore, CancellationToken cancel)
    {
        var pending = new Pending(post, nowMilliseconds, worldEntryScore);
        await queue.Writer.WriteAsync(pending, cancel);
        await pending.Committed.Task.WaitAsync(cancel);
    }

    /// <summary>Commits what is queued and stops the writer; later posts fail.</summary>
    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await writer;
    }

    private async Task WriteAsync()
    {
        var batch = new List<Pending>(MaxBatch);
        var sinceHousekeeping = Stopwatch.StartNew();
        var untidy = false;
        while (await WaitForPostsAsync(untidy))
        {
            if (!queue.Reader.TryPeek(out _))
            {
                // Quiet for a whole interval after writing: tidy up once.
                await HousekeepAsync(sinceHousekeeping);
                untidy = false;
                continue;
            }
            while (batch.Count < MaxBatch && queue.Reader.TryRead(out var pending))
                batch.Add(pending);
            await CommitAsync(batch);
            batch.Clear();
            untidy = true;
            if (sinceHousekeeping.Elapsed >= housekeepingInterval)
            {
                await HousekeepAsync(sinceHousekeeping);
                untidy = false;
            }
        }
    }

    // True when posts wait, or when the writer has untidied the database and an interval passed without posts.
    private async Task<bool> WaitForPostsAsync(bool untidy)
    {
        if (housekeeping is null || !untidy)
            return await queue.Reader.WaitToReadAsync();
        using var quiet = new CancellationTokenSource(housekeepingInterval);
        try
        {
            return await queue.Reader.WaitToReadAsync(quiet.Token);
        }
        catch (OperationCanceledException) when (quiet.IsCancellationRequested)
        {
            return true;
        }
    }

    private async Task CommitAsync(List<Pending> batch)
    {
        try
        {
            var entryScore = long.MaxValue;
            foreach (var pending in batch)
                entryScore = Math.Min(entryScore, pending.WorldEntryScore);
            await commit(PlayerUpdate.Merge(batch.Select(pending => (pending.Post, pending.At))), entryScore);
            foreach (var pending in batch)
                pending.Committed.TrySetResult();
        }
        catch (Exception e)
        {
            foreach (var pending in batch)
                pending.Committed.TrySetException(e);
        }
    }

    private async Task HousekeepAsync(Stopwatch since)
    {
        try
        {
            if (housekeeping is not null)
                await housekeeping();
        }
        catch (Exception)
        {
            // Housekeeping that fails is tried again after the next interval; a database that is really away
            // fails the posts, which report it.
        }
        since.Restart();
    }

    private sealed record Pending(ScorePost Post, long At, long WorldEntryScore)
    {
        public TaskCompletionSource Committed { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
