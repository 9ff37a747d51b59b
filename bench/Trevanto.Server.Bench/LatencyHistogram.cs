namespace Trevanto.Server.Bench;

/// <summary>Delivery times in 10 µs buckets up to 2 s (longer ones land in the last), safe to add to from any thread.</summary>
internal sealed class LatencyHistogram
{
    private const double BucketMicroseconds = 10;
    private readonly long[] buckets = new long[200_000];

    public long Count => buckets.Sum();

    public void Add(double microseconds)
    {
        var bucket = (int)Math.Clamp(microseconds / BucketMicroseconds, 0, buckets.Length - 1);
        Interlocked.Increment(ref buckets[bucket]);
    }

    public void AddAll(LatencyHistogram other)
    {
        for (var i = 0; i < buckets.Length; i++)
            buckets[i] += Interlocked.Read(ref other.buckets[i]);
    }

    /// <summary>The time within which this share of the deliveries arrived, in milliseconds (the bucket's upper edge).</summary>
    public double Percentile(double share)
    {
        var total = Count;
        if (total == 0)
            return double.NaN;
        var wanted = (long)Math.Ceiling(total * share);
        long seen = 0;
        for (var i = 0; i < buckets.Length; i++)
        {
            seen += buckets[i];
            if (seen >= wanted)
                return (i + 1) * BucketMicroseconds / 1000;
        }
        return buckets.Length * BucketMicroseconds / 1000;
    }
}
