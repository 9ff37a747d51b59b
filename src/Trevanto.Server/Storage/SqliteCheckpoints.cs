using Microsoft.Data.Sqlite;

namespace Trevanto.Server.Storage;

/// <summary>
/// Keeps a SQLite file's write-ahead log small without holding up the writer. A connection of its own copies
/// the log into the database file in the background while posts go on being appended; the copy takes most of
/// the time a checkpoint costs. A checkpoint completed while the writer is in a transaction does not let the
/// log start over, so once the log is long, or a while has passed, the writer copies the few pages appended
/// since the background round between two batches itself, and its next transaction starts the log over.
/// </summary>
internal sealed class SqliteCheckpoints : IAsyncDisposable
{
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(100);

    // When the writer finishes a checkpoint: the log has this many pages, or this long has passed.
    private const long LongLog = 8192;
    private static readonly TimeSpan FinishInterval = TimeSpan.FromSeconds(2);

    private readonly System.Diagnostics.Stopwatch sinceFinish = System.Diagnostics.Stopwatch.StartNew();
    private long logPages;

    private readonly SqliteConnection background;
    private readonly SemaphoreSlim turn = new(1, 1);
    private readonly CancellationTokenSource stopping = new();
    private readonly Task copying;

    public SqliteCheckpoints(string connectionString)
    {
        background = new SqliteConnection(connectionString);
        background.Open();
        copying = Task.Run(CopyInTheBackgroundAsync);
    }

    /// <summary>
    /// Called by the writer after each batch: completes a checkpoint on its connection when one is due, unless
    /// a background round is under way; the writer never waits for one, it tries again after its next batch.
    /// </summary>
    public void AfterCommit(SqliteConnection writer)
    {
        if (Interlocked.Read(ref logPages) < LongLog && sinceFinish.Elapsed < FinishInterval)
            return;
        if (!turn.Wait(0))
            return;
        try
        {
            Checkpoint(writer);
            sinceFinish.Restart();
        }
        finally
        {
            turn.Release();
        }
    }

    public async ValueTask DisposeAsync()
    {
        await stopping.CancelAsync();
        await copying;
        background.Dispose();
        stopping.Dispose();
    }

    private async Task CopyInTheBackgroundAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                await Task.Delay(Pause, stopping.Token);
                await turn.WaitAsync(stopping.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            try
            {
                Checkpoint(background);
            }
            catch (SqliteException)
            {
                // Tried again after the next pause; the writer's own checkpoints go on meanwhile.
            }
            finally
            {
                turn.Release();
            }
        }
    }

    // PASSIVE never waits for readers or the writer: it copies what no one still needs and stops. Its answer
    // is (busy, pages in the log, pages copied); a log copied in full starts over at the next transaction.
    private void Checkpoint(SqliteConnection connection)
    {
        using var checkpoint = connection.CreateCommand();
        checkpoint.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
        using var answer = checkpoint.ExecuteReader();
        if (answer.Read())
        {
            var pages = answer.GetInt64(1);
            Interlocked.Exchange(ref logPages, pages == answer.GetInt64(2) ? 0 : pages);
        }
    }
}
