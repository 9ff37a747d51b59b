using System.Globalization;
using Trevanto.Desktop.Host;
using Trevanto.Desktop.Platform;
using Trevanto.Desktop.UI;
using Trevanto.Engine.Core;
using Trevanto.Game;
using Trevanto.Game.Flow;
using Trevanto.Game.Hero;
using Trevanto.Game.I18n;
using Trevanto.Game.Services;
using Trevanto.Game.State;

namespace Trevanto.Bench;

/// <summary>
/// Pictures of every page and dialog in every language, in the window size of TREVANTO_WINDOW, to look
/// over for text that is cut, tiny, or on the wrong side: "language-shots FOLDER [LANGUAGE...]" saves
/// FOLDER/WIDTHxHEIGHT/CODE-NN-route.png. Each route starts at the menu, clicks its way to one screen,
/// is pictured there and goes back with the back key.
/// </summary>
public static class LanguageShots
{
    private const string Menu = "ContainMainGame/CanvasMainGame/ContainUIMenu/";
    private const string Settings = "MesSetting/Panel/";
    private const string Ranking = "ContainAchievement/CanvasAchievement/PanelRankings/Tabs/";
    private const string Heroes = "ContainHeroConstruct/CanvasHeroConstruct/";
    private const string Shop = "ContainShopItem/CanvasShopItem/";
    private const string Achievement = "ContainAchievement/CanvasAchievement/";

    /// <summary>One screen: the clicks from the menu, and the clicks (or "back" presses) that lead back there.</summary>
    private sealed record Route(string Name, string[] Presses, string[] Closes);

    private const string Back = "back";
    private static string Close(string dialog) => dialog + "/Panel/ButtonClose";

    private static readonly Route[] Routes =
    [
        new("menu", [], []),
        new("settings", [Menu + "ButtonSetting"], [Close("MesSetting")]),
        new("language-list", [Menu + "ButtonSetting", Settings + "ButtonLanguage"], [Back, Close("MesSetting")]),
        new("privacy", [Menu + "ButtonSetting", Settings + "ButtonPrivacyPolicy"], [Back]),
        new("share", [Menu + "ButtonShare"], [Close("ShareFBBox")]),
        new("rate", [Menu + "ButtonRate"], [Close("RateBox")]),
        new("free-videos", [Menu + "ButtonFreeVideo"], [Close("FreeVideoBox")]),
        new("missions", [Menu + "ButtonMissions"], [Close("MissionsBox")]),
        new("challenge", [Menu + "ButtonChallenge"], [Close("ChallengeBox")]),
        new("get-hoverboards", [Menu + "CounterSkis/ButtonMore"], [Close("GetSkisBox")]),
        new("get-keys", [Menu + "CounterKeys/ButtonMore"], [Close("GetKeysBox")]),
        new("find-opponents", [Menu + "ButtonOnline"], [Close("FindOpponentsBox")]),
        new("lobby", [Menu + "ButtonOnline", "FindOpponentsBox/Panel/ButtonLobby"], [Close("NetworkBox")]),
        new("lobby-rooms", [Menu + "ButtonOnline", "FindOpponentsBox/Panel/ButtonLobby", "NetworkBox/Panel/ButtonNetwork"], [Back, Back]),
        new("ranking-friends", [Menu + "ButtonRanking", Ranking + "ButtonTopFriend"], [Achievement + "ButtonHome"]),
        new("ranking-country", [Menu + "ButtonRanking", Ranking + "ButtonTopCountry"], [Achievement + "ButtonHome"]),
        new("ranking-world", [Menu + "ButtonRanking", Ranking + "ButtonTopWorld"], [Achievement + "ButtonHome"]),
        new("ranking-online", [Menu + "ButtonRanking", Ranking + "ButtonTopMultiplayer"], [Achievement + "ButtonHome"]),
        new("heroes", [Menu + "ButtonHero", Heroes + "ButtonBuyHero"], [Heroes + "ButtonHome"]),
        new("hoverboards", [Menu + "ButtonHero", Heroes + "ButtonBuySkis"], [Heroes + "ButtonHome"]),
        new("shop-items", [Menu + "ButtonShop", Shop + "ButtonBuyItem"], [Shop + "ButtonHome"]),
        new("shop-upgrades", [Menu + "ButtonShop", Shop + "ButtonUpgrades"], [Shop + "ButtonHome"]),
        new("shop-item-detail", [Menu + "ButtonShop", Shop + "ButtonBuyItem", Shop + "PanelBuyItem/Content/Item2/AllElements/ButDown"], [Shop + "ButtonHome"]),
    ];

    public static void Save(string folder, IReadOnlyCollection<string> languages)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "trevanto-language-shots-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var log = new Log { Echo = false };
        using var session = PlayerSession.Open(dataDir, 0, log);
        if (session.Settings.StorePage is { Length: > 0 } storePage) Modules.UseStorePage(storePage);
        // The game's own server, with its token, as a real start has it: the online pages need its race rooms.
        var server = InProcessServer.TryStart(dataDir, log);
        SignalRRaceRoomClient? rooms = null;
        if (server is not null)
        {
            Modules.UseServiceHost(server.Address.ToString());
            new ServerAccess(server.Address, server.Token).Attach(session.World);
            rooms = new SignalRRaceRoomClient(server.Address, log, server.Token);
            GameServices.Of(session.World).RaceRooms = rooms;
        }
        try
        {
            Shoot(session.World, folder, languages);
        }
        finally
        {
            rooms?.DisposeAsync().AsTask().GetAwaiter().GetResult();
            server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    private static void Shoot(World world, string folder, IReadOnlyCollection<string> languages)
    {
        using var window = GameWindow.TryOpen(WindowSize.Apply(new WindowOptions("Trevanto language shots"), Environment.GetEnvironmentVariable(WindowSize.Variable)), out var error);
        if (window is null)
        {
            Console.WriteLine($"no window ({error})");
            return;
        }
        using var ui = new UiRenderer(world, window.Renderer);
        TrevantoGame.Install(world);
        var stages = new FrameStages { Overlay = ui.Draw };
        var sizeFolder = Path.Combine(folder, $"{window.ScreenWidth}x{window.ScreenHeight}");
        Directory.CreateDirectory(sizeFolder);
        Step(world, 600);
        var chosen = Enumerable.Range(0, AllLanguages.LanguageCount)
            .Where(l => languages.Count == 0 || languages.Contains(AllLanguages.listLangShort[l], StringComparer.OrdinalIgnoreCase)).ToArray();
        foreach (var language in chosen)
        {
            var code = ChangeLanguage(world, language);
            for (var r = 0; r < Routes.Length; r++)
            {
                var route = Routes[r];
                CloseDialogs(world);
                foreach (var press in route.Presses) Press(world, code, route, press);
                Step(world, 60);
                Shoot(window, world, stages, sizeFolder, code, r, route.Name);
                foreach (var press in route.Closes) Press(world, code, route, press);
            }
            Console.WriteLine($"{code}: {Routes.Length} pictures in {sizeFolder}");
        }
        // One run for every language: its first moments wait for the player's first move, so it stays put
        // while the language changes under it.
        if (!world.UI.Click(Menu + "TapToPlay")) Console.WriteLine("no way to start a run");
        Step(world, 120);
        foreach (var language in chosen)
        {
            var code = ChangeLanguage(world, language);
            Shoot(window, world, stages, sizeFolder, code, Routes.Length, "run");
            if (!world.UI.Click(Menu.Replace("ContainUIMenu", "ContainUIPlay", StringComparison.Ordinal) + "ButtonPause")) Console.WriteLine($"{code}: no pause button");
            Step(world, 60);
            Shoot(window, world, stages, sizeFolder, code, Routes.Length + 1, "pause");
            if (!world.UI.Click(RunDialogs + "MesPauseGame/Panel/ButtonResume")) Console.WriteLine($"{code}: no resume button");
            Step(world, 240);
        }
        world.UI.Click(Menu.Replace("ContainUIMenu", "ContainUIPlay", StringComparison.Ordinal) + "ButtonPause");
        Step(world, 60);
        if (!world.UI.Click(RunDialogs + "MesPauseGame/Panel/ButtonHome")) Console.WriteLine("no way home from the run");
        Step(world, 120);
        // Then, past the tutorial, one run to its end per language: the save-me offer and the page after it.
        Modules.gameGuide = HeroController.GuideDone;
        foreach (var language in chosen)
        {
            var code = ChangeLanguage(world, language);
            RunToTheEnd(window, world, stages, sizeFolder, code, Routes.Length + 2);
        }
    }

    private const string RunDialogs = "ContainMainGame/CanvasRunDialogs/";

    /// <summary>
    /// A run left to itself: pictured when the first thing after the crash comes up (the save-me offer,
    /// the welcome bonus) and on the page that ends it, then back to the menu.
    /// </summary>
    private static void RunToTheEnd(GameWindow window, World world, FrameStages stages, string folder, string code, int index)
    {
        if (!ClickWhenReady(world, Menu + "TapToPlay")) Console.WriteLine($"{code}: no way to start a run");
        var saveMe = world.Find(RunDialogs + "MesSaveMeBox");
        var bonus = world.Find(RunDialogs + "BonusFirstBox");
        bool InMenuPage() => TrevantoGame.CurrentPage() == Modules.containMainGame?.Name;
        for (var i = 0; i < 6000 && InMenuPage() && saveMe is not { ActiveInHierarchy: true } && bonus is not { ActiveInHierarchy: true }; i++) Step(world, 1);
        Step(world, 30);
        Shoot(window, world, stages, folder, code, index, "run-end");
        var pagePictured = false;
        for (var i = 0; i < 40 && !(InMenuPage() && Modules.statusGame == StatusGame.menu); i++)
        {
            if (bonus is { ActiveInHierarchy: true }) world.UI.Click(RunDialogs + "BonusFirstBox/Panel/ButtonCloseBox");
            else if (!InMenuPage())
            {
                if (!pagePictured) Shoot(window, world, stages, folder, code, index + 1, "after-run");
                pagePictured = true;
                // The new-best page and the box go on with a click; the results page goes home.
                world.Input.Inject.Tap(new System.Numerics.Vector2(240f, 400f));
                Step(world, 30);
                world.UI.Click("ContainAchievement/CanvasAchievement/ButtonHome");
            }
            Step(world, 90);
        }
        Step(world, 120);
    }

    private static string ChangeLanguage(World world, int language)
    {
        PageMainGame.Current?.listLanguageBox?.GetComponent<MessageListLanguage>()?.ChangeLanguage(language);
        Step(world, 60);
        return AllLanguages.listLangShort[language];
    }

    private static void Shoot(GameWindow window, World world, FrameStages stages, string folder, string code, int index, string name)
    {
        window.Run(world, stages, window.FrameCount + 1, Path.Combine(folder, $"{code}-{index:00}-{name}.png"));
        ReportCrowded(world, Path.Combine(folder, "crowded.txt"), $"{code}-{index:00}-{name}");
    }

    /// <summary>
    /// Lists the labels on screen that are at the smallest legible size and still do not fit their box:
    /// those need more room (or shorter words) rather than smaller letters.
    /// </summary>
    private static void ReportCrowded(World world, string report, string shot)
    {
        foreach (var item in world.UI.DrawList)
        {
            if (item.Graphic is not Trevanto.Engine.UI.Text { Value.Length: > 0 } text) continue;
            var size = item.LayoutRect.Size;
            var layout = text.GetLayout(size);
            if (layout.FontSize > Trevanto.Engine.UI.TextLayout.SmallestLegibleSize) continue;
            if (layout.Width <= size.X + 1f && layout.Height <= size.Y + 1f) continue;
            var line = FormattableString.Invariant($"{shot}: {text.Transform.Path} \"{text.Value.Replace('\n', ' ')}\" needs {layout.Width:0}x{layout.Height:0} in {size.X:0}x{size.Y:0}");
            File.AppendAllText(report, line + Environment.NewLine);
        }
    }

    private static void Press(World world, string code, Route route, string press)
    {
        if (press == Back) world.Input.Inject.Back();
        else if (!ClickWhenReady(world, press)) Console.WriteLine($"{code} {route.Name}: no button at {press}");
        Step(world, 45);
    }

    /// <summary>Closes what a route left open (a dialog that stayed up behind a page that opened outside the game).</summary>
    private static void CloseDialogs(World world)
    {
        for (var i = 0; i < 3 && BackKeyDialogs.HasOpen(world); i++)
        {
            world.Input.Inject.Back();
            Step(world, 45);
        }
    }

    /// <summary>
    /// Clicks the button once it is there: the online button waits for the race server, which answers in
    /// real time, so this waits a few seconds at most.
    /// </summary>
    private static bool ClickWhenReady(World world, string path)
    {
        var until = DateTime.UtcNow.AddSeconds(6);
        while (!world.UI.Click(path))
        {
            if (DateTime.UtcNow >= until) return false;
            Step(world, 1);
            Thread.Sleep(15);
        }
        return true;
    }

    private static void Step(World world, int frames)
    {
        for (var i = 0; i < frames; i++) world.Step(1f / 60f);
    }
}
