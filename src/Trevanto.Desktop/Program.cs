using Trevanto.Desktop;
using Trevanto.Desktop.Audio;
using Trevanto.Desktop.Cli;
using Trevanto.Desktop.Host;
using Trevanto.Desktop.Input;
using Trevanto.Desktop.Platform;
using Trevanto.Desktop.UI;
using Trevanto.Engine.Core;
using Trevanto.Engine.Storage;
using Trevanto.Game;
using Trevanto.Game.State;
using Trevanto.Game.Track.Data;

var options = LaunchOptions.TryParse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"trevanto: {error}");
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}

ScriptPlayer? script = null;
if (options.ScriptFile is not null)
{
    try
    {
        var parsed = InputScript.Parse(File.ReadAllText(options.ScriptFile), options.ScriptFile);
        script = new ScriptPlayer(parsed);
    }
    catch (FormatException ex)
    {
        Console.Error.WriteLine($"trevanto: {ex.Message}");
        return 2;
    }
}

string dataDir;
try
{
    dataDir = DataDirectory.Resolve(options.DataDir);
}
catch (IOException ex)
{
    Console.Error.WriteLine($"trevanto: {ex.Message}");
    return 1;
}

var log = new Log();
var services = DesktopPlatform.CreateDesktop(dataDir, options.Seed, log);
var world = new World(services, new FilePreferences(dataDir, log, services.Clock), log);

await using var localServer = options.ServerUrl is null ? InProcessServer.TryStart(dataDir, log) : null;
var serverUrl = options.ServerUrl ?? localServer?.Address.ToString();
if (serverUrl is not null) Modules.UseServiceHost(serverUrl);

var segmentFolder = Environment.GetEnvironmentVariable(SegmentLibrary.FolderVariable);
Func<IEnumerable<(string, string)>>? segmentFiles = string.IsNullOrEmpty(segmentFolder) ? null : () => SegmentLibrary.FolderFiles(segmentFolder);

long frames;
string? contentFault;
if (options.Headless)
{
    // The log has written out the problems; without a track there is no game to run.
    contentFault = TrevantoGame.Install(world, segmentFiles);
    if (contentFault is not null) return 1;
    frames = HeadlessRunner.Run(world, script, options.Frames);
}
else
{
    var windowOptions = WindowSize.Apply(new WindowOptions(TrevantoGame.WindowTitle) { DataDirectory = dataDir },
        Environment.GetEnvironmentVariable(WindowSize.Variable));
    using var window = GameWindow.TryOpen(windowOptions, out var windowError);
    if (window is null)
    {
        Console.Error.WriteLine($"trevanto: cannot open a window ({windowError}); try --headless");
        return 1;
    }
    world.Audio.Mixer = RaylibMixer.Open(log);
    using var closeAudio = world.Audio.Mixer as IDisposable;
    using var ui = new UiRenderer(world, window.Renderer);
    contentFault = TrevantoGame.Install(world, segmentFiles);
    using var input = new DesktopInput();
    var stages = new FrameStages
    {
        Input = w =>
        {
            script?.Apply(w, window.FrameCount);
            input.Poll(w);
        },
        Overlay = ui.Draw,
    };
    if (!window.Run(world, stages, options.Frames ?? 0, options.ScreenshotFile))
        Console.Error.WriteLine($"trevanto: the screenshot could not be written to {options.ScreenshotFile}");
    frames = window.FrameCount;
}

if (options.DumpFile is not null) GameDump.Write(world, frames, options.DumpFile);
return contentFault is null ? 0 : 1;
