/*
 * Follows a ghost from a row of the world ranking to the race: the ranking answer carries a key,
 * the row's button fetches the file under that key, and the menu races it or shows a message.
 * OpenRanking prepares the server answers and opens the page, and each test then decides what the
 * ghost address returns before pressing the button. The fetched ghost is handed over through the
 * GhostShelf of World, which the tests inspect along with the page and the toast.
 */
using Trevanto.Engine.Net;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.Ghosts;
using Trevanto.Game.I18n;
using Trevanto.Game.Services;
using Trevanto.Game.State;
using Trevanto.Game.Tests.Flow;
using Trevanto.Game.Track;

namespace Trevanto.Game.Tests.Services;

/// <summary>The world ranking's rows offer their players' ghosts, fetched from the server and raced as a given ghost.</summary>
public sealed class WorldGhostTests : MainSceneTest
{
    private static readonly string Key = new('a', 32);

    private readonly FakeHttpTransport net = new();

    private string GhostUrl => Modules.linkGhosts + "/" + Key;

    /// <summary>
    /// Writes a valid file with a single sample; only the content version varies, so a mismatch
    /// there is the sole reason for refusing an undamaged one.
    /// </summary>
    private static byte[] GhostOf(string content)
    {
        var run = new GhostRun(1, 1) { ContentVersion = content, Track = new TrackStart(1, 0, 0, 0f, 0f, "A01"), HeroId = "001", BoardId = "001", Score = 900 };
        run.Add(new GhostSample(0, 0, 0, 1, 0, GhostFlags.None));
        return GhostFile.Write(run);
    }

    [Fact]
    public void A_ranking_row_reads_a_ghost_key_as_its_fourth_field_and_anything_else_there_as_none()
    {
        var rows = new List<RankingRow>();
        RankingAnswer.Parse($"Ann;Null;900;{Key}\nBob;Null;800;../../etc\nCid;Null;700\nDee;Null;600;{Key};later", rows);
        // Bob's path-like text and Cid's missing field both read as no ghost, while the field
        // after Dee's key is ignored.
        Assert.Equal([Key, null, null, Key], rows.Select(row => row.GhostKey));
        // A bad key costs a row only its ghost; the row itself stays.
        Assert.Equal(["900", "800", "700", "600"], rows.Select(row => row.Value));
    }

    /// <summary>Opens the rankings from the menu with a world ranking of one row with a ghost and one without; answers the row's ghost button.</summary>
    private Button OpenRanking()
    {
        // The transport and its answers are in place before the scene opens, so requests made
        // while it and the page load find them.
        World.Http.Transport = net;
        net.Answer(Modules.linkPost, "Done")
            .Answer(Modules.linkGet, $"Ann;Null;900;{Key}\nBob;Null;800")
            .Answer(Modules.linkGetCountry, "null")
            .Answer(Modules.linkGetDataMultiplayer, "");
        OpenMainScene();
        Modules.OpenPage(Modules.containAchievement, Modules.containMainGame);
        Seconds(1.5f);
        var page = Modules.FindChildByName(Modules.containAchievement, Modules.PageCameraName)!.GetComponent<PageAchievement>()!;
        var rows = Modules.FindChildByName(page.panelTopWorld, "Content")!.Transform;
        // The row without a ghost still has the button object, only switched off.
        Assert.False(Modules.FindChildByName(rows.GetChild(1).GameObject, RankingList.GhostName)!.ActiveSelf);
        var ghost = Modules.FindChildByName(rows.GetChild(0).GameObject, RankingList.GhostName)!;
        // Checks the parents too, so the button is really on show and not just enabled inside a
        // hidden panel.
        Assert.True(ghost.ActiveInHierarchy);
        return ghost.GetComponent<Button>()!;
    }

    [Theory]
    [InlineData("current", GhostProblem.None)]
    [InlineData("other", GhostProblem.OtherContent)]
    [InlineData("damaged", GhostProblem.Unreadable)]
    public void Racing_a_rows_ghost_fetches_it_and_goes_to_the_menu_which_races_it_or_says_why_not(string ghost, GhostProblem problem)
    {
        var button = OpenRanking();
        // The damaged case keeps the first 20 bytes of an otherwise good file.
        net.Answer(GhostUrl, ghost switch
        {
            "current" => GhostOf(GhostRecorder.ContentVersion),
            "other" => GhostOf("another content"),
            _ => [.. GhostOf(GhostRecorder.ContentVersion).Take(20)],
        });

        button.OnClick.Invoke();
        Frames(3);

        Assert.Contains(net.Calls, call => call.Url.ToString() == GhostUrl && call.Method == "GET");
        Assert.False(Modules.containAchievement!.ActiveSelf);
        // Even a ghost that cannot be raced is put on the shelf; the check made there yields the
        // problem.
        Assert.Equal(problem, GhostShelf.Checked(GhostShelf.Of(World).Given!, GhostRecorder.ContentVersion).Problem);
        Seconds(2f);
        // The race must use the very object on the shelf, not a second reading of the file.
        if (problem == GhostProblem.None) Assert.Same(GhostShelf.Of(World).Given!.Ghost, GhostRace.Current!.Ghost);
        else Assert.Equal((problem == GhostProblem.OtherContent ? AllLanguages.ghostOtherContent : AllLanguages.ghostUnreadable).Current, Toast.Current?.Shown);
    }

    [Fact]
    public void A_ghost_that_cannot_be_fetched_says_so_and_the_rankings_stay()
    {
        var button = OpenRanking();
        net.Answer(GhostUrl, "No ghost", status: 404);

        button.OnClick.Invoke();
        Frames(3);

        Assert.True(Modules.containAchievement!.ActiveSelf);
        Assert.Equal(AllLanguages.ghostNotFetched.Current, Toast.Current?.Shown);
        // Unlike a damaged file, a failed request leaves nothing on the shelf, and the player
        // stays on the rankings.
        Assert.Null(GhostShelf.Of(World).Given);
    }
}
