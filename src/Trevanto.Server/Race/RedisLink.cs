using StackExchange.Redis;

namespace Trevanto.Server.Race;

/// <summary>
/// The node's connection to the Redis that several nodes share: the hub's backplane reads the same setting, the
/// room registry uses this connection. The setting's channelPrefix, when given, also comes before every room key.
/// </summary>
internal sealed class RedisLink(string setting, IConnectionMultiplexer connection, string keyPrefix) : IAsyncDisposable
{
    public string Setting { get; } = setting;

    public IConnectionMultiplexer Connection { get; } = connection;

    public string KeyPrefix { get; } = keyPrefix;

    /// <summary>The setting with any password left out, for the log.</summary>
    public string Shown => ConfigurationOptions.Parse(Setting).ToString(includePassword: false);

    /// <summary>Checks a setting without connecting: null when it reads, else why not.</summary>
    public static string? Check(string setting)
    {
        try
        {
            return ConfigurationOptions.Parse(setting).EndPoints.Count == 0 ? "names no host" : null;
        }
        catch (ArgumentException e)
        {
            return e.Message;
        }
    }

    public static async Task<RedisLink> ConnectAsync(string setting)
    {
        var options = ConfigurationOptions.Parse(setting);
        var connection = await ConnectionMultiplexer.ConnectAsync(options);
        return new RedisLink(setting, connection, KeyPrefixOf(options));
    }

    /// <summary>What comes before every key of this server on the Redis: the channel prefix, if any, and "trevanto:".</summary>
    public static string KeyPrefixOf(ConfigurationOptions options) =>
        (options.ChannelPrefix.IsNullOrEmpty ? "" : options.ChannelPrefix.ToString()) + "trevanto:";

    public async ValueTask DisposeAsync() => await Connection.DisposeAsync();
}
