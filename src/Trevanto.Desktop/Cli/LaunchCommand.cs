using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Trevanto.Desktop.Cli;

/// <summary>
/// The <c>trevanto</c> command line as System.CommandLine reads it: each option with its help text and the
/// check of its value, and the help and version options. What is wrong is said in the library's words and
/// ours, never as a type name.
/// </summary>
public sealed class LaunchCommand
{
    /// <summary>The exit code of a wrong command line.</summary>
    public const int WrongCommandLine = 2;

    private readonly Option<string> dataDir = new("--data-dir")
    {
        HelpName = "DIR",
        Description = "saves and server files (default: $XDG_DATA_HOME/trevanto or ~/.local/share/trevanto)",
    };
    private readonly Option<bool> headless = new("--headless")
    {
        Description = "no window or audio device; fixed 1/60 s frames as fast as the machine allows",
    };
    private readonly Option<int?> frames = WholeNumber("--frames", 0, "stop after N frames");
    private readonly Option<int?> seed = WholeNumber("--seed", int.MinValue,
        "seed of every random source (default: 0 with --headless, else a new one each start)");
    private readonly Option<string> script = FileOption("--script",
        "input script, one event per line: FRAME ACTION [ARGS]; actions: left right up down doubletap back | tap X Y | press PATH | key NAME");
    private readonly Option<string> dump = FileOption("--dump",
        "on exit, write the game state as JSON (- for standard output)");
    private readonly Option<string> screenshot = FileOption("--screenshot",
        "with a window, save a PNG of the last frame");
    private readonly Option<string> ghost = FileOption("--ghost",
        "race the ghost in FILE (a run saved from the results page) as soon as the menu is up");
    private readonly Option<string> server = new("--server")
    {
        HelpName = "URL",
        Description = "score and race server (default: one started in-process)",
    };

    public LaunchCommand()
    {
        Root = new RootCommand("""
            Trevanto, a three-lane runner.

            A second game started on a data directory in use plays as the next player, with its own
            saves under DIR/players/N (the window title and the log say which player).
            """)
        {
            dataDir, headless, frames, seed, script, dump, screenshot, server, ghost,
        };
        Root.Options.OfType<VersionOption>().Single().Action = new PrintVersion();

        dataDir.Validators.Add(result =>
        {
            if (string.IsNullOrWhiteSpace(result.GetValueOrDefault<string>())) result.AddError("--data-dir must name a directory.");
        });
        server.Validators.Add(result =>
        {
            var url = result.GetValueOrDefault<string>();
            if (!(Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)))
                result.AddError("--server must be an http or https address.");
        });
        script.Validators.Add(result => MustBeFile(result, "--script", "a script file"));
        ghost.Validators.Add(result => MustBeFile(result, "--ghost", "a ghost file"));
        Root.Validators.Add(result =>
        {
            if (result.GetResult(screenshot) is not null && result.GetValue(headless))
                result.AddError("--screenshot needs a window; drop --headless.");
        });
    }

    public RootCommand Root { get; }

    public ParseResult Parse(IReadOnlyList<string> args) => Root.Parse(args);

    /// <summary>The options of a command line that parsed without errors.</summary>
    public LaunchOptions Read(ParseResult result) => new()
    {
        DataDir = result.GetValue(dataDir),
        Headless = result.GetValue(headless),
        Frames = result.GetValue(frames),
        Seed = result.GetValue(seed),
        ScriptFile = result.GetValue(script),
        DumpFile = result.GetValue(dump),
        ScreenshotFile = result.GetValue(screenshot),
        ServerUrl = result.GetValue(server),
        GhostFile = result.GetValue(ghost),
    };

    private static void MustBeFile(OptionResult result, string name, string what)
    {
        var path = result.GetValueOrDefault<string>() ?? "";
        if (Directory.Exists(path)) result.AddError($"{name}: \"{path}\" is a folder, not {what}.");
        else if (!File.Exists(path)) result.AddError($"{name}: no such file \"{path}\".");
    }

    /// <summary>
    /// Answers a command line that asks for help or the version (exit code 0) or is wrong (what is wrong,
    /// then the help, on standard error; exit code 2). Null when the game should start.
    /// </summary>
    public static int? Answer(ParseResult result)
    {
        if (result.Action is null) return null;
        if (result.Action is not ParseErrorAction) return result.Invoke();
        result.Invoke(new InvocationConfiguration { Output = Console.Error });
        return WrongCommandLine;
    }

    private static Option<string> FileOption(string name, string description) => new(name)
    {
        HelpName = "FILE",
        Description = description,
    };

    // Whole numbers from min to int.MaxValue, refused in words ("a whole number from 0 to ...") rather than
    // with the name of the type they did not fit.
    private static Option<int?> WholeNumber(string name, int min, string description) => new(name)
    {
        HelpName = "N",
        Description = description,
        CustomParser = result =>
        {
            var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= min) return value;
            result.AddError(string.Create(CultureInfo.InvariantCulture,
                $"{name} takes a whole number from {min} to {int.MaxValue}, not \"{text}\"."));
            return null;
        },
    };

    private sealed class PrintVersion : SynchronousCommandLineAction
    {
        public override bool ClearsParseErrors => true;

        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine($"trevanto {LaunchOptions.Version}");
            return 0;
        }
    }
}
