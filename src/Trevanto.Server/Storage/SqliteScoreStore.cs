using System.Data.Common;
using Microsoft.Data.Sqlite;
using Trevanto.Server.Scores;

namespace Trevanto.Server.Storage;

/// <summary>
/// The single-node store: one SQLite file in write-ahead-log mode. SQLite takes one writer at a time anyway,
/// so posts share one open connection behind a lock instead of fighting over the file lock; readers use the
/// pool and never wait for the writer.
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
    ];

    private readonly string connectionString;
    private readonly SemaphoreSlim writeLock = new(1, 1);
    private SqliteConnection? writer;
    private SqliteCommand? save;

    // One node owns the file, so the ranking epoch can live in memory.
    private long epoch;

    public SqliteScoreStore(string path)
    {
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    protected override IReadOnlyList<string[]> Migrations => Schema;

    public override async Task MigrateAsync(CancellationToken cancel)
    {
        await writeLock.WaitAsync(cancel);
        try
        {
            OpenWriter();
        }
        finally
        {
            writeLock.Release();
        }
        await base.MigrateAsync(cancel);
    }

    public override async Task SaveAsync(ScorePost post, long nowMilliseconds, long worldEntryScore, CancellationToken cancel)
    {
        await writeLock.WaitAsync(cancel);
        try
        {
            var command = SaveCommand();
            command.Parameters["@id"].Value = post.IdUser;
            command.Parameters["@name"].Value = post.Name;
            command.Parameters["@avatar"].Value = post.Avatar;
            command.Parameters["@country"].Value = post.Country;
            command.Parameters["@score"].Value = post.Score;
            command.Parameters["@now"].Value = nowMilliseconds;
            command.Parameters["@wins"].Value = (long)post.Wins;
            command.Parameters["@losses"].Value = (long)post.Losses;
            command.Parameters["@fails"].Value = (long)post.Fails;
            var best = Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
            if (best >= worldEntryScore)
                Interlocked.Increment(ref epoch);
        }
        finally
        {
            writeLock.Release();
        }
    }

    public override ValueTask<long> ReadRankingEpochAsync(CancellationToken cancel) => ValueTask.FromResult(Volatile.Read(ref epoch));

    public override async ValueTask DisposeAsync()
    {
        await writeLock.WaitAsync();
        try
        {
            save?.Dispose();
            if (writer is not null)
            {
                SqliteConnection.ClearPool(writer);
                writer.Dispose();
            }
            save = null;
            writer = null;
        }
        finally
        {
            writeLock.Release();
        }
    }

    protected override ValueTask<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        return ValueTask.FromResult<DbConnection>(connection);
    }

    protected override Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel) =>
        Task.CompletedTask;

    private SqliteConnection OpenWriter()
    {
        if (writer is not null)
            return writer;
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        using (var pragma = connection.CreateCommand())
        {
            // A crash of the process loses nothing in WAL mode with NORMAL; only a power cut can take the last posts.
            pragma.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL;";
            pragma.ExecuteNonQuery();
        }
        writer = connection;
        return connection;
    }

    private SqliteCommand SaveCommand()
    {
        if (save is not null)
            return save;
        var command = OpenWriter().CreateCommand();
        command.CommandText = SqlText.SavePlayer;
        foreach (var name in new[] { "@id", "@name", "@avatar", "@country", "@score", "@now", "@wins", "@losses", "@fails" })
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        save = command;
        return command;
    }
}
