using Trevanto.Server.Storage;

namespace Trevanto.Server.Scores;

/// <summary>
/// The world ranking is read far more often than its top changes, so the top 100 rows stay in memory and are
/// reloaded only when the store's ranking epoch has moved, which every post that might enter the top does
/// before it is confirmed.
/// </summary>
internal sealed class WorldRankingCache(IScoreStore store)
{
    private sealed record Snapshot(long Epoch, IReadOnlyList<RankingRow> Rows);

    private volatile Snapshot? current;

    /// <summary>
    /// The lowest best score that could change the cached top: the last cached row's, or any score while fewer
    /// rows are known. Best scores never fall, so an older snapshot only errs towards moving the epoch too often.
    /// </summary>
    public long EntryScore => current is { } snapshot && snapshot.Rows.Count >= FieldRules.MaxLimit
        ? snapshot.Rows[^1].Value
        : long.MinValue;

    public async Task<IReadOnlyList<RankingRow>> ReadAsync(CancellationToken cancel)
    {
        // The epoch is read before the rows: a post landing in between leaves an older epoch in the snapshot,
        // and the next read loads again.
        var epoch = await store.ReadRankingEpochAsync(cancel);
        var snapshot = current;
        if (snapshot is not null && snapshot.Epoch == epoch)
            return snapshot.Rows;
        var rows = await store.ReadWorldAsync(FieldRules.MaxLimit, cancel);
        current = new Snapshot(epoch, rows);
        return rows;
    }
}
