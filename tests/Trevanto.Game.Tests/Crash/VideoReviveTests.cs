/*
 * Checks that a rewarded video can revive a crashed run, using a FakeAdsProvider whose loading and
 * ending the tests trigger by hand. A test crashes, waits for the offer, asks for the video and
 * then finishes or skips it; the revive shows in statusGame and timeSaveMe a frame later. Time
 * stands still while a video plays, so the offer can't run out behind it.
 */
using Trevanto.Engine.UI;
using Trevanto.Game.Services;
using Trevanto.Game.Services.Ads;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Crash;

public sealed class VideoReviveTests : RunSceneTest
{
    private FakeAdsProvider Ads => (FakeAdsProvider)GameServices.Of(World).Ads;

    private Button VideoButton => Modules.FindChildByName(Modules.mesSaveMeBox, "ButtonVideoRevive")!.GetComponent<Button>()!;

    /// <summary>
    /// With no keys owned, the video can't be confused with a revive paid in keys. The load
    /// completes before the crash, and the extra frame lets the button pick up that state.
    /// </summary>
    private void CrashWithAVideoReady()
    {
        StartPlaying();
        Modules.totalKey = 0;
        Ads.CompleteLoad(AdKind.RewardedVideo);
        CrashAndWaitForOffer();
        Frames(1);
        Assert.True(VideoButton.GameObject.ActiveInHierarchy);
        Assert.True(VideoButton.Interactable);
    }

    [Fact]
    public void A_watched_video_revives_the_run_once_and_the_game_stands_still_while_it_plays()
    {
        CrashWithAVideoReady();
        // Taken before the click; finding the same value after five seconds proves that the
        // offer's timer stood still.
        var elapsed = Offer.tunTime;

        VideoButton.OnClick.Invoke();
        Seconds(5f);

        Assert.Equal(AdKind.RewardedVideo, Ads.Showing);
        Assert.Equal(0f, World.Time.TimeScale);
        Assert.Equal(elapsed, Offer.tunTime);
        Assert.Equal(StatusGame.over, Modules.statusGame);

        Ads.Finish(true);
        // The end is reported twice on purpose: timeSaveMe must still be 1, not 2.
        Ads.Finish(true);
        Frames(1);

        Assert.Equal((StatusGame.play, 1, 0), (Modules.statusGame, Modules.timeSaveMe, Modules.totalKey));
        Assert.False(Offer.mesShow);
        Assert.False(Modules.mesSaveMeBox!.ActiveSelf);
        Assert.Equal(1f, World.Time.TimeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_asked_for_on_the_first_run_revives_even_when_the_offer_was_about_to_run_out(bool videoReady)
    {
        StartPlaying();
        (Modules.totalKey, Modules.bonusFirst) = (0, 0);
        if (videoReady) Ads.CompleteLoad(AdKind.RewardedVideo);
        CrashAndWaitForOffer();
        // Leaves a single step on the offer's timer, so it would expire during the next second if
        // asking for the video didn't hold it.
        FixedSteps(Offer.totalTime - Offer.tunTime - 1);
        Assert.True(Offer.mesShow);

        Modules.mesSaveMeBox!.GetComponent<Ad5>()!.ShowRewardedVideo();
        Seconds(1f);
        Assert.True(Modules.RevivePending);
        // In the row without a ready video the request waits for a second, and the load completing
        // afterwards has to start it.
        if (!videoReady) Ads.CompleteLoad(AdKind.RewardedVideo);
        Frames(2);
        Ads.Finish(true);
        Frames(1);

        Assert.Equal((StatusGame.play, 1), (Modules.statusGame, Modules.timeSaveMe));
        Assert.False(Modules.bonusFirstBox!.ActiveSelf);
        Assert.Equal(0, Modules.bonusFirst);
    }

    [Fact]
    public void A_skipped_video_still_revives_the_run()
    {
        CrashWithAVideoReady();
        VideoButton.OnClick.Invoke();
        Ads.Skip();
        Frames(1);

        Assert.Equal((StatusGame.play, 1, 0), (Modules.statusGame, Modules.timeSaveMe, Modules.totalKey));
        Assert.False(Offer.mesShow);
        Assert.Equal(1f, World.Time.TimeScale);
    }

    [Fact]
    public void A_video_that_ends_after_the_run_was_given_up_revives_nothing()
    {
        CrashWithAVideoReady();
        // Fetched while the offer is open, because the test calls its closing handler after the
        // offer has been given up.
        var ad = Modules.mesSaveMeBox!.GetComponent<Ad5>()!;
        Offer.PanelOutsideClick();

        ad.HandleRewardedAdClosed();

        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.Equal(0, Modules.timeSaveMe);
    }

    /// <summary>
    /// The button stays visible but can't be pressed, so both properties are checked.
    /// </summary>
    [Fact]
    public void Without_a_ready_video_the_button_is_greyed()
    {
        StartPlaying();
        CrashAndWaitForOffer();
        Frames(1);
        Assert.True(VideoButton.GameObject.ActiveInHierarchy);
        Assert.False(VideoButton.Interactable);
    }
}
