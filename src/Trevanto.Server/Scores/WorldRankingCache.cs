using System.Text;
using Trevanto.Protocol.Scores;
using Trevanto.Server.Storage;

namespace Trevanto.Server.Scores;

/// <summary>
/// The world ranking is read far more often than its top changes, so the top 100 rows stay in memory, with
/// each answer text encoded once, and are reloaded only when the store's ranking epoch has moved, which
/// every post that might enter the top does before it is confirmed.
/// </summary>
internal sealed class WorldRankingCache
{
    private sealed class Snapshot(long epoch, IReadOnlyList<RankingRow> rows)
    {
        private readonly byte[]?[] answers = new byte[ScoreWire.MaxLimit + 1][];

        public long Epoch { get; } = epoch;

        /// <summary>The last cached row's score, or any score while fewer rows are known.</summary>
        public long EntryScore { get; } = rows.Count >= ScoreWire.MaxLimit ? rows[^1].Value : long.MinValue;

        // Two requests may encode the same answer at once; both results are equal, so either may win.
        public byte[] Answer(int limit) =>
            answers[limit] ??= Encoding.UTF8.GetBytes(RankingText.Format(rows, limit));
    }

    private readonly IScoreStore store;
    private readonly SharedRead<Snapshot> loads;
    private volatile Snapshot? current;

    public WorldRankingCache(IScoreStore store)
    {
        this.store = store;
        loads = new SharedRead<Snapshot>(LoadAsync);
    }

    /// <summary>
    /// The lowest best score that could change the cached top. The first post of a node loads the top for it,
    /// so no post is taken for a newcomer to the top just because no one has read the ranking yet. Best scores
    /// never fall, so an older snapshot only errs towards moving the epoch too often.
    /// </summary>
    public async ValueTask<long> EntryScoreAsync(CancellationToken cancel) =>
        (current ?? await loads.ReadAsync().WaitAsync(cancel)).EntryScore;

    /// <summary>The UTF-8 answer for the top <paramref name="limit"/> rows (1..100).</summary>
    public async Task<byte[]> ReadAnswerAsync(int limit, CancellationToken cancel)
    {
        var epoch = await store.ReadRankingEpochAsync(cancel);
        var snapshot = current;
        if (snapshot is null || snapshot.Epoch != epoch)
            snapshot = await loads.ReadAsync().WaitAsync(cancel);
        return snapshot.Answer(limit);
    }

    // Loads run one at a time and a caller only joins one that starts after it asked, so the newest load is
    // the newest snapshot. The epoch is read before the rows: a post landing in between leaves an older epoch
    // in the snapshot, and the next read loads again.
    private async Task<Snapshot> LoadAsync()
    {
        var epoch = await store.ReadRankingEpochAsync(CancellationToken.None);
        var snapshot = new Snapshot(epoch, await store.ReadWorldAsync(ScoreWire.MaxLimit, CancellationToken.None));
        current = snapshot;
        return snapshot;
    }
}
