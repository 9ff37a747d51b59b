using BenchmarkDotNet.Running;
using Trevanto.Bench;

// "game-vs-raylib REFERENCE [ROUNDS] [FRAMES] [FPS]" compares a run in a window against the reference raylib scene;
// "start-vs-raylib REFERENCE [ROUNDS] [FRAMES]" compares the game's start (first picture, peak memory of a run) with it;
// "headless", "windowed", "game", "game-windowed", "menu", "menu-windowed", "settings-windowed", "track", "track-windowed",
// "ranking", "flight", "flight-windowed", "allocations", "flight-allocations", "ghost-allocations", "recording-windowed", "ad-allocations" and "race-picture" print figures
// quickly; "track-shots SCRIPT PREFIX FRAME..." saves pictures of a scripted run; anything else goes to BenchmarkDotNet.
if (args is ["game-vs-raylib", var reference, ..])
{
    ReferenceComparison.Print(reference, Argument(2, 5), Argument(3, 600), Argument(4, 0));
    return 0;
}
if (args is ["start-vs-raylib", var startReference, ..])
{
    StartFigures.Print(startReference, Argument(2, 5), Argument(3, 600));
    return 0;
}
var count = args.Length > 1 && args[0] is not ("track-shots" or "race-shots" or "language-shots") ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 0;
switch (args.FirstOrDefault())
{
    case "headless":
        HeadlessFigures.Print(count > 0 ? count : 20_000);
        return 0;
    case "ranking":
        RankingFigures.Print(count > 0 ? count : 10_000);
        return 0;
    case "allocations":
        AllocProbe.Print(GameRunFigures.StartRun(), count > 0 ? count : 300, afterFrame: GameRunFigures.KeepInPlay);
        return 0;
    case "game":
        GameRunFigures.Print(count > 0 ? count : 10_000);
        return 0;
    // One sample of the comparison above, in a process of its own: "game-sample FRAMES FPS".
    case "game-sample":
        WindowedFigures.PrintRunSample(count > 0 ? count : 600, Argument(2, 0));
        return 0;
    case "game-windowed":
        WindowedFigures.Print("game run windowed 480x800", GameRunFigures.StartRun(), count > 0 ? count : 600);
        return 0;
    case "menu":
        MenuFigures.Print(count > 0 ? count : 1_200);
        return 0;
    case "menu-windowed":
        WindowedFigures.Print("menu windowed 480x800", MenuFigures.StartMenu(), count > 0 ? count : 600);
        return 0;
    case "settings-windowed":
        WindowedFigures.Print("settings windowed 480x800", MenuFigures.StartSettings(), count > 0 ? count : 600);
        return 0;
    case "track":
        TrackFigures.Print(count > 0 ? count : 3_000);
        return 0;
    case "track-windowed":
        WindowedFigures.Print("track at full speed windowed 480x800", TrackFigures.StartFullSpeedRun(), count > 0 ? count : 900);
        return 0;
    case "flight":
        FlightFigures.Print(count > 0 ? count : 1_000);
        return 0;
    // A race's live pictures, captured, encoded, streamed back and decoded: allocations per frame against a flight alone.
    case "race-picture":
        RacePictureFigures.Print(count > 0 ? count : 600);
        return 0;
    // Pictures of a race against the game's own mirror in a window: "race-shots PREFIX [LANGUAGE]" (a language index, English by default).
    case "race-shots":
        RaceShots.Save(args[1], args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 0);
        return 0;
    case "flight-allocations":
        AllocProbe.Print(FlightFigures.StartFlight(), count > 0 ? count : 300);
        return 0;
    case "flight-windowed":
        WindowedFigures.Print("rocket flight windowed 480x800", FlightFigures.StartFlight(), count > 0 ? count : 600);
        return 0;
    // Every page and dialog in every language (or the codes given): "language-shots FOLDER [CODE...]".
    case "language-shots":
        LanguageShots.Save(args[1], args.Skip(2).ToArray());
        return 0;
    case "track-shots":
        TrackShots.Save(args[1], args[2], args.Skip(3).Select(a => long.Parse(a, System.Globalization.CultureInfo.InvariantCulture)));
        return 0;
    // The character screen with its live thumbnails: allocations headless, frame times in a window.
    case "characters":
        CharacterScreenFigures.Print(count > 0 ? count : 600);
        return 0;
    case "characters-windowed":
        WindowedFigures.Print("character screen windowed 480x800", CharacterScreenFigures.Open(), count > 0 ? count : 600);
        return 0;
    // A run drawn in a window without and with the recorder, and the cost of each captured picture.
    case "recording-windowed":
        RecordingFigures.Print(count > 0 ? count : 600);
        return 0;
    // Allocations while a run is recorded, and while its ghost is raced.
    case "ghost-allocations":
        GhostFigures.PrintAllocations(count > 0 ? count : 1200);
        return 0;
    case "ad-allocations":
        RecordingFigures.PrintAdAllocations();
        return 0;
    case "windowed":
        WindowedFigures.Print("demo scene windowed 480x800", HeadlessFigures.CreateDemoWorld(), count > 0 ? count : 600);
        return 0;
}
BenchmarkSwitcher.FromAssembly(typeof(HeadlessFigures).Assembly).Run(args);
return 0;

int Argument(int index, int fallback) => args.Length > index ? int.Parse(args[index], System.Globalization.CultureInfo.InvariantCulture) : fallback;
