using StackExchange.Redis;
using Trevanto.Server.Race;

namespace Trevanto.Server.Tests.Support;

/// <summary>
/// The Redis that the scale-out tests share, named by TREVANTO_TEST_REDIS (CI starts one). Each test gets its own
/// channel and key prefix, so tests running at once on one Redis never meet.
/// </summary>
public static class TestRedis
{
    public const string Variable = "TREVANTO_TEST_REDIS";

    public static string? Server => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } value ? value : null;

    /// <summary>A server setting of its own for one test; every node of that test is given the same one.</summary>
    public static string Setting() => $"{Server},channelPrefix=test-{Guid.NewGuid():N}:";

    /// <summary>A registry on <paramref name="connection"/> as one node would have it, its lease already taken.</summary>
    public static async Task<RedisRoomRegistry> RegistryAsync(IConnectionMultiplexer connection, string keyPrefix, string node, TimeSpan lease)
    {
        var registry = new RedisRoomRegistry(connection, keyPrefix, node, lease);
        await registry.BeatAsync();
        return registry;
    }

    /// <summary>A key prefix no other test uses.</summary>
    public static string KeyPrefix() => $"test-{Guid.NewGuid():N}:";
}

/// <summary>A fact that runs only when a test Redis is given.</summary>
public sealed class RedisFactAttribute : FactAttribute
{
    public RedisFactAttribute()
    {
        if (TestRedis.Server is null)
            Skip = $"set {TestRedis.Variable} to run against Redis";
    }
}

/// <summary>A theory that runs only when a test Redis is given.</summary>
public sealed class RedisTheoryAttribute : TheoryAttribute
{
    public RedisTheoryAttribute()
    {
        if (TestRedis.Server is null)
            Skip = $"set {TestRedis.Variable} to run against Redis";
    }
}
