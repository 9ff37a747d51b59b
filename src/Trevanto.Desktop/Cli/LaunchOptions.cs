using System.Reflection;

namespace Trevanto.Desktop.Cli;

/// <summary>What the <c>trevanto</c> command line asked for.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public int? Seed { get; init; }
    public string? ScriptFile { get; init; }
    public string? DumpFile { get; init; }
    public string? ScreenshotFile { get; init; }
    public string? ServerUrl { get; init; }
    public string? GhostFile { get; init; }

    /// <summary>
    /// The seed to run with: the one asked for; else 0 headless, so that a script replays the same run; else
    /// <paramref name="fresh"/>, so that each start of the game draws its own names, boxes and rewards.
    /// </summary>
    public int ChooseSeed(Func<int> fresh) => Seed ?? (Headless ? 0 : fresh());

    /// <summary>The program's version, as the build stamped it.</summary>
    public static string Version =>
        typeof(LaunchOptions).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says what is wrong.</summary>
    public static LaunchOptions? TryParse(string[] args, out string? error)
    {
        var command = new LaunchCommand();
        var result = command.Parse(args);
        error = result.Errors.Count > 0 ? result.Errors[0].Message : null;
        return error is null ? command.Read(result) : null;
    }
}
