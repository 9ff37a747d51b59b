/*
 * Turns the database setting into a store together with a line describing it for logs and error
 * messages; neither the constructor of the SQLite store nor this code opens the database file,
 * which waits for the store's migration.
 */
using Npgsql;
using Trevanto.Server.Hosting;

namespace Trevanto.Server.Storage;

/// <summary>Picks the store from the --db setting: a connection string means PostgreSQL, anything else a SQLite file.</summary>
internal static class StoreFactory
{
    public static (IScoreStore Store, string Description) Create(ServerOptions options)
    {
        var database = options.Database;
        if (!string.IsNullOrWhiteSpace(database) && PostgresScoreStore.IsConnectionString(database))
        {
            var settings = new NpgsqlConnectionStringBuilder(database);
            return (new PostgresScoreStore(database) { MaxGhosts = options.MaxGhosts }, $"PostgreSQL database {settings.Database} on {settings.Host}:{settings.Port}");
        }
        var path = string.IsNullOrWhiteSpace(database)
            ? Path.Combine(options.DataDirectory ?? ServerOptions.DefaultDataDirectory(), ServerOptions.DatabaseFileName)
            : database;
        // Resolved once here, so a relative path no longer depends on the working directory.
        var full = Path.GetFullPath(path);
        // SQLite creates a missing file but not a missing directory.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return (new SqliteScoreStore(full, options.SqliteLogLimit) { MaxGhosts = options.MaxGhosts }, $"SQLite file {full}");
    }
}
