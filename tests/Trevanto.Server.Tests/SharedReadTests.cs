/*
 * Checks how SharedRead combines overlapping calls, using reads that the test answers by hand. The
 * factory in Shared adds a pending TaskCompletionSource to the list, and a test completes it by
 * index to decide when that read ends. Later reads can start on another thread, so tests call
 * WaitForReadsAsync before they index into the list.
 */
using Trevanto.Server.Storage;

namespace Trevanto.Server.Tests;

public sealed class SharedReadTests
{
    private readonly List<TaskCompletionSource<int>> reads = [];
    private readonly Queue<int> synchronousAnswers = new();

    // Each read waits for the test to answer it, unless an answer is queued: then it completes at once, as a
    // read served from a driver's buffer does.
    private SharedRead<int> Shared() => new(() =>
    {
        lock (reads)
        {
            if (synchronousAnswers.TryDequeue(out var answer))
                return Task.FromResult(answer);
        }
        // RunContinuationsAsynchronously keeps SetResult from running the awaiting code inline on
        // the test's own thread.
        var read = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (reads)
            reads.Add(read);
        return read.Task;
    });

    [Fact]
    public async Task Callers_during_a_read_share_the_next_one_and_never_get_the_older_answer()
    {
        var shared = Shared();

        var first = shared.ReadAsync();
        // These ten calls arrive while read 0 is open, so they may not take its answer 1; all ten
        // get 2 from a single second read.
        var during = Enumerable.Range(0, 10).Select(_ => shared.ReadAsync()).ToArray();
        reads[0].SetResult(1);
        Assert.Equal(1, await first);
        await WaitForReadsAsync(2);
        // Read 1 has already started here, so this caller needs a third read.
        var late = shared.ReadAsync();
        reads[1].SetResult(2);
        var answers = await Task.WhenAll(during);
        await WaitForReadsAsync(3);
        reads[2].SetResult(3);

        Assert.All(answers, answer => Assert.Equal(2, answer));
        Assert.Equal(3, await late);
        Assert.Equal(3, reads.Count);
    }

    [Fact]
    public async Task After_a_read_that_completed_at_once_a_caller_never_joins_a_read_already_started()
    {
        var shared = Shared();
        synchronousAnswers.Enqueue(1);

        var first = await shared.ReadAsync();
        // The queued answer is not recorded in the list, so this caller's read is the first entry,
        // index 0.
        var second = shared.ReadAsync();
        await WaitForReadsAsync(1);
        var third = shared.ReadAsync();
        reads[0].SetResult(2);
        Assert.Equal(2, await second);
        await WaitForReadsAsync(2);
        Assert.False(third.IsCompleted);
        reads[1].SetResult(3);

        Assert.Equal(1, first);
        Assert.Equal(3, await third);
    }

    [Fact]
    public async Task A_failed_read_fails_its_callers_only()
    {
        var shared = Shared();

        var failing = shared.ReadAsync();
        reads[0].SetException(new InvalidOperationException("database away"));
        await Assert.ThrowsAsync<InvalidOperationException>(() => failing);
        var next = shared.ReadAsync();
        await WaitForReadsAsync(2);
        reads[1].SetResult(7);

        Assert.Equal(7, await next);
    }

    // The queued read starts on the thread pool once the one before it ends; wait for it to be asked for.
    private async Task WaitForReadsAsync(int count)
    {
        for (var spin = 0; spin < 10_000_000; spin++)
        {
            lock (reads)
            {
                if (reads.Count >= count)
                    return;
            }
            // Yielding lets the queued read get a thread; the spin limit turns a read that never
            // starts into a failed test.
            await Task.Yield();
        }
        Assert.Fail($"read {count} was never started");
    }
}
