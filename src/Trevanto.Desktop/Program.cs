using Trevanto.Desktop;
using Trevanto.Desktop.Cli;
using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Engine.Storage;
using Trevanto.Game;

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
        ScriptPlayer.Validate(parsed, options.ScriptFile);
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
var services = PlatformServices.CreateFakes(options.Seed);
var world = new World(services, new FilePreferences(dataDir, log, services.Clock), log);
TrevantoGame.Install(world);

var frames = HeadlessRunner.Run(world, script, options.Frames ?? (options.Headless ? null : 0));

if (options.DumpFile is not null) GameDump.Write(world, frames, options.DumpFile);
return 0;
