/*
 * Feeds argument arrays to CommandLine.Parse in process, without starting a server. A parse ends
 * in filled ServerOptions, in an error text with Options null, or in HelpAsked, and the tests
 * cover these three outcomes.
 */
using Microsoft.Extensions.Logging;
using Trevanto.Server.Hosting;

namespace Trevanto.Server.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// A limit of 0 switches limiting off, so the read limit is compared by Enabled and the post
    /// limit by its 5 permits. The log level is accepted in lower case, and the proxy list is split
    /// at the semicolon with the space after it dropped.
    /// </summary>
    [Fact]
    public void Every_option_is_read()
    {
        var result = CommandLine.Parse(
        [
            "--urls", "http://127.0.0.1:0", "--db", "Host=db;Database=scores", "--data-dir", "data", "--goals", "g.json",
            "--post-limit", "5", "--read-limit", "0", "--log-level", "warning", "--trusted-proxies", "10.0.0.1; ::1",
            "--redis", "redis.local:6379,password=x",
        ]);

        var options = Assert.IsType<ServerOptions>(result.Options);
        Assert.Equal("redis.local:6379,password=x", options.Redis);
        Assert.Equal(["10.0.0.1", "::1"], options.TrustedProxies.Select(proxy => proxy.ToString()));
        Assert.Equal(
            ("http://127.0.0.1:0", "Host=db;Database=scores", "data", "g.json", 5, false, LogLevel.Warning),
            (options.Urls, options.Database, options.DataDirectory, options.GoalsFile, options.PostLimit.Permits,
             options.ReadLimit.Enabled, options.LogLevel));
    }

    [Fact]
    public void No_options_mean_the_defaults()
    {
        // Without a database option Database stays null, while both limits are on.
        var options = CommandLine.Parse([]).Options!;

        Assert.Equal((ServerOptions.DefaultUrl, null, true, true), (options.Urls, options.Database, options.PostLimit.Enabled, options.ReadLimit.Enabled));
    }

    /// <summary>
    /// Expected texts are prefixes, so the last row leaves the detail after the option name open.
    /// The level 42 is refused by name, although .NET's enum parsing would accept a bare number.
    /// The value 99999999999 covers overflow of an int.
    /// </summary>
    [Theory]
    [InlineData("--bogus x", "Unrecognized command or argument '--bogus'")]
    [InlineData("stray", "Unrecognized command or argument 'stray'")]
    [InlineData("--db", "Required argument missing for option: '--db'")]
    [InlineData("--post-limit -1", "--post-limit takes a whole number from 0 to 2147483647, not \"-1\"")]
    [InlineData("--read-limit many", "--read-limit takes a whole number from 0 to 2147483647, not \"many\"")]
    [InlineData("--log-level loud", "--log-level does not know \"loud\"")]
    [InlineData("--log-level 42", "--log-level does not know \"42\"")]
    [InlineData("--trusted-proxies 10.0.0.1;nope", "--trusted-proxies: \"nope\" is not an IP address")]
    [InlineData("--post-limit 99999999999", "--post-limit takes a whole number from 0 to 2147483647")]
    [InlineData("--redis ,password=x", "--redis: names no host")]
    [InlineData("--redis host:6379,colour=blue", "--redis: ")]
    public void A_wrong_command_line_gets_a_clear_message(string line, string message)
    {
        // Splits at single spaces, so an argument in these rows can't contain one.
        var result = CommandLine.Parse(line.Split(' '));

        Assert.Null(result.Options);
        Assert.StartsWith(message, result.Error);
    }

    [Fact]
    public void Help_is_asked_for() => Assert.True(CommandLine.Parse(["--urls", "x", "--help"]).HelpAsked);
}
