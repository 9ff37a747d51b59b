using Npgsql;

namespace Trevanto.Server.Tests.Support;

/// <summary>
/// A database of its own for one test: a SQLite file in a temporary folder, or a fresh schema in the
/// PostgreSQL test database, so tests run in parallel without seeing each other's players.
/// </summary>
public sealed class TestDatabase : IAsyncDisposable
{
    private readonly string? folder;
    private readonly string? schema;

    private TestDatabase(string backend, string setting, string? folder, string? schema)
    {
        Backend = backend;
        Setting = setting;
        this.folder = folder;
        this.schema = schema;
    }

    public string Backend { get; }

    /// <summary>The value of the server's --db setting.</summary>
    public string Setting { get; }

    public static async Task<TestDatabase> CreateAsync(string backend)
    {
        if (backend == Backends.Sqlite)
        {
            var folder = Directory.CreateTempSubdirectory("trevanto-server-").FullName;
            return new TestDatabase(backend, Path.Combine(folder, "scores.db"), folder, null);
        }
        var admin = Backends.PostgresConnectionString
            ?? throw new InvalidOperationException($"{Backends.PostgresVariable} is not set");
        var schema = "t_" + Guid.NewGuid().ToString("N");
        await ExecuteAsync(admin, $"CREATE SCHEMA {schema}");
        var setting = new NpgsqlConnectionStringBuilder(admin) { SearchPath = schema }.ConnectionString;
        return new TestDatabase(backend, setting, null, schema);
    }

    /// <summary>Takes the players' table away under a running server, as a failed database would.</summary>
    public Task BreakAsync() => ExecuteAsync(Backends.PostgresConnectionString!, $"DROP SCHEMA {schema} CASCADE");

    public async ValueTask DisposeAsync()
    {
        if (folder is not null)
            Directory.Delete(folder, recursive: true);
        if (schema is not null)
            await ExecuteAsync(Backends.PostgresConnectionString!, $"DROP SCHEMA IF EXISTS {schema} CASCADE");
    }

    private static async Task ExecuteAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
