using Trevanto.Desktop;
using Trevanto.Desktop.Audio;
using Trevanto.Desktop.Cli;
using Trevanto.Desktop.Host;
using Trevanto.Desktop.Input;
using Trevanto.Desktop.Platform;
using Trevanto.Desktop.Platform.Recording;
using Trevanto.Desktop.UI;
using Trevanto.Engine.Core;
using Trevanto.Engine.Storage;
using Trevanto.Game;
using Trevanto.Game.Ghosts;
using Trevanto.Game.Services;
using Trevanto.Game.State;
using Trevanto.Game.Track.Data;

var command = new LaunchCommand();
var commandLine = command.Parse(args);
if (LaunchCommand.Answer(commandLine) is { } answered) return answered;
var options = command.Read(commandLine);

// The script is read and parsed before a profile is opened, so a bad one exits without touching
// player data.
ScriptPlayer? script = null;
if (options.ScriptFile is not null)
{
    try
    {
        var parsed = InputScript.Parse(BoundedFile.ReadAllText(options.ScriptFile, InputScript.MaxBytes), options.ScriptFile);
        script = new ScriptPlayer(parsed);
    }
    catch (Exception ex) when (ex is FormatException or IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"trevanto: --script: {ex.Message}");
        return 2;
    }
}

// CheckWritable returns null when there is no problem. Asking now reports a bad path before the
// game is played rather than after.
if (options.DumpFile is not null && GameDump.CheckWritable(options.DumpFile) is { } dumpProblem)
{
    Console.Error.WriteLine($"trevanto: --dump: {dumpProblem}");
    return 2;
}

string dataDir;
int seed;
PlayerSession session;
var log = new Log();
using var logFile = LogFile.Open(log, Environment.GetEnvironmentVariable);
AppDomain.CurrentDomain.UnhandledException += (_, fault) =>
{
    log.Error($"the game stopped on a fault: {fault.ExceptionObject}");
    TellWhereTheLogIs();
};
try
{
    dataDir = DataDirectory.Resolve(options.DataDir);
    seed = options.ChooseSeed(() => System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MaxValue));
    log.Info($"seed {seed} (--seed {seed} replays this start's draws)");
}
catch (IOException ex)
{
    Console.Error.WriteLine($"trevanto: {ex.Message}");
    return Failed(1);
}

var segmentFolder = Environment.GetEnvironmentVariable(SegmentLibrary.FolderVariable);
// The folder is not listed here; FolderFiles is called when the delegate is invoked.
Func<IEnumerable<(string, string)>>? segmentFiles = string.IsNullOrEmpty(segmentFolder) ? null : () => SegmentLibrary.FolderFiles(segmentFolder);

// Opening a window takes longest, so the profile and the built-in track are read on workers meanwhile
// (should the track fail there, the game reads it again and says why).
var opening = Task.Run(() => PlayerSession.Open(dataDir, seed, log));
if (segmentFiles is null) _ = Task.Run(() => SegmentLibrary.Embedded);
GameWindow? window = null;
if (!options.Headless)
{
    window = GameWindow.TryOpen(WindowSize.Apply(new WindowOptions(TrevantoGame.WindowTitle), Environment.GetEnvironmentVariable(WindowSize.Variable)),
        out var windowError);
    if (window is null)
    {
        Console.Error.WriteLine($"trevanto: cannot open a window ({windowError}); try --headless");
        return Failed(1);
    }
}
try
{
    session = opening.GetAwaiter().GetResult();
}
catch (IOException ex)
{
    window?.Dispose();
    Console.Error.WriteLine($"trevanto: {ex.Message}");
    return Failed(1);
}
using var holdProfile = session;
var world = session.World;
using var endOnSignals = new EndOnSignals(world);
world.MakeCurrent();
var prefs = session.Preferences;
if (session.Settings.PrivacyPolicyHost is { Length: > 0 } policyHost) Modules.UsePrivacyPolicyHost(policyHost);
if (session.Settings.StorePage is { Length: > 0 } storePage) Modules.UseStorePage(storePage);

await using var server = new ServerLink(options.ServerUrl, dataDir, log);

// A ghost given on the command line is read now and raced once the menu is up; what is wrong with it is told there.
if (options.GhostFile is not null) GhostShelf.Of(world).Give(options.GhostFile);

long frames;
string? contentFault;
var exitCode = 0;
if (window is null)
{
    // A scripted run starts with its server, as a window's has by the time a player can ask for it.
    server.Start(world, wait: true);
    // The log has written out the problems; without a track there is no game to run.
    contentFault = TrevantoGame.Install(world, segmentFiles);
    if (contentFault is not null) return Failed(1);
    frames = HeadlessRunner.Run(world, script, options.Frames);
}
else
{
    // Closed when the run ends, after what draws in it and before the server and the profile.
    using var closeWindow = window;
    window.Retitle(session.WindowTitle);
    window.DataDirectory = session.ProfileDirectory;
    window.FrameSink = GameServices.Of(world).Recorder as IScreenFrameSink;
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
        // The server starts once the loading screen shows: the first picture need not wait for it.
        AfterFrame = w => server.Start(w, wait: false),
    };
    if (!window.Run(world, stages, options.Frames ?? 0, options.ScreenshotFile))
    {
        Console.Error.WriteLine($"trevanto: the screenshot could not be written to {options.ScreenshotFile}");
        exitCode = 1;
    }
    frames = window.FrameCount;
}

if (options.DumpFile is not null && !GameDump.TryWrite(world, frames, options.DumpFile, out var dumpError))
{
    Console.Error.WriteLine($"trevanto: --dump: {dumpError}");
    exitCode = 1;
}
world.EndSession();
if (prefs.HasUnsavedChanges)
{
    Console.Error.WriteLine($"trevanto: progress could not be saved to {prefs.FilePath}; the changes of this session are lost");
    exitCode = 1;
}
return Failed(contentFault is null ? exitCode : 1);

int Failed(int code)
{
    if (code != 0) TellWhereTheLogIs();
    return code;
}

void TellWhereTheLogIs()
{
    if (logFile is not null) Console.Error.WriteLine($"trevanto: the log of this session is in {logFile.FilePath}");
}
