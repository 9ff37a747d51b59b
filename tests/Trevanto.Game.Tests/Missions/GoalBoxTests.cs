/*
 * Feeds the mission and challenge boxes with goal texts from a fake network and follows each goal
 * from download to acceptance, cancelling, completion and renewal. Open scripts both answers,
 * installs the transport and only then opens the main scene, since opening it is what asks for the
 * goals. The tests then press the boxes' buttons and compare their texts with Modules and the
 * saved data.
 */
using Trevanto.Engine.Animation;
using Trevanto.Engine.Net;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;
using Trevanto.Game.Items;
using Trevanto.Game.Missions;
using Trevanto.Game.State;
using Trevanto.Game.Tests.Flow;

namespace Trevanto.Game.Tests.Missions;

public sealed class GoalBoxTests : MainSceneTest
{
    /// <summary>
    /// Six fields parted by semicolons. The fourth is the number of items to collect, here 3, which
    /// the box shows as x3.
    /// </summary>
    private const string Mission = "101;20261218;0;3;0;150";
    /// <summary>
    /// Five fields: the third is the word to spell, and the last is the reward's range, whose upper
    /// end is not included.
    /// </summary>
    private const string Challenge = "201;20261218;RUN;1;1,3";

    private readonly FakeHttpTransport net = new();

    private MissionsController Missions => Page.missionsBox!.GetComponent<MissionsController>()!;
    private ChallengeController Challenges => Page.challengeBox!.GetComponent<ChallengeController>()!;

    /// <summary>
    /// The three frames after opening give the answers time to arrive and be taken in.
    /// </summary>
    private void Open(string mission, string challenge)
    {
        net.Answer(Modules.linkGetMissions, mission).Answer(Modules.linkGetChallenge, challenge);
        World.Http.Transport = net;
        OpenMainScene();
        Frames(3);
    }

    [Fact]
    public void A_downloaded_goal_is_accepted_at_once_saved_and_shown_in_the_box()
    {
        // The answer ends in a line break, yet the goal is kept and saved without it, as the
        // checks below compare with the bare text.
        Open(Mission + "\n", Challenge);

        Assert.Equal(Mission, Modules.dataMissionsUse);
        Assert.Equal(Mission, SaveLoadData.LoadData(SaveKeys.DataMissions, true));
        Assert.Equal(Challenge, Modules.dataChallengeUse);
        Assert.Equal(3, Modules.totalItemMissions);
        Assert.Equal(["R", "U", "N"], Modules.listTextRequire);
        Assert.False(Modules.autoGetMissions);
        Assert.Equal("x3", Missions.numRequire!.Value);
        Assert.Equal("x200", Missions.numResult!.Value);
        Assert.Equal("RUN", Challenges.textValueText!.Value);
        Assert.Equal(AllLanguages.menuCancel.Current, Missions.textApplyCancel!.Value);
        Assert.True(World.UI.Click("ContainMainGame/CanvasMainGame/ContainUIMenu/ButtonMissions"));
        Assert.True(Page.missionsBox!.ActiveSelf);
    }

    [Fact]
    public void The_challenge_word_keeps_its_letters_and_says_what_it_means_in_the_players_language()
    {
        Open(Mission + "\n", Challenge);
        Assert.Equal("", Challenges.textMeaning!.Value);

        // Only the meaning follows the language. The word stays RUN, because its letters are what
        // the player collects in a run.
        Page.listLanguageBox!.GetComponent<MessageListLanguage>()!.ChangeLanguage(1);
        Assert.Equal("RUN", Challenges.textValueText!.Value);
        Assert.Equal("БЕГ", Challenges.textMeaning.Value);
        Assert.Equal(["R", "U", "N"], Modules.listTextRequire);
    }

    [Fact]
    public void Every_word_of_the_shipped_goal_rotation_has_its_meaning_in_every_language()
    {
        // Climbs from the test's build folder until the solution file is found, so the goals file
        // is read from the source tree wherever the build puts its output.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Trevanto.slnx"))) root = root.Parent!;
        using var rotation = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(root.FullName, "assets", "goals", "rotation.json")));
        foreach (var challenge in rotation.RootElement.GetProperty("challenges").EnumerateArray())
        {
            var word = challenge.GetProperty("word").GetString()!;
            Assert.True(AllLanguages.challengeWords.TryGetValue(word, out var meaning), word);
            // Entry 0 of a word's meanings must be the word itself.
            Assert.Equal(word, meaning[0]);
        }
    }

    /// <summary>
    /// The cases are one field too few, one too many, a third field of 9, the text null, and an
    /// empty answer. None may be stored, and the box must show its no-content text instead.
    /// </summary>
    [Theory]
    [InlineData("101;20261218;0;3;0")]
    [InlineData("101;20261218;0;3;0;150;7")]
    [InlineData("101;20261218;9;3;0;150")]
    [InlineData("null")]
    [InlineData("")]
    public void A_malformed_answer_is_no_goal(string answer)
    {
        // The challenge is malformed in each case as well; its range runs backwards, from 3 to 1.
        Open(answer, "201;1;RUN;1;3,1");

        Assert.Equal("", Modules.dataMissionsUse);
        Assert.Equal("", Modules.dataChallengeUse);
        Assert.True(Missions.textNoContent!.ActiveSelf);
        Assert.False(Missions.parentContent!.ActiveSelf);
        Assert.True(Challenges.textNoContent!.ActiveSelf);
    }

    [Fact]
    public void An_accepted_goal_offers_a_way_to_keep_it_beside_Cancel_and_the_challenge_says_what_it_pays()
    {
        Open(Mission, Challenge);
        Assert.True(World.UI.Click("ContainMainGame/CanvasMainGame/ContainUIMenu/ButtonChallenge"));
        Frames(1);
        var box = Challenges;
        Assert.True(box.butKeep!.GameObject.ActiveInHierarchy);
        Assert.Equal(AllLanguages.playBonusButton.Current, box.textKeep!.Value);
        // The record pays from 1 up to (not including) 3 of its reward.
        Assert.Equal("x1-2", box.numResult!.Value);

        // Keep only closes the box: once the closing animation has run, the challenge is still in
        // use. Cancelling below gives it up, and the keep button goes with it.
        Assert.True(box.butKeep.Press());
        Seconds(DialogAnimator.CloseSeconds + 0.1f);
        Assert.False(Page.challengeBox!.ActiveSelf);
        Assert.Equal(Challenge, Modules.dataChallengeUse);

        box.ButtonApplyCancelClick();
        Assert.False(box.butKeep.GameObject.ActiveSelf);
    }

    [Fact]
    public void Cancel_gives_the_goal_up_and_Apply_takes_the_downloaded_one()
    {
        Open(Mission, Challenge);
        var box = Missions;

        // Cancelling clears the goal in memory and in the save, but the downloaded one stays on
        // offer. The same button now reads Apply, and a second press takes the goal back.
        box.ButtonApplyCancelClick();
        Frames(3);
        Assert.Equal("", Modules.dataMissionsUse);
        Assert.Equal("", SaveLoadData.LoadData(SaveKeys.DataMissions, true));
        Assert.Equal(AllLanguages.menuApply.Current, box.textApplyCancel!.Value);
        Assert.True(box.parentContent!.ActiveSelf);

        box.ButtonApplyCancelClick();
        Assert.Equal(Mission, Modules.dataMissionsUse);
        Assert.Equal(AllLanguages.menuCancel.Current, box.textApplyCancel.Value);
    }

    [Fact]
    public void A_completed_goal_is_refused_the_same_day_and_accepted_the_next()
    {
        Open(Mission, Challenge);
        Modules.ResetMissions();
        // Three pick-ups meet the mission's count of 3, which completes it and records its text as
        // the old mission.
        for (var i = 0; i < 3; i++) GoalPickups.CollectMissionItem();
        Assert.Equal(Mission, Modules.dataMissionsOld);

        // The reset fetches the same text again; it matches the mission just completed, so it is
        // refused.
        Page.ResetGame();
        Frames(3);
        Assert.Equal("", Modules.dataMissionsUse);
        Assert.True(Missions.textNoContent!.ActiveSelf);

        // The clock moves first, then the save is loaded again and the goals refreshed. The
        // mission is now offered but not taken by itself; the player has to press Apply.
        Now = Now.AddDays(1);
        Modules.LoadDataSave();
        Page.ResetGame();
        Frames(3);
        Assert.True(Missions.parentContent!.ActiveSelf);
        Missions.ButtonApplyCancelClick();
        Assert.Equal(Mission, Modules.dataMissionsUse);
    }

    [Fact]
    public void An_answer_to_an_earlier_refresh_is_dropped()
    {
        // The first request is held open while StartShowMessage begins a newer refresh, so the
        // answer released later belongs to a refresh that is out of date.
        net.Hold(Modules.linkGetMissions);
        Open("", Challenge);
        const string other = "102;20261218;1;5;1;2";
        Modules.dataMissionsUse = other;
        Missions.StartShowMessage(false);

        net.Release(Modules.linkGetMissions, Mission);
        // Alternates frames with short real pauses, so a late answer has the chance to arrive.
        // Without them the test could pass merely because nothing had come in yet.
        for (var i = 0; i < 30; i++)
        {
            Frames(1);
            Thread.Sleep(1);
        }

        Assert.Equal(other, Modules.dataMissionsUse);
        Assert.Equal("x5", Missions.numRequire!.Value);
    }
}
