using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Microsoft.Win32.SafeHandles;

namespace Trevanto.Server.Storage;

/// <summary>
/// Keeps a SQLite file's write-ahead log bounded without holding up the writer. A connection of its own copies
/// the log into the database file in the background while posts go on being appended, round after round
/// while posts come, and flushes the copied pages to disk, so little is ever left to copy or flush. A
/// checkpoint completed while the writer is in a transaction does not let the log start over, so once the
/// log is long, or a while has passed, the writer completes one between two batches itself (copying the
/// pages appended since the last round and syncing the file), and its next transaction starts the log over.
/// The log file keeps its length when it starts over (up to its bound): writing over blocks the file already
/// has costs far less than growing it again.
/// </summary>
internal sealed class SqliteCheckpoints : IAsyncDisposable
{
    // Between rounds while posts keep coming, a short breath in which the writer may finish; an idle log waits longer.
    private static readonly TimeSpan Breath = TimeSpan.FromMilliseconds(1);
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(100);

    // How long the background keeps out of the way of a writer waiting to finish (see finishDueSince).
    private static readonly TimeSpan WriterWindow = TimeSpan.FromMilliseconds(50);

    // The writer finishes a checkpoint without waiting once the log holds half its bound, or this long has passed.
    // Each finish holds every waiting post for a sync of the file, which a busy disk can stretch to tens of
    // milliseconds, so finishes stay rare (about one a second at the heaviest post load).
    private static readonly TimeSpan FinishInterval = TimeSpan.FromSeconds(2);

    private readonly Stopwatch sinceFinish = Stopwatch.StartNew();
    private readonly SqliteConnection background;
    private readonly SafeFileHandle databaseFile;
    private readonly string logFile;
    private readonly long frameBytes;

    // Beyond this the writer waits for a slow background round rather than let the log grow on.
    private readonly long logBound;
    private readonly SemaphoreSlim turn = new(1, 1);
    private readonly CancellationTokenSource stopping = new();
    private readonly Task copying;

    // The log's length in frames as the last checkpoint found it; not taken from a background round between the
    // writer's checkpoint and its next transaction, which still sees the log that is about to start over.
    private long logFrames;
    private volatile bool startingOver;

    // When the writer began to wait for its turn to finish a checkpoint (0: it does not wait). The background
    // starts no round for a while after, so the writer gets the turn after its next batch; a writer that has
    // gone quiet meanwhile does not keep the background waiting.
    private long finishDueSince;

    /// <param name="databaseFile">The database file, open for reading, to flush it; it stays the caller's.</param>
    /// <param name="logBound">The log's greatest length in bytes, give or take a batch.</param>
    public SqliteCheckpoints(string connectionString, SafeFileHandle databaseFile, long logBound)
    {
        this.databaseFile = databaseFile;
        logFile = new SqliteConnectionStringBuilder(connectionString).DataSource + "-wal";
        this.logBound = logBound;
        background = new SqliteConnection(connectionString);
        background.Open();
        using (var pageSize = background.CreateCommand())
        {
            pageSize.CommandText = "PRAGMA page_size";
            // Each frame of the log is a page and its 24-byte header.
            frameBytes = (long)pageSize.ExecuteScalar()! + 24;
        }
        copying = Task.Run(CopyInTheBackgroundAsync);
    }

    /// <summary>
    /// Called by the writer after each batch: completes a checkpoint on its connection when one is due. While a
    /// background round is under way the writer tries again after its next batch (no new round starts
    /// meanwhile), unless the log has reached its bound (a round held up by a slow disk): then it waits for the
    /// round to end.
    /// </summary>
    public void AfterCommit(SqliteConnection writer)
    {
        startingOver = false;
        var logBytes = Math.Max(Volatile.Read(ref logFrames) * frameBytes, LogFileBeyondBound());
        if (logBytes < logBound / 2 && sinceFinish.Elapsed < FinishInterval)
            return;
        if (Volatile.Read(ref finishDueSince) == 0)
            Volatile.Write(ref finishDueSince, Stopwatch.GetTimestamp());
        if (!turn.Wait(logBytes >= logBound ? Timeout.InfiniteTimeSpan : TimeSpan.Zero))
            return;
        try
        {
            Checkpoint(writer);
            // Everything is copied, so the writer's next transaction starts the log over.
            startingOver = true;
            Volatile.Write(ref logFrames, 0);
            sinceFinish.Restart();
        }
        finally
        {
            Volatile.Write(ref finishDueSince, 0);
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
        var copiedUpTo = -1L;
        var wait = Pause;
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                await Task.Delay(wait, stopping.Token);
                wait = Breath;
                var due = Volatile.Read(ref finishDueSince);
                if (due != 0 && Stopwatch.GetElapsedTime(due) < WriterWindow)
                    continue;
                await turn.WaitAsync(stopping.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            long copied;
            try
            {
                copied = Checkpoint(background);
            }
            catch (SqliteException)
            {
                // Tried again after the next pause; the writer's own checkpoints go on meanwhile.
                wait = Pause;
                continue;
            }
            finally
            {
                turn.Release();
            }
            if (copied == copiedUpTo)
            {
                wait = Pause;
                continue;
            }
            copiedUpTo = copied;
            try
            {
                // SQLite syncs the database file only when a checkpoint reaches the log's end, which a round
                // beside a busy writer seldom does: left alone, the writer's own checkpoint would flush all the
                // pages copied since. The flush needs no turn.
                RandomAccess.FlushToDisk(databaseFile);
            }
            catch (IOException)
            {
                wait = Pause;
            }
        }
    }

    // The rounds' count of frames can lag a whole pause behind a writer in full flow (a round that found nothing
    // new waits long). The log file is cut back to the bound each time the log starts over, so a file longer
    // than that is a log past its bound, whatever the last round counted.
    private long LogFileBeyondBound()
    {
        var file = new FileInfo(logFile);
        return file.Exists && file.Length > logBound ? file.Length : 0;
    }

    // PASSIVE never waits for readers or the writer: it copies what no one still needs and stops. Answers how
    // many of the log's frames are now in the database file.
    private long Checkpoint(SqliteConnection connection)
    {
        using var checkpoint = connection.CreateCommand();
        checkpoint.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
        using var result = checkpoint.ExecuteReader();
        result.Read();
        if (connection != background || !startingOver)
            Volatile.Write(ref logFrames, result.GetInt64(1));
        var copied = result.GetInt64(2);
        while (result.Read())
        {
        }
        return copied;
    }
}
