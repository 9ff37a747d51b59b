using Microsoft.Data.Sqlite;

namespace Trevanto.Server.Storage;

/// <summary>
/// Keeps a SQLite file's write-ahead log small without holding up the writer. A connection of its own copies
/// the log into the database file in the background while posts go on being appended; the copy takes most of
/// the time a checkpoint costs. A checkpoint completed while the writer is in a transaction does not let the
/// log start over, so once the log is long, or a while has passed, the writer copies the few pages appended
/// since the background round between two batches itself, and its next transaction starts the log over.
/// The log file is cut back to <see cref="SqliteScoreStore.LogSizeLimit"/> each time it starts over.
/// </summary>
internal sealed class SqliteCheckpoints : IAsyncDisposable
{
    /// <summary>Beyond this the writer waits for a slow background round rather than let the log grow on.</summary>
    public const long LogBound = 64 * 1024 * 1024;

    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(100);

    // When the writer finishes a checkpoint without waiting: the log file is this long, or this long has passed.
    private const long LongLog = 2 * SqliteScoreStore.LogSizeLimit;
    private static readonly TimeSpan FinishInterval = TimeSpan.FromSeconds(2);

    private readonly System.Diagnostics.Stopwatch sinceFinish = System.Diagnostics.Stopwatch.StartNew();
    private readonly string logFile;
    private readonly SqliteConnection background;
    private readonly SemaphoreSlim turn = new(1, 1);
    private readonly CancellationTokenSource stopping = new();
    private readonly Task copying;

    public SqliteCheckpoints(string connectionString, string databaseFile)
    {
        logFile = databaseFile + "-wal";
        background = new SqliteConnection(connectionString);
        background.Open();
        copying = Task.Run(CopyInTheBackgroundAsync);
    }

    /// <summary>
    /// Called by the writer after each batch: completes a checkpoint on its connection when one is due. While a
    /// background round is under way the writer tries again after its next batch, unless the log has reached
    /// its bound (a round held up by a slow disk): then it waits for the round to end.
    /// </summary>
    public void AfterCommit(SqliteConnection writer)
    {
        var logLength = LogLength();
        if (logLength < LongLog && sinceFinish.Elapsed < FinishInterval)
            return;
        if (!turn.Wait(logLength >= LogBound ? Timeout.InfiniteTimeSpan : TimeSpan.Zero))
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

    // PASSIVE never waits for readers or the writer: it copies what no one still needs and stops.
    private static void Checkpoint(SqliteConnection connection)
    {
        using var checkpoint = connection.CreateCommand();
        checkpoint.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
        checkpoint.ExecuteNonQuery();
    }

    // The file only shrinks when the log starts over, so its length is at least what the log holds.
    private long LogLength()
    {
        var file = new FileInfo(logFile);
        return file.Exists ? file.Length : 0;
    }
}
