using System.Globalization;
using Trevanto.Desktop.Host;
using Trevanto.Desktop.UI;
using Trevanto.Engine.Core;
using Trevanto.Game.Online;
using Trevanto.Game.State;

namespace Trevanto.Bench;

/// <summary>
/// Pictures of a race in a real window against the game's own mirror (the other racer's picture is this
/// window's own): the race with the live picture, then the result scene of a win, then of a loss.
/// TREVANTO_WINDOW sets the window's size as for the game.
/// </summary>
public static class RaceShots
{
    public static void Save(string outputPrefix, int language)
    {
        var room = new LoopbackRaceRoom();
        var world = RacePictureFigures.NewRaceWorld(room);
        using var window = GameWindow.TryOpen(WindowSize.Apply(new WindowOptions("Trevanto race shots"), Environment.GetEnvironmentVariable(WindowSize.Variable)), out var error);
        if (window is null)
        {
            Console.WriteLine($"no window ({error})");
            return;
        }
        using var ui = new UiRenderer(world, window.Renderer);
        var stages = new FrameStages { Overlay = ui.Draw };
        void Run(int frames) => window.Run(world, stages, window.FrameCount + frames);
        void Shot(string name)
        {
            var path = $"{outputPrefix}-{name}.png";
            window.Run(world, stages, window.FrameCount + 1, path);
            Console.WriteLine(path);
        }

        RacePictureFigures.StartRace(world, room, Run);
        // After the start, whose loading picks the device's language: the result's texts follow this one.
        Modules.indexLanguage = Math.Clamp(language, 0, Trevanto.Game.I18n.AllLanguages.LanguageCount - 1);
        Modules.totalWin = 2;
        Run(30);
        Shot("race");
        View().StartView(true);
        Run(20);
        Shot("win-panel");
        Run(160);
        Shot("win");
        Modules.resultOnlineBox!.GetComponent<MessageResultOnline>()!.ButtonOkayClick();
        Run(30);
        RacePictureFigures.StartRace(world, room, Run);
        Run(30);
        View().StartView(false);
        Run(180);
        Shot("lose");
        Console.WriteLine($"frames {window.FrameCount.ToString(CultureInfo.InvariantCulture)}");
    }

    private static RunEffectViewEnemy View() => Modules.panelViewEnemy!.GetComponent<RunEffectViewEnemy>()!;
}
