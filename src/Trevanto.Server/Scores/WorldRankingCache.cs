using System.Text;
using Trevanto.Server.Storage;

namespace Trevanto.Server.Scores;

/// <summary>
/// The world ranking is read far more often than its top changes, so the top 100 rows stay in memory, with
/// each answer text encoded once, and are reloaded only when the store's ranking epoch has moved, which
/// every post that might enter the top does before it is confirmed.
/// </summary>
internal sealed class WorldRankingCache(IScoreStore store)
{
    private sealed class Snapshot(long epoch, IReadOnlyList<RankingRow> rows)
    {
        private readonly byte[]?[] answers = new byte[FieldRules.MaxLimit + 1][];

        public long Epoch { get; } = epoch;

        public IReadOnlyList<RankingRow> Rows { get; } = rows;

        // Two requests may encode the same answer at once; both results are equal, so either may win.
        public byte[] Answer(int limit) =>
            answers[limit] ??= Encoding.UTF8.GetBytes(RankingText.Format(Rows, limit));
    }

    private volatile Snapshot? current;

    /// <summary>
    /// The lowest best score that could change the cached top: the last cached row's, or any score while fewer
    /// rows are known. Best scores never fall, so an older snapshot only errs towards moving the epoch too often.
    /// </summary>
    public long EntryScore => current is { } snapshot && snapshot.Rows.Count >= FieldRules.MaxLimit
        ? snapshot.Rows[^1].Value
        : long.MinValue;

    /// <summary>The UTF-8 answer for the top <paramref name="limit"/> rows (1..100).</summary>
    public async Task<byte[]> ReadAnswerAsync(int limit, CancellationToken cancel)
    {
        // The epoch is read before the rows: a post landing in between leaves an older epoch in the snapshot,
        // and the next read loads again.
        var epoch = await store.ReadRankingEpochAsync(cancel);
        var snapshot = current;
        if (snapshot is null || snapshot.Epoch != epoch)
        {
            snapshot = new Snapshot(epoch, await store.ReadWorldAsync(FieldRules.MaxLimit, cancel));
            current = snapshot;
        }
        return snapshot.Answer(limit);
    }
}
