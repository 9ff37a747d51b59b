using System.Data.Common;
using Microsoft.Data.Sqlite;
using Microsoft.Win32.SafeHandles;
using Trevanto.Server.Scores;

namespace Trevanto.Server.Storage;

/// <summary>
/// The single-node store: one SQLite file in write-ahead-log mode. SQLite takes one writer at a time anyway,
/// so one connection commits the posts a batch at a time instead of fighting over the file lock; readers use
/// the pool and never wait for the writer.
/// </summary>
internal sealed class SqliteScoreStore : SqlScoreStore
{
    private static readonly string[][] Schema =
    [
        [
            """
            CREATE TABLE players (
                id TEXT NOT NULL PRIMARY KEY,
                name TEXT NOT NULL,
                avatar TEXT NOT NULL,
                country TEXT NOT NULL,
                best_score INTEGER NOT NULL,
                best_at INTEGER NOT NULL,
                wins INTEGER NOT NULL,
                losses INTEGER NOT NULL,
                fails INTEGER NOT NULL,
                updated_at INTEGER NOT NULL)
            """,
            "CREATE INDEX players_world ON players (best_score DESC, best_at, id)",
            "CREATE INDEX players_country ON players (country, best_score DESC, best_at, id)",
            "CREATE INDEX players_online ON players (wins DESC, losses, id) WHERE wins + losses + fails > 0",
        ],
        // Players are found by id, so the rows live in the id's own B-tree: one tree fewer to walk per post.
        [
            """
            CREATE TABLE players_by_id (
                id TEXT NOT NULL PRIMARY KEY,
                name TEXT NOT NULL,
                avatar TEXT NOT NULL,
                country TEXT NOT NULL,
                best_score INTEGER NOT NULL,
                best_at INTEGER NOT NULL,
                wins INTEGER NOT NULL,
                losses INTEGER NOT NULL,
                fails INTEGER NOT NULL,
                updated_at INTEGER NOT NULL) WITHOUT ROWID
            """,
            $"INSERT INTO players_by_id ({SqlText.PlayerColumns}) SELECT {SqlText.PlayerColumns} FROM players",
            "DROP TABLE players",
            "ALTER TABLE players_by_id RENAME TO players",
            "CREATE INDEX players_world ON players (best_score DESC, best_at, id)",
            "CREATE INDEX players_country ON players (country, best_score DESC, best_at, id)",
            "CREATE INDEX players_online ON players (wins DESC, losses, id) WHERE wins + losses + fails > 0",
        ],
        SqlText.BindingAndPostColumns,
        SqlText.GhostTable("BLOB"),
    ];


    // The writer's page cache, in KiB: posts land on random players, so every post walks several B-trees.
    private const int WriterCacheKiB = 32 * 1024;

    private readonly string connectionString;
    private readonly string path;
    private readonly long logLimit;
    private readonly GroupCommit writer;
    private SqliteConnection? connection;
    private SqliteCheckpoints? checkpoints;
    private SafeFileHandle? flushHandle;
    private SqlitePlayerWriter? players;

    // One node owns the file, so the ranking epoch can live in memory.
    private long epoch;

    /// <param name="logLimit">
    /// The write-ahead log's bound in bytes: a log that was checkpointed in full starts over, and its file is cut
    /// back to this length when it is longer (see SqliteCheckpoints).
    /// </param>
    public SqliteScoreStore(string path, long logLimit)
    {
        this.path = path;
        this.logLimit = logLimit;
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        writer = new GroupCommit(CommitAsync, CheckpointAsync);
    }

    protected override IReadOnlyList<string[]> Migrations => Schema;

    protected override GroupCommit Writer => writer;

    public override async Task MigrateAsync(CancellationToken cancel)
    {
        // Switches the file to write-ahead logging before anything else opens it; no post comes before this.
        OpenWriter();
        await base.MigrateAsync(cancel);
    }

    public override ValueTask<long> ReadRankingEpochAsync(CancellationToken cancel) => ValueTask.FromResult(Volatile.Read(ref epoch));

    protected override Task MoveRankingEpochAsync(CancellationToken cancel)
    {
        Interlocked.Increment(ref epoch);
        return Task.CompletedTask;
    }

    public override async ValueTask DisposeAsync()
    {
        await writer.DisposeAsync();
        if (checkpoints is not null)
            await checkpoints.DisposeAsync();
        checkpoints = null;
        players?.Dispose();
        if (connection is not null)
        {
            SqliteConnection.ClearPool(connection);
            connection.Dispose();
        }
        players = null;
        connection = null;
        // Last: closing any descriptor of the file drops the locks SQLite holds on it in this process.
        flushHandle?.Dispose();
        flushHandle = null;
    }

    protected override ValueTask<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var reader = new SqliteConnection(connectionString);
        reader.Open();
        return ValueTask.FromResult<DbConnection>(reader);
    }

    protected override Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel) =>
        Task.CompletedTask;

    protected override Task<IReadOnlySet<string>> CommitAsync(IReadOnlyList<PlayerUpdate> updates, long worldEntryScore)
    {
        var writer = OpenWriter();
        players ??= new SqlitePlayerWriter(writer);
        var entersTop = false;
        HashSet<string>? refused = null;
        using (var transaction = writer.BeginTransaction())
        {
            foreach (var update in updates)
            {
                if (players.Save(update, transaction) is { } best)
                    entersTop |= best >= worldEntryScore;
                else
                    (refused ??= new HashSet<string>(StringComparer.Ordinal)).Add(update.IdUser);
            }
            transaction.Commit();
        }
        if (entersTop)
            Interlocked.Increment(ref epoch);
        return Task.FromResult<IReadOnlySet<string>>(refused ?? NoneRefused);
    }

    private static readonly IReadOnlySet<string> NoneRefused = new HashSet<string>();

    private Task CheckpointAsync()
    {
        checkpoints?.AfterCommit(OpenWriter());
        return Task.CompletedTask;
    }

    private SqliteConnection OpenWriter()
    {
        if (connection is not null)
            return connection;
        var opened = new SqliteConnection(connectionString);
        opened.Open();
        using (var pragma = opened.CreateCommand())
        {
            // A crash of the process loses nothing in WAL mode with NORMAL; only a power cut can take the last posts.
            // The checkpoints below replace the automatic ones, which would copy the log on the writer's time.
            pragma.CommandText = $"""
                PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA journal_size_limit = {logLimit};
                PRAGMA wal_autocheckpoint = 0; PRAGMA cache_size = -{WriterCacheKiB};
                """;
            pragma.ExecuteNonQuery();
        }
        connection = opened;
        flushHandle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        checkpoints = new SqliteCheckpoints(connectionString, flushHandle, logLimit);
        return opened;
    }
}
