using Trevanto.Engine.Rendering;
using Trevanto.Game.Flow;
using Trevanto.Game.Ghosts;
using Trevanto.Game.Services;
using Trevanto.Game.Online;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Ghosts;

/// <summary>Racing the best run's ghost from the online page: its own track, its path, the gap and a result of its own.</summary>
public sealed class GhostRaceTests : GhostRunFixture
{
    private static GhostRace Race => GhostRace.Current!;

    private static MessageFindOpponent QuickMatch => Page.findOpponentsBox!.GetComponent<MessageFindOpponent>()!;

    // The coins of the run RecordBest played.
    private int recordedCoins;

    private GhostRun RecordBest(bool board = false, int jetpackAt = -1)
    {
        Modules.totalScore = 0f;
        Page.ResetGame();
        Page.ClickPlayGame(false);
        WaitForPlay();
        PlayUntilCrash(board, jetpackAt: jetpackAt);
        recordedCoins = Modules.coinPlayer;
        Modules.HandleGameOver();
        Page.ResetGame();
        return GhostFile.Read(Store.Kept);
    }

    private void RaceFromTheOnlinePage()
    {
        Page.ButtonOnlineClick();
        World.Run(2);
        Assert.True(QuickMatch.butGhost!.ActiveInHierarchy);
        QuickMatch.ButtonGhost();
        WaitForPlay();
    }

    [Theory]
    [InlineData(false, -1)]
    [InlineData(true, -1)]
    [InlineData(false, 40)]
    public void The_ghost_replayed_with_its_own_commands_runs_the_same_path_on_its_own_track(bool board, int jetpackAt)
    {
        var ghost = RecordBest(board, jetpackAt);
        if (board) AssertRodeJumpedAndCrashedOnTheBoard(ghost);
        // Another seed and another start for the menu's track: the race lays the ghost's again. A few more frames
        // of menu, too, so the race starts at another point between two physics steps than the ghost's run did.
        World.Services.Random.Range(0, 1000);
        World.Run(3);
        Recorder.ReplayInputs(ghost);
        RaceFromTheOnlinePage();
        Assert.Equal(ghost.Track, Trevanto.Game.Track.TerrainController.Current!.LastStart);
        for (var frame = 0; frame < 60 * 120 && Modules.ghostResult.Length == 0; frame++)
        {
            TakeJetpackOn(frame, jetpackAt);
            World.Run(1);
        }

        var again = Recorder.Recording.Samples.ToArray();
        var before = ghost.Samples.ToArray();
        var shared = Math.Min(again.Length, before.Length);
        Assert.True(shared >= before.Length - 1, $"the race ran {again.Length} samples of the ghost's {before.Length}");
        Assert.Equal(before[..shared].Select(s => s with { Flags = s.Flags & ~GhostFlags.Crashed }), again[..shared].Select(s => s with { Flags = s.Flags & ~GhostFlags.Crashed }));
        // The same coins, the sky's among them.
        Assert.Equal(recordedCoins, Modules.coinPlayer);
    }

    // The board run jumps on the board, and a crash spends it before its time is up while the run goes on.
    private static void AssertRodeJumpedAndCrashedOnTheBoard(GhostRun ghost)
    {
        var samples = ghost.Samples.ToArray();
        Assert.Contains(samples, s => s.Flags.HasFlag(GhostFlags.Board) && s.Status == (byte)Trevanto.Game.Hero.StatusHero.jump);
        var lastOnBoard = Array.FindLastIndex(samples, s => s.Flags.HasFlag(GhostFlags.Board));
        Assert.InRange(lastOnBoard * GhostRun.SampleSeconds, 0.5f, Modules.timeUseSkis.X - 1f);
        Assert.True(samples.Length > lastOnBoard + 10, "the run went on after the board was spent");
    }

    [Fact]
    public void Still_running_when_the_ghost_ended_wins_without_an_online_count_and_the_coins_are_banked_once()
    {
        var ghost = RecordBest(board: true);
        // A ghost whose run ended after two seconds: the replayed run is still going then.
        ghost.EndTime = 2f;
        GhostShelf.Of(World).KeepBest(ghost);
        var kept = Store.Kept;
        Recorder.ReplayInputs(ghost);
        (Modules.winNow, Modules.loseNow, Modules.totalWin) = (0, 0, 0);
        RaceFromTheOnlinePage();

        var figure = Modules.containMainGame!.Transform.Find("Ghost")!.GameObject;
        World.Run(30);
        Assert.True(figure.ActiveSelf);
        // Riding its own board, as its run did from the start.
        Assert.NotNull(Modules.FindChildByName(figure, Trevanto.Game.Hero.HeroController.NameSkis));
        Assert.All(figure.GetComponentsInChildren<MeshRenderer>(true), renderer => Assert.True(renderer.Material!.Color.A < 1f, renderer.GameObject.Name + " " + renderer.Material.Name));
        Assert.True(Race.panelGhost!.ActiveInHierarchy);

        for (var frame = 0; frame < 300 && Modules.ghostResult.Length == 0; frame++) World.Run(1);
        Assert.Equal("win", Modules.ghostResult);
        Assert.Equal(StatusGame.stop, Modules.statusGame);
        Assert.True(Modules.resultOnlineBox!.ActiveInHierarchy);
        Assert.Equal((0, 0, 0), (Modules.winNow, Modules.loseNow, Modules.totalWin));

        var coins = Modules.totalCoin;
        Modules.coinPlayer = 7;
        var box = Modules.resultOnlineBox.GetComponent<MessageResultOnline>()!;
        box.ButtonOkayClick();
        World.Run(2);
        Assert.Equal(coins + 7, Modules.totalCoin);
        Assert.False(Race.Racing);
        Assert.False(Modules.containMainGame.Transform.Find("Ghost") is { } left && !left.GameObject.IsDestroyed);
        // A ghost race that was no new best leaves the kept ghost as it was.
        Assert.Equal(kept, Store.Kept);
    }

    [Fact]
    public void A_first_crash_loses_at_once_with_no_save_me_offer()
    {
        RecordBest();
        RaceFromTheOnlinePage();
        World.Run(20);
        Modules.mainCharacter!.GetComponent<Trevanto.Game.Hero.HeroController>()!.ColliderWithBarrier(default);
        World.Run(1);
        Assert.Equal("lose", Modules.ghostResult);
        World.Run(240);
        Assert.Equal("lose", Modules.ghostResult);
        Assert.True(Modules.ghostGap < 0f);
        Assert.False(Modules.mesSaveMeBox!.ActiveInHierarchy);
        Assert.True(Modules.resultOnlineBox!.ActiveInHierarchy);
        Assert.Equal(0, Modules.loseNow);
    }

    [Fact]
    public void Without_a_ghost_the_online_page_offers_none_and_a_ghost_of_other_content_is_refused_in_words()
    {
        Page.ButtonOnlineClick();
        World.Run(2);
        Assert.False(QuickMatch.butGhost!.ActiveSelf);
        QuickMatch.ButtonCloseBox();
        World.Run(30);

        var ghost = RecordBest();
        ghost.ContentVersion = "0123456789abcdef";
        Store.Kept = GhostFile.Write(ghost);
        GameServices.Of(World).Ghosts = new GhostShelf(Store, World.Log);
        Page.ButtonOnlineClick();
        World.Run(2);
        Assert.True(QuickMatch.butGhost!.ActiveSelf);
        QuickMatch.ButtonGhost();
        World.Run(2);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.False(Race.Racing);
        Assert.Equal(Trevanto.Game.I18n.AllLanguages.ghostOtherContent.Current, Toast.Current?.Shown);
    }
}
