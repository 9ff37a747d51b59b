using System.CommandLine;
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

    public const string Usage = """
        Usage: trevanto [options]

          --data-dir DIR       saves and server files (default: $XDG_DATA_HOME/trevanto or ~/.local/share/trevanto)
          --headless           no window or audio device; fixed 1/60 s frames as fast as the machine allows
          --frames N           stop after N frames
          --seed N             seed of every random source (default: 0 with --headless, else a new one each start)
          --script FILE        input script, one event per line: FRAME ACTION [ARGS]
                               actions: left right up down doubletap back | tap X Y | press PATH | key NAME
          --dump FILE          on exit, write the game state as JSON (- for standard output)
          --screenshot FILE    with a window, save a PNG of the last frame
          --server URL         score and race server (default: one started in-process)
          --version            print the version and exit
          -h, --help           print this and exit

        A second game started on a data directory in use plays as the next player, with its own
        saves under DIR/players/N (the window title and the log say which player).
        """;

    /// <summary>
    /// The seed to run with: the one asked for; else 0 headless, so that a script replays the same run; else
    /// <paramref name="fresh"/>, so that each start of the game draws its own names, boxes and rewards.
    /// </summary>
    public int ChooseSeed(Func<int> fresh) => Seed ?? (Headless ? 0 : fresh());

    /// <summary>True when the command line asks for the usage (--help, -h or -?), wherever it stands.</summary>
    public static bool AsksForHelp(string[] args) => args.Any(static a => a is "--help" or "-h" or "-?");

    /// <summary>True when the command line asks for the version, wherever it stands.</summary>
    public static bool AsksForVersion(string[] args) => args.Contains("--version");

    /// <summary>The program's version, as the build stamped it.</summary>
    public static string Version =>
        typeof(LaunchOptions).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says what is wrong.</summary>
    public static LaunchOptions? TryParse(string[] args, out string? error)
    {
        var dataDir = new Option<string>("--data-dir");
        var headless = new Option<bool>("--headless");
        var frames = new Option<int?>("--frames");
        var seed = new Option<int?>("--seed");
        var script = new Option<string>("--script");
        var dump = new Option<string>("--dump");
        var screenshot = new Option<string>("--screenshot");
        var server = new Option<string>("--server");
        var root = new RootCommand("Trevanto") { dataDir, headless, frames, seed, script, dump, screenshot, server };

        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            error = result.Errors[0].Message;
            return null;
        }
        var options = new LaunchOptions
        {
            DataDir = result.GetValue(dataDir),
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            Seed = result.GetValue(seed),
            ScriptFile = result.GetValue(script),
            DumpFile = result.GetValue(dump),
            ScreenshotFile = result.GetValue(screenshot),
            ServerUrl = result.GetValue(server),
        };
        error = options.Validate();
        return error is null ? options : null;
    }

    private string? Validate()
    {
        if (Frames is < 0) return "--frames must be 0 or more.";
        if (DataDir is not null && string.IsNullOrWhiteSpace(DataDir)) return "--data-dir must name a directory.";
        if (ScreenshotFile is not null && Headless) return "--screenshot needs a window; drop --headless.";
        if (ServerUrl is not null && !(Uri.TryCreate(ServerUrl, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)))
            return "--server must be an http or https address.";
        if (ScriptFile is not null && !File.Exists(ScriptFile)) return $"--script: no such file \"{ScriptFile}\".";
        return null;
    }
}
