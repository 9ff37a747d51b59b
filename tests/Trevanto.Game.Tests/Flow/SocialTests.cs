/*
 * Exercises rating and sharing from the main scene, with a fake browser opener and a fake
 * clipboard standing at the ends of the two paths. Both fakes can refuse, which shows that a
 * rating or reward is recorded only after the outside step succeeded. The results are read from
 * Modules, from the saved data and from the toast.
 */
using Trevanto.Engine.Platform;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Flow;

public sealed class SocialTests : MainSceneTest
{
    private const string Store = "https://store.example.org/trevanto";

    private FakeUrlOpener Urls => (FakeUrlOpener)World.Services.Urls;

    [Fact]
    public void Rating_twice_opens_the_store_page_each_time_and_marks_the_rating_once()
    {
        OpenMainScene();
        // The rating entry can be opened only once a store page is known, so this must come before
        // CanOpen.
        Modules.UseStorePage(Store);
        Assert.True(Page.CanOpen(MenuTarget.Rate));
        var rate = Page.rateBox!.GetComponent<MessageRate>()!;

        Page.ButtonRateClick();
        Assert.Equal("RATE US", rate.textTitle!.Value);
        rate.ButtonRateClick();
        rate.ButtonRateClick();

        Assert.Equal([Store, Store], Urls.Opened);
        // Two clicks open the page twice, yet the counter and the saved value both stay at 1.
        Assert.Equal(1, Modules.clickRate);
        Assert.Equal("1", SaveLoadData.LoadData(SaveKeys.RateGame, true));
    }

    [Fact]
    public void A_rating_that_opened_no_browser_is_not_counted_and_without_a_store_page_there_is_no_rating()
    {
        OpenMainScene();
        Assert.False(Page.CanOpen(MenuTarget.Rate));
        Modules.UseStorePage(Store);
        // The opener now reports failure, so the click must leave the counter at 0.
        Urls.RefuseAll = true;

        Page.rateBox!.GetComponent<MessageRate>()!.ButtonRateClick();

        Assert.Equal(0, Modules.clickRate);
        // A plain http address is not accepted as a store page, so the menu entry closes again
        // although one was set before.
        Modules.UseStorePage("http://store.example.org/plain");
        Assert.False(Page.CanOpen(MenuTarget.Rate));
    }

    /// <summary>
    /// Each row pairs a language index with a score and the whole expected text. The score appears
    /// without its fraction, so 1234.5 is written as 1234.
    /// </summary>
    [Theory]
    [InlineData(0, 1234.5f, "Trevanto - Multiplayer Runner is a fun, addicting, endless running game. I scored 1234 points, in Trevanto - Multiplayer Runner, what about you?")]
    [InlineData(7, 98765f, "Trevanto - Multiplayer Runnerは、楽しくてやみつきになるエンドレスランゲームです。Trevanto - Multiplayer Runnerで98765点を獲得しました！あなたは何点取れるかな？")]
    [InlineData(8, 50f, "Trevanto - Multiplayer Runner는 재미있고 중독성 있는 무한 달리기 게임입니다. Trevanto - Multiplayer Runner에서 50점을 기록했어요! 당신은 몇 점인가요?")]
    [InlineData(10, 7f, "Trevanto - Multiplayer Runner: chạy thật nhanh, né chướng ngại vật và phá kỷ lục cùng bạn bè! Tôi đã đạt 7 điểm trong Trevanto - Multiplayer Runner, còn bạn thì sao?")]
    public void Sharing_copies_the_best_score_line_in_the_current_language_and_says_so(int language, float best, string expected)
    {
        OpenMainScene();
        Modules.indexLanguage = language;
        Modules.totalScore = best;
        var share = Page.shareFBBox!.GetComponent<MessageShareFB>()!;

        share.ButtonShareClick();
        Frames(1);

        Assert.Equal(expected, World.Services.Clipboard.GetText());
        Assert.Equal(AllLanguages.menuCopied.Current, Toast.Current!.Shown);
        // Once the display time has run out the toast object is still there, but its text is null.
        Seconds(Toast.ShownSeconds + 0.1f);
        Assert.Null(Toast.Current!.Shown);
    }

    [Fact]
    public void The_first_share_gives_the_reward_hero_once_saved_and_then_the_menu_shares_without_the_dialog()
    {
        OpenMainScene();
        var share = Page.shareFBBox!.GetComponent<MessageShareFB>()!;
        var clipboard = (FakeClipboard)World.Services.Clipboard;
        // A share that the clipboard refuses must not hand out the reward.
        clipboard.Refuse = true;
        share.ButtonShareClick();
        Assert.False(Modules.CheckReceivedFB());

        clipboard.Refuse = false;
        share.ButtonShareClick();
        // The second share must not add the hero again; the check below expects the code exactly
        // once in the list.
        share.ButtonShareClick();
        Assert.Single(Modules.listHeroUnlock, Modules.codeHeroReward);
        Assert.Contains(Modules.codeHeroReward, SaveLoadData.LoadData(SaveKeys.HeroUnlock, true));

        // With the reward already received, the menu button copies the text at once and leaves the
        // dialog closed.
        Page.ButtonShareFacebook();
        Assert.False(Page.shareFBBox.ActiveSelf);
        Assert.Equal(Modules.ShareText(), clipboard.GetText());
    }
}
