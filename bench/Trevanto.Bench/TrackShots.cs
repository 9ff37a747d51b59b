using System.Globalization;
using Trevanto.Desktop.Cli;
using Trevanto.Desktop.Host;
using Trevanto.Desktop.UI;
using Trevanto.Engine.Core;
using Trevanto.Game;
using Trevanto.Game.Services;
using Trevanto.Game.State;

namespace Trevanto.Bench;

/// <summary>
/// Pictures of a scripted run at chosen frames. The run steps at a fixed 1/60 s as the headless game
/// does, so a script found headless replays the same run; only the pictured frames are drawn.
/// </summary>
public static class TrackShots
{
    public static void Save(string scriptFile, string outputPrefix, IEnumerable<long> frames)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "trevanto-shots-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var log = new Log { Echo = false };
        using var session = PlayerSession.Open(dataDir, 0, log);
        // The game's own server, as a real run has it, so the pages that talk to it show what they would.
        var server = InProcessServer.TryStart(dataDir, log);
        if (server is not null)
        {
            Modules.UseServiceHost(server.Address.ToString());
            new ServerAccess(server.Address, server.Token).Attach(session.World);
        }
        try
        {
            Shoot(session.World, scriptFile, outputPrefix, frames);
        }
        finally
        {
            server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    private static void Shoot(World world, string scriptFile, string outputPrefix, IEnumerable<long> frames)
    {
        var script = new ScriptPlayer(InputScript.Parse(File.ReadAllText(scriptFile), scriptFile));
        using var window = GameWindow.TryOpen(WindowSize.Apply(new WindowOptions("Trevanto shots") { FixedStep = 1f / 60f }, Environment.GetEnvironmentVariable(WindowSize.Variable)), out var error);
        if (window is null)
        {
            Console.WriteLine($"no window ({error})");
            return;
        }
        // The window records, as the game's own does, so the record buttons show as a player sees them.
        window.FrameSink = GameServices.Of(world).Recorder as Trevanto.Desktop.Platform.Recording.IScreenFrameSink;
        using var ui = new UiRenderer(world, window.Renderer);
        TrevantoGame.Install(world);
        var stages = new FrameStages { Overlay = ui.Draw };
        long frame = 0;
        foreach (var target in frames.Order())
        {
            for (; frame < target - 1; frame++)
            {
                script.Apply(world, frame);
                world.Step(1f / 60f);
            }
            script.Apply(world, frame++);
            var path = $"{outputPrefix}-{target.ToString(CultureInfo.InvariantCulture)}.png";
            window.Run(world, stages, window.FrameCount + 1, path);
            Console.WriteLine($"frame {target}: {path}");
        }
    }
}
