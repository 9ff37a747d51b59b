/*
 * Covers the dialogs that give a key or hoverboards for watching a video, with a fifteen second
 * wait between claims. The wait is measured from a saved stamp to Clock.UtcNow, so tests move the
 * clock to age a claim and run frames to let the dialog refresh. Ads are loaded and finished by
 * hand, which separates the click, the end of the video and the payment.
 */
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.Services;
using Trevanto.Game.Services.Ads;
using Trevanto.Game.State;
using Trevanto.Game.Tests.Items;

namespace Trevanto.Game.Tests.Flow;

public sealed class FreeRewardTests : MainSceneTest
{
    private FakeAdsProvider Ads => (FakeAdsProvider)GameServices.Of(World).Ads;

    private CooldownKey KeyDialog => Page.getKeysBox!.GetComponent<CooldownKey>()!;

    private string Status => KeyDialog.textStatus!.Value;

    /// <summary>
    /// The stamp is saved at the current time and the clock moved afterwards; the other way round
    /// no time would have passed. A negative number puts the clock before the claim.
    /// </summary>
    private void OpenKeyDialogClaimedAgo(double seconds, int keys)
    {
        OpenMainScene();
        Modules.totalKey = keys;
        Modules.SaveCooldownStamp(SaveKeys.GetKey);
        Clock.UtcNow += TimeSpan.FromSeconds(seconds);
        Page.ButtonKeyMenuClick();
        Frames(1);
    }

    /// <summary>
    /// The fill is elapsed time over 15, held between 0 and 1: 10 seconds give 2/3, 20 give 1 and
    /// -1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(-1.0, 0f, false)]
    [InlineData(0.0, 0f, false)]
    [InlineData(10.0, 2f / 3f, false)]
    [InlineData(15.0, 1f, true)]
    [InlineData(20.0, 1f, true)]
    public void The_bar_fills_over_fifteen_seconds_and_the_reward_is_ready_at_the_end(double elapsed, float fill, bool ready)
    {
        OpenKeyDialogClaimedAgo(elapsed, 7);

        Assert.True(Page.getKeysBox!.ActiveSelf);
        Assert.Equal(fill, KeyDialog.runProgress!.FillAmount, 3);
        Assert.Equal(ready, KeyDialog.allowClick);
        Assert.Equal(ready ? "Click view" : "Please wait!", Status);
        // A clock set back only restarts the wait: the keys stay.
        Assert.Equal(7, Modules.totalKey);
    }

    [Fact]
    public void A_claim_pays_one_key_once_and_a_second_claim_inside_the_cooldown_pays_nothing()
    {
        World.Services.Random = new FixedRoll(99);
        OpenKeyDialogClaimedAgo(15, 2);
        Ads.CompleteLoad(AdKind.RewardedVideo);

        KeyDialog.ButtonViewAdsClick();
        // The second click comes while the first video is being shown and must not lead to a
        // second key: 2 + 1 = 3.
        KeyDialog.ButtonViewAdsClick();
        Assert.Equal(AdKind.RewardedVideo, Ads.Showing);
        Ads.Finish(true);
        Seconds(1f);
        Assert.Equal(3, Modules.totalKey);
        Assert.Equal("Please wait!", Status);

        // Ten more seconds are still inside the wait that the claim restarted, so the click, the
        // load and the finish that follow must pay nothing.
        Clock.UtcNow += TimeSpan.FromSeconds(10);
        Seconds(1f);
        KeyDialog.ButtonViewAdsClick();
        Ads.CompleteLoad(AdKind.RewardedVideo);
        Ads.Finish(true);
        Assert.Equal(3, Modules.totalKey);
        Assert.Equal("3", SaveLoadData.LoadData(SaveKeys.Key, true));
        Assert.Equal(Modules.BonusKey, Modules.itemBonusViewAds);
    }

    [Fact]
    public void The_hoverboard_dialog_pays_boards_and_a_skipped_video_pays_nothing_but_restarts_the_wait()
    {
        World.Services.Random = new FixedRoll(0);
        OpenMainScene();
        Modules.totalSkis = 4;
        // A minute is well past the fifteen seconds, so the dialog opens ready to be claimed.
        Clock.UtcNow += TimeSpan.FromMinutes(1);
        Page.ButtonSkisMenuClick();
        Frames(1);
        var dialog = Page.getSkisBox!.GetComponent<CooldownSkis>()!;
        Assert.Equal("GET HOVERBOARD", dialog.textTitle!.Value);
        Assert.True(dialog.allowClick);
        Ads.CompleteLoad(AdKind.RewardedVideo);

        dialog.ButtonViewAdsClick();
        // False reports a video that wasn't watched to its end: the 4 boards stay, yet the wait
        // starts again.
        Ads.Finish(false);
        Seconds(1f);

        Assert.Equal(4, Modules.totalSkis);
        Assert.False(dialog.allowClick);
        dialog.ButtonCloseClick();
        Seconds(1f);
        Assert.False(Page.getSkisBox.ActiveSelf);
    }

    [Theory]
    [InlineData(new[] { "Year", "Month", "Day" }, false)]
    [InlineData(new[] { "Year", "Month", "Day", "Hour", "Minute", "Second" }, true)]
    public void A_partial_stamp_counts_as_none_and_restarts_the_wait(string[] parts, bool ready)
    {
        OpenMainScene();
        var store = SaveLoadData.Store;
        // Removes every part, including Utc, so that the stamp consists of just the parts the row
        // writes back.
        foreach (var part in (ReadOnlySpan<string>)["Year", "Month", "Day", "Hour", "Minute", "Second", "Utc"]) store.DeleteKey(SaveKeys.GetKey + part);
        // Five minutes is 300 seconds, so a complete stamp is ready at once. With the date alone
        // it has to be treated as missing, and the wait starts from now.
        var old = Now.AddMinutes(-5);
        int[] values = [old.Year, old.Month, old.Day, old.Hour, old.Minute, old.Second];
        // Pairs names with values by index, so a row must list its parts in the order of the
        // values array.
        for (var i = 0; i < parts.Length; i++) store.SetInt(SaveKeys.GetKey + parts[i], values[i]);

        Page.ButtonKeyMenuClick();
        Frames(1);

        Assert.Equal(ready, KeyDialog.allowClick);
        // Holds in both rows: an unusable stamp has been replaced by a full one, or the wait would
        // never end.
        Assert.NotNull(Modules.LoadCooldownStamp(SaveKeys.GetKey));
    }

    /// <summary>
    /// The price doubles with each revive, 1, 2, 4, while the single key owned stays below or at
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0, "NEED KEYS: 1")]
    [InlineData(1, "NEED KEYS: 2")]
    [InlineData(2, "NEED KEYS: 4")]
    public void The_not_enough_keys_dialog_shows_the_keys_the_next_revive_needs(int revives, string shown)
    {
        OpenMainScene();
        Modules.timeSaveMe = revives;
        Modules.totalKey = 1;
        Modules.mesNotEnoughKey!.GetComponent<MessageBuyKeys>()!.StartShowMessage();
        Assert.Equal(shown, Page.textNeedKeys!.Value);
        Assert.Equal("1", Page.textTotalKeySave!.Value);
    }

    [Fact]
    public void The_menu_shows_the_key_and_hoverboard_buttons_now_that_their_dialogs_exist()
    {
        OpenMainScene();
        Assert.True(Page.CanOpen(MenuTarget.Key));
        Assert.True(Page.CanOpen(MenuTarget.Skis));
        Assert.Contains("KEYS", AllLanguages.menuNoteKeys.Current, StringComparison.Ordinal);
    }
}
