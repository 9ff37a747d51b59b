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

    /// <summary>A registry as a node on <paramref name="setting"/> would have it.</summary>
    public static async Task<(RedisRoomRegistry Registry, IConnectionMultiplexer Connection)> RegistryAsync(
        string setting, TimeSpan lease, string? node = null)
    {
        var options = ConfigurationOptions.Parse(setting);
        var connection = await ConnectionMultiplexer.ConnectAsync(options);
        var registry = new RedisRoomRegistry(connection, RedisLink.KeyPrefixOf(options), node ?? Guid.NewGuid().ToString("N"), lease);
        await registry.BeatAsync();
        return (registry, connection);
    }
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
