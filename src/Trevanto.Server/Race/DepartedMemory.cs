using Microsoft.Extensions.Hosting;

namespace Trevanto.Server.Race;

/// <summary>
/// Gives the memory of connections that have gone back to the system. The collector keeps what a crowd of
/// connections grew the heap to, and an idle server allocates too little to make it collect at all, so once
/// the race connections have fallen to half of what they were (and by at least <see cref="MinDeparted"/>) one
/// full collection that returns free memory runs, and a second one once the servers' buffer pools have let go of
/// their idle blocks too. It runs only after such a fall, so never under steady load.
/// </summary>
public sealed class DepartedMemory : BackgroundService
{
    public const int MinDeparted = 1000;
    private static readonly TimeSpan CheckEvery = TimeSpan.FromSeconds(5);

    /// <summary>Checks between the two collections: the web server's pools give back idle blocks over some seconds.</summary>
    private const int SecondCollectAfter = 6;

    private int open;
    private int highSinceCollect;

    public void Connected()
    {
        var now = Interlocked.Increment(ref open);
        int high;
        while (now > (high = Volatile.Read(ref highSinceCollect)) && Interlocked.CompareExchange(ref highSinceCollect, now, high) != high)
        {
        }
    }

    public void Disconnected() => Interlocked.Decrement(ref open);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(CheckEvery);
        var secondIn = 0;
        while (await timer.WaitForNextTickAsync(stoppingToken))
        {
            if (secondIn > 0 && --secondIn == 0)
                Collect();
            var now = Volatile.Read(ref open);
            var high = Volatile.Read(ref highSinceCollect);
            if (high - now < MinDeparted || now > high / 2)
                continue;
            Volatile.Write(ref highSinceCollect, now);
            Collect();
            secondIn = SecondCollectAfter;
        }
    }

    private static void Collect() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
