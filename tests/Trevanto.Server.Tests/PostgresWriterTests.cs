using Npgsql;
using Trevanto.Server.Scores;
using Trevanto.Server.Storage;
using Trevanto.Server.Tests.Support;

namespace Trevanto.Server.Tests;

public sealed class PostgresWriterTests
{
    private static ScorePost Post(string id) => new(id, id.ToUpperInvariant(), "Null", "DE", 100, 0, 0, 0);

    [PostgresFact]
    public async Task A_batch_waiting_for_a_player_holds_no_ranking_epoch_lock()
    {
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await using var database = await TestDatabase.CreateAsync(Backends.Postgres);
        await using var store = new PostgresScoreStore(database.Setting);
        await store.MigrateAsync(patience.Token);
        // Transactions of another node: one holds the player that keeps one lane busy, one the players that keep
        // the other lanes busy, and one holds player b.
        await using var firstLane = await BeginHoldingAsync(database, ["c0"], patience.Token);
        var otherIds = Enumerable.Range(1, PostgresScoreStore.WriterLanes - 1).Select(lane => $"c{lane}").ToArray();
        await using var otherLanes = await BeginHoldingAsync(database, otherIds, patience.Token);
        await using var bHolder = await BeginHoldingAsync(database, ["b"], patience.Token);
        var first = store.SaveAsync(Post("c0"), 1, 0, patience.Token);
        await WaitForBlockedAsync(database, firstLane, 1, patience.Token);
        var others = new List<Task>();
        foreach (var id in otherIds)
        {
            others.Add(store.SaveAsync(Post(id), 1, 0, patience.Token));
            await WaitForBlockedAsync(database, otherLanes, others.Count, patience.Token);
        }

        // Every lane is waiting, so a and b queue up, and the one lane let go takes them as one batch.
        var batch = Task.WhenAll(store.SaveAsync(Post("a"), 2, 0, patience.Token), store.SaveAsync(Post("b"), 2, 0, patience.Token));
        await firstLane.CommitAsync(patience.Token);
        await first;
        await WaitForBlockedAsync(database, bHolder, 1, patience.Token);

        // The holder of b now moves the epoch on, as its own batch would; neither side may be chosen as a deadlock victim.
        await bHolder.ExecuteAsync("UPDATE ranking_epoch SET value = value + 1 WHERE id = 1", patience.Token);
        await bHolder.CommitAsync(patience.Token);
        await batch;
        await otherLanes.CommitAsync(patience.Token);
        await Task.WhenAll(others);
    }

    [PostgresFact]
    public async Task A_batch_chosen_as_a_deadlock_victim_is_committed_again()
    {
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await using var database = await TestDatabase.CreateAsync(Backends.Postgres);
        await using var store = new PostgresScoreStore(database.Setting);
        await store.MigrateAsync(patience.Token);
        await using (var existing = await BeginHoldingAsync(database, ["a"], patience.Token))
            await existing.CommitAsync(patience.Token);
        // Another node's transaction moves the epoch on first, so the batch holds player a and waits for the epoch;
        // when that transaction then wants player a too, the database gives up the batch, which waited first.
        await using var other = await BeginHoldingAsync(database, [], patience.Token);
        await other.ExecuteAsync("UPDATE ranking_epoch SET value = value + 1 WHERE id = 1", patience.Token);
        var save = store.SaveAsync(Post("a"), 2, 0, patience.Token);
        await WaitForBlockedAsync(database, other, 1, patience.Token);

        await other.ExecuteAsync("UPDATE players SET name = 'Other' WHERE id = @id", patience.Token, "a");
        await other.CommitAsync(patience.Token);

        Assert.True(await save);
        Assert.Equal([new RankingRow("A", "Null", 100)], await store.ReadWorldAsync(30, patience.Token));
    }

    private static async Task<Holder> BeginHoldingAsync(TestDatabase database, string[] ids, CancellationToken cancel)
    {
        var connection = new NpgsqlConnection(database.Setting);
        await connection.OpenAsync(cancel);
        var holder = new Holder(connection, await connection.BeginTransactionAsync(cancel));
        foreach (var id in ids)
            await holder.ExecuteAsync("INSERT INTO players VALUES (@id, 'X', 'Null', 'DE', 1, 1, 0, 0, 0, 1)", cancel, id);
        return holder;
    }

    // Waits until the store's writer has that many transactions queued behind the holder's locks.
    private static async Task WaitForBlockedAsync(TestDatabase database, Holder holder, int count, CancellationToken cancel)
    {
        await using var probe = new NpgsqlConnection(database.Setting);
        await probe.OpenAsync(cancel);
        await using var command = new NpgsqlCommand(
            "SELECT count(*) FROM pg_stat_activity WHERE @holder = ANY (pg_blocking_pids(pid))", probe);
        command.Parameters.AddWithValue("holder", holder.Connection.ProcessID);
        while ((long)(await command.ExecuteScalarAsync(cancel))! < count)
            await Task.Delay(10, cancel);
    }

    private sealed record Holder(NpgsqlConnection Connection, NpgsqlTransaction Transaction) : IAsyncDisposable
    {
        public async Task ExecuteAsync(string sql, CancellationToken cancel, string? id = null)
        {
            await using var command = new NpgsqlCommand(sql, Connection, Transaction);
            if (id is not null)
                command.Parameters.AddWithValue("id", id);
            await command.ExecuteNonQueryAsync(cancel);
        }

        public Task CommitAsync(CancellationToken cancel) => Transaction.CommitAsync(cancel);

        public async ValueTask DisposeAsync()
        {
            await Transaction.DisposeAsync();
            await Connection.DisposeAsync();
        }
    }
}
