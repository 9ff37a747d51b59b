/*
 * Writes a SQLite file with the version 1 schema and three players by hand, starts the server on
 * it and reads the rankings through the client. Old players must keep their scores, times and
 * counters, and a new post must build on them. The file has to be filled before the server starts,
 * since the upgrade under test begins from what is already there.
 */
using Microsoft.Data.Sqlite;
using Trevanto.Server.Tests.Support;

namespace Trevanto.Server.Tests;

public sealed class SchemaUpgradeTests
{
    // A file as the first release of the server left it: the players' table of version 1 and its indexes.
    private const string FirstRelease = """
        CREATE TABLE schema_version (version INTEGER PRIMARY KEY, applied_at BIGINT NOT NULL);
        INSERT INTO schema_version VALUES (1, 0);
        CREATE TABLE players (id TEXT NOT NULL PRIMARY KEY, name TEXT NOT NULL, avatar TEXT NOT NULL, country TEXT NOT NULL,
            best_score INTEGER NOT NULL, best_at INTEGER NOT NULL, wins INTEGER NOT NULL, losses INTEGER NOT NULL,
            fails INTEGER NOT NULL, updated_at INTEGER NOT NULL);
        CREATE INDEX players_world ON players (best_score DESC, best_at, id);
        CREATE INDEX players_country ON players (country, best_score DESC, best_at, id);
        CREATE INDEX players_online ON players (wins DESC, losses, id) WHERE wins + losses + fails > 0;
        INSERT INTO players VALUES ('b', 'Bea', 'https://pics.example/b.png', 'FR', 500, 2000, 3, 1, 0, 2000);
        INSERT INTO players VALUES ('a', 'Abe', 'Null', 'FR', 500, 1000, 0, 0, 0, 1000);
        INSERT INTO players VALUES ('c', 'Cy', 'Null', 'DE', 900, 3000, 1, 4, 2, 3000);
        """;

    [Fact]
    public async Task A_file_of_the_first_schema_keeps_every_player_through_the_upgrade()
    {
        await using var database = await TestDatabase.CreateAsync(Backends.Sqlite);
        // Pooling is off and the block ends before the server starts, so that no connection of the
        // test keeps the file open.
        await using (var connection = new SqliteConnection($"Data Source={database.Setting};Pooling=False"))
        {
            await connection.OpenAsync();
            await using var create = connection.CreateCommand();
            create.CommandText = FirstRelease;
            await create.ExecuteNonQueryAsync();
        }

        await using var server = await TestServer.StartAsync(database);
        var world = await server.Client.WorldAsync();
        var france = await server.Client.CountryAsync("FR");
        var online = await server.Client.OnlineAsync();
        // 400 is below Abe's old best of 500, so only his wins change, from 0 to 5. That brings
        // him into the online ranking while the world ranking stays as it was.
        await server.Client.PostScoreAsync("a", "Abe", 400, "FR", win: 5);

        // Abe and Bea tie at 500. Abe leads because his `best_at` of 1000 is earlier than Bea's
        // 2000, which shows that the old times were kept, too.
        Assert.Equal("Cy;Null;900\nAbe;Null;500\nBea;https://pics.example/b.png;500", world);
        Assert.Equal("Abe;Null;500\nBea;https://pics.example/b.png;500", france);
        // Abe is absent, as his wins, losses and fails are all 0.
        Assert.Equal("Bea;https://pics.example/b.png;3\nCy;Null;1", online);
        Assert.Equal("Abe;Null;5\nBea;https://pics.example/b.png;3\nCy;Null;1", await server.Client.OnlineAsync());
        Assert.Equal(world, await server.Client.WorldAsync());
    }
}
