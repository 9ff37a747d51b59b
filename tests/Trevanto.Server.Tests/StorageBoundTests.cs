/*
 * Puts a SQLite server under steady parallel load and checks that its write-ahead log stays under
 * 12 MiB, one and a half times the configured limit. A background task samples the size of the log
 * file while 16 clients post and read, and it is stopped only once they have all finished.
 */
using Trevanto.Server.Storage;
using Trevanto.Server.Tests.Support;

namespace Trevanto.Server.Tests;

public sealed class StorageBoundTests
{
    // Small enough that a log never checkpointed would pass it many times over in this run.
    private const long LogLimit = 8 * 1024 * 1024;

    // The writer holds the log at its bound; a batch or two more may land before it notices.
    private const long WriteAheadLogBound = LogLimit * 3 / 2;

    [Fact]
    public async Task A_long_run_of_posts_and_reads_keeps_the_write_ahead_log_bounded()
    {
        await using var server = await TestServer.StartAsync(Backends.Sqlite, options => options with { SqliteLogLimit = LogLimit });
        var log = server.DatabaseFile + "-wal";
        var largest = 0L;
        using var done = new CancellationTokenSource();
        var watch = Task.Run(async () =>
        {
            while (!done.IsCancellationRequested)
            {
                largest = Math.Max(largest, File.Exists(log) ? new FileInfo(log).Length : 0);
                await Task.Delay(20);
            }
        });

        var posted = 0;
        await Task.WhenAll(Enumerable.Range(0, 16).Select(client => Task.Run(async () =>
        {
            // Ids repeat after 500, so the last 250 posts of each client update existing players.
            // The 16 clients make 16 × 750 = 12,000 posts.
            for (var n = 0; n < 750; n++)
            {
                var post = await server.Client.PostScoreAsync($"p{client}-{n % 500}", $"Player {client}", n * 7 % 10_000 + client);
                Assert.Equal("Done", post.Text);
                Interlocked.Increment(ref posted);
                if (n % 10 == 0)
                    await server.Client.WorldAsync();
                if (n % 25 == 0)
                    await server.Client.CountryAsync("DE");
            }
        })));
        await done.CancelAsync();
        // Only the watcher writes largest, so waiting for it here makes the value final before it
        // is checked.
        await watch;

        Assert.Equal(12_000, posted);
        Assert.True(largest < WriteAheadLogBound, $"the write-ahead log grew to {largest:N0} bytes");
    }
}
