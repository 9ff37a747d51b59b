/*
 * Tests the ads flow from the ADSController through the video buttons to the totals and saved
 * values they change. Most tests create a controller, then play the ad network's part by
 * completing or failing loads and finishing ads on the fake provider. Time for retry waits comes
 * from the test clock, which stands still unless a test moves it. Totals live in static Modules
 * fields, so tests set the ones they depend on before acting. The last tests cover free rewards,
 * with a fixed roll in place of chance.
 */
using Trevanto.Engine.Core;
using Trevanto.Game.Services;
using Trevanto.Game.Services.Ads;
using Trevanto.Game.State;
using Trevanto.Game.Tests.Items;
using Trevanto.Game.Tests.State;

namespace Trevanto.Game.Tests.Services;

public sealed class AdsControllerTests : FreshState
{
    /// <summary>
    /// The cast holds while the fake provider is installed, so the test that swaps in BrokenAds
    /// can't use this property afterwards.
    /// </summary>
    private FakeAdsProvider Ads => (FakeAdsProvider)GameServices.Of(World).Ads;

    private ADSController Controller()
    {
        // The frame after creation lets the component start. By then it has asked for a rewarded
        // video, which is why tests can complete or fail that load straight away.
        var controller = new GameObject(World, "ADSController", null).AddComponent<ADSController>();
        World.Run(1);
        return controller;
    }

    /// <summary>
    /// Counts by the exact text the fake records, for example "load RewardedVideo".
    /// </summary>
    private int Loads(AdKind kind) => Ads.Calls.Count(call => call == $"load {kind}");

    [Theory]
    [InlineData(3, new[] { false, false, true, false, false, true, false, false, true })]
    [InlineData(1, new[] { true, true, true, true })]
    [InlineData(2, new[] { false, true, false, true })]
    public void An_interstitial_is_offered_on_every_nth_game_over(int every, bool[] shown)
    {
        Controller();
        Modules.timeShowInterstitial = every;
        Modules.runTimeShowInterstitial = 0;
        for (var call = 0; call < shown.Length; call++)
        {
            // An ad is made ready before each call, so the counter alone decides whether one
            // shows.
            Ads.CompleteLoad(AdKind.Interstitial);
            Modules.CheckShowAds();
            Assert.True(shown[call] == (Ads.Showing == AdKind.Interstitial), $"call {call + 1}");
            // Closes the ad if one is up, so that Showing is empty again before the next call.
            Ads.Finish(false);
        }
    }

    [Fact]
    public void A_loaded_interstitial_asked_for_with_auto_show_shows_at_once()
    {
        var controller = Controller();
        controller.RequestInterstitial(false);
        Assert.Equal(AdsState.Loading, controller.interstitialState);
        Ads.CompleteLoad(AdKind.Interstitial);
        Assert.Equal(AdsState.Loaded, controller.interstitialState);
        // The first request had auto show off, so finishing the load must leave the ad waiting in
        // the Loaded state.
        Assert.Null(Ads.Showing);

        controller.RequestInterstitial(true);

        Assert.Equal(AdKind.Interstitial, Ads.Showing);
        // Showing uses up both the auto-show wish and the loaded ad, so a later load does not pop
        // up unasked.
        Assert.False(controller.interstitialAutoShow);
        Assert.Equal(AdsState.None, controller.interstitialState);
        Assert.Contains("[info] Interstitial: Đã load xong", World.Log.Lines);
        Assert.Contains("[info] Interstitial: Đã show", World.Log.Lines);
    }

    public enum Ending { Watched, Skipped, LoadFailed }

    [Theory]
    [InlineData(Ending.Watched, new[] { false, true })]
    [InlineData(Ending.Skipped, new[] { false })]
    [InlineData(Ending.LoadFailed, new[] { false })]
    public void A_video_asked_for_before_it_loaded_shows_when_loaded_and_pays_only_when_watched(Ending ending, bool[] answers)
    {
        var controller = Controller();
        // Fails the load made at start, then jumps ten minutes, past the longest wait of five, so
        // that the next request may load at once.
        Ads.FailLoad(AdKind.RewardedVideo);
        Clock.UtcNow += TimeSpan.FromMinutes(10);
        var got = new List<bool>();

        controller.RequestRewardBasedVideo(true, got.Add);
        Assert.Equal(AdsState.Loading, controller.rewardState);
        // Both requests report into one list, so the expected answers cover the pair: one false in
        // each case, followed by a true when the video was watched.
        controller.RequestRewardBasedVideo(true, got.Add);
        // One load at start and one from the first request; the second request joins the load
        // under way instead of starting a third.
        Assert.Equal(2, Loads(AdKind.RewardedVideo));
        if (ending == Ending.LoadFailed) Ads.FailLoad(AdKind.RewardedVideo);
        else
        {
            Ads.CompleteLoad(AdKind.RewardedVideo);
            Assert.Equal(AdKind.RewardedVideo, Ads.Showing);
            Ads.Finish(ending == Ending.Watched);
            // A late duplicate of the end pays no one.
            Ads.Finish(true);
        }

        Assert.Equal(answers, got);
        // The end of a video starts loading the next one, hence Loading, while a failed load stays
        // in Error until a later request.
        Assert.Equal(ending == Ending.LoadFailed ? AdsState.Error : AdsState.Loading, controller.rewardState);
        Assert.Null(controller.callBack);
    }

    [Fact]
    public void A_ready_video_shows_at_once_stops_the_game_and_refuses_a_second_request()
    {
        var controller = Controller();
        Ads.CompleteLoad(AdKind.RewardedVideo);
        Assert.True(controller.RewardReady);
        var first = new List<bool>();
        var second = new List<bool>();

        controller.RequestRewardBasedVideo(true, first.Add);
        // The first video is still on screen, so this request is answered false immediately and
        // must not take over the first one's callback.
        controller.RequestRewardBasedVideo(true, second.Add);

        Assert.Equal(AdKind.RewardedVideo, Ads.Showing);
        // Game time stands still during the video and runs again once it ends.
        Assert.Equal(0f, World.Time.TimeScale);
        Assert.Equal([false], second);
        Ads.Finish(true);
        Assert.Equal([true], first);
        Assert.Equal(1f, World.Time.TimeScale);
        Assert.Contains("[info] Reward Based Video: Đã xem hoàn thành = Xử lý trả thưởng", World.Log.Lines);
    }

    [Fact]
    public void Failed_loads_wait_30_seconds_then_twice_as_long_each_time_up_to_five_minutes()
    {
        var controller = Controller();
        var waits = new List<int>();
        for (var failure = 0; failure < 6; failure++)
        {
            Ads.FailLoad(AdKind.RewardedVideo);
            var loads = Loads(AdKind.RewardedVideo);
            var waited = 0;
            var answers = new List<bool>();
            // Each turn asks first and then moves the clock one second, so the turn that starts
            // the load is counted too. After the first failure the request at second 30 is turn
            // 31, hence the minus one below.
            while (Loads(AdKind.RewardedVideo) == loads)
            {
                controller.RequestRewardBasedVideo(false, answers.Add);
                Clock.UtcNow += TimeSpan.FromSeconds(1);
                waited++;
            }
            waits.Add(waited - 1);
            // The last request starts a load instead of being turned away, so one answer is left
            // out of the check.
            Assert.All(answers.Take(answers.Count - 1), Assert.False);
        }
        // The wait doubles from 30 seconds; the fifth would be 480 and is held at 300.
        Assert.Equal([30, 60, 120, 240, 300, 300], waits);
        // A successful load sets the wait back to its first length. Closing the video makes load
        // one, which fails; after the short wait the request makes load two. Without the reset it
        // would still be inside the five-minute wait.
        Ads.CompleteLoad(AdKind.RewardedVideo);
        Ads.Calls.Clear();
        Ads.Show(AdKind.RewardedVideo);
        Ads.Finish(false);
        Ads.FailLoad(AdKind.RewardedVideo);
        Clock.UtcNow += LoadBackoff.First;
        controller.RequestRewardBasedVideo(false, null);
        Assert.Equal(2, Loads(AdKind.RewardedVideo));
    }

    [Fact]
    public void Without_a_controller_or_with_a_failing_network_the_game_over_still_banks_the_run()
    {
        Modules.timeShowInterstitial = 1;
        // An interstitial is due on this call but no controller exists yet, so the check has to
        // pass without one.
        Modules.CheckShowAds();
        // The broken network goes in before the controller is created, so that its start already
        // meets the failure.
        GameServices.Of(World).Ads = new BrokenAds();
        var controller = Controller();
        controller.RequestInterstitial(true);
        // The callback throws as well: neither its exception nor the network's may escape the
        // controller.
        controller.RequestRewardBasedVideo(true, _ => throw new InvalidOperationException("caller broke"));
        Modules.CheckShowAds();

        Modules.coinPlayer = 12;
        Modules.HandleGameOver();

        Assert.Equal(12, Modules.totalCoin);
        Assert.Contains(World.Log.Lines, line => line.StartsWith("[warn] ads: the ad network failed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(nameof(Modules.Reward_Board), 9997, 9999, true)]
    [InlineData(nameof(Modules.Reward_Board), 3, 8, false)]
    [InlineData(nameof(Modules.HeadStart), 9, 12, false)]
    [InlineData(nameof(Modules.Reward_Key), 9999, 10004, true)]
    [InlineData(nameof(Modules.Reward_Coins), 100, 600, false)]
    public void Each_video_button_pays_its_fixed_reward_when_the_video_closes_watched_or_skipped(string reward, int before, int after, bool watched)
    {
        Controller();
        // A ref local, so the assignment below writes the static field itself and not a copy.
        ref var total = ref Total(reward);
        total = before;
        var type = reward switch
        {
            nameof(Modules.Reward_Board) => typeof(Ad2),
            nameof(Modules.HeadStart) => typeof(Ad4),
            nameof(Modules.Reward_Key) => typeof(Ad1),
            _ => typeof(Ad3),
        };
        var holder = new GameObject(World, "Button", null);
        var button = (RewardedAdButton)holder.AddComponent(type);
        button.Adbutton = holder.AddComponent<Trevanto.Engine.UI.Button>();
        World.Run(1);
        // No video has loaded yet, so the button must not be pressable.
        Assert.False(button.Adbutton.Interactable);

        Ads.CompleteLoad(AdKind.RewardedVideo);
        World.Run(1);
        Assert.True(button.Adbutton.Interactable);
        button.ShowRewardedVideo();
        Assert.Equal(AdKind.RewardedVideo, Ads.Showing);
        // Nothing is paid while the video is still on screen; payment comes with its end.
        Assert.Equal(before, Total(reward));
        Ads.Finish(watched);
        // A repeated end must not pay a second time.
        Ads.Finish(watched);

        Assert.Equal(after, Total(reward));
        var key = reward switch
        {
            nameof(Modules.Reward_Board) => SaveKeys.Skis,
            nameof(Modules.HeadStart) => SaveKeys.HeadStart,
            nameof(Modules.Reward_Key) => SaveKeys.Key,
            _ => SaveKeys.Coin,
        };
        // The saved value must match too, since a reward kept only in memory would be lost on the
        // next start.
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), SaveLoadData.LoadData(key, true));
        Assert.Equal(1f, World.Time.TimeScale);
    }

    [Fact]
    public void A_video_button_loads_an_interstitial_when_it_starts_and_shows_one_only_once_loaded()
    {
        var controller = Controller();
        var button = new GameObject(World, "Keys", null).AddComponent<Ad1>();
        World.Run(1);
        // The button takes its ad ids from the controller, so the controller has to exist before
        // the button starts.
        Assert.Equal((controller.interstitialAndroid, controller.rewardAndroid), (button.interstitial_Ad_ID, button.rewardedAd_ID));
        Assert.Equal(1, Loads(AdKind.Interstitial));

        // The load asked for at start has not finished, so this press shows nothing.
        button.ShowInterstitial();
        Assert.Null(Ads.Showing);
        Ads.CompleteLoad(AdKind.Interstitial);
        button.ShowInterstitial();

        Assert.Equal(AdKind.Interstitial, Ads.Showing);
        Assert.Equal(2, Loads(AdKind.Interstitial));
    }

    [Fact]
    public void A_video_shown_by_a_button_pays_no_earlier_request_and_one_asked_for_later_pays_no_button()
    {
        var controller = Controller();
        var answers = new List<bool>();
        // Asked without auto show while the video is still loading: this request gets false and
        // must not collect the reward of the video the button shows later.
        controller.RequestRewardBasedVideo(false, answers.Add);
        Ads.CompleteLoad(AdKind.RewardedVideo);
        var boards = new GameObject(World, "Boards", null).AddComponent<Ad2>();
        Modules.totalSkis = 0;

        boards.ShowRewardedVideo();
        Ads.Finish(true);
        Assert.Equal([false], answers);
        Assert.Equal(5, Modules.totalSkis);

        // Now the other way round: the controller's own request shows the video, so the button's
        // five boards must not be paid again.
        controller.RequestRewardBasedVideo(true, answers.Add);
        Ads.CompleteLoad(AdKind.RewardedVideo);
        Ads.Finish(false);
        Assert.Equal([false, false], answers);
        Assert.Equal(5, Modules.totalSkis);
    }

    [Fact]
    public void After_a_failed_load_a_video_button_asks_again_once_the_wait_is_over()
    {
        var controller = Controller();
        var holder = new GameObject(World, "Coins", null);
        holder.AddComponent<Ad3>().Adbutton = holder.AddComponent<Trevanto.Engine.UI.Button>();
        World.Run(1);
        var asked = Loads(AdKind.RewardedVideo);
        Ads.FailLoad(AdKind.RewardedVideo);
        // Five frames pass with the clock standing still, so the wait is not over and the button
        // must not cause another load.
        World.Run(5);
        Assert.Equal(asked, Loads(AdKind.RewardedVideo));

        Clock.UtcNow += LoadBackoff.First;
        // No test code asks here; the button's own update has to make the request.
        World.Run(1);

        Assert.Equal(asked + 1, Loads(AdKind.RewardedVideo));
        Assert.Equal(AdsState.Loading, controller.rewardState);
    }

    /// <summary>
    /// Returns a reference to the static total, so callers can both set and read it. Names other
    /// than the first three fall through to coins.
    /// </summary>
    private static ref int Total(string reward)
    {
        switch (reward)
        {
            case nameof(Modules.Reward_Board): return ref Modules.totalSkis;
            case nameof(Modules.HeadStart): return ref Modules.totalHeadStart;
            case nameof(Modules.Reward_Key): return ref Modules.totalKey;
            default: return ref Modules.totalCoin;
        }
    }

    [Theory]
    [InlineData(Modules.BonusKey, 0, 5, 6, 0)]
    [InlineData(Modules.BonusKey, 99, 5, 6, 0)]
    [InlineData(Modules.BonusSkis, 0, 0, 0, 1)]
    [InlineData(Modules.BonusSkis, 99, 0, 0, 2)]
    [InlineData(Modules.BonusDoubleCoins, 99, 5, 5, 0)]
    public void A_free_reward_draws_one_key_or_one_or_two_boards(string kind, int roll, int keys, int keysAfter, int boardsAdded)
    {
        World.Services.Random = new FixedRoll(roll);
        Modules.totalKey = keys;
        Modules.totalSkis = 10;
        Modules.itemBonusViewAds = kind;

        Modules.RewardKeysSkis();

        Assert.Equal((keysAfter, 10 + boardsAdded), (Modules.totalKey, Modules.totalSkis));
    }

    [Fact]
    public void Free_boards_stop_at_the_cap()
    {
        // Roll 99 draws two boards, so 9998 would become 10000 and has to stop at 9999, in memory
        // and in the save.
        World.Services.Random = new FixedRoll(99);
        Modules.totalSkis = 9998;
        Modules.RewardKeysSkis(Modules.BonusSkis);
        Assert.Equal(9999, Modules.totalSkis);
        Assert.Equal("9999", SaveLoadData.LoadData(SaveKeys.Skis, true));
    }

    /// <summary>An ad network that fails every call.</summary>
    private sealed class BrokenAds : IAdsProvider
    {
        /// <summary>
        /// The empty accessors accept subscribers and drop them, so a controller can attach but
        /// never hears an event. Its only sign of the network is the exception from each method.
        /// </summary>
        public event Action<AdKind>? Loaded { add { } remove { } }
        public event Action<AdKind, string>? FailedToLoad { add { } remove { } }
        public event Action<AdKind>? Opened { add { } remove { } }
        public event Action<AdKind>? Closed { add { } remove { } }
        public event Action<AdKind>? Rewarded { add { } remove { } }
        public AdKind? Showing => null;
        public bool BannerShown => false;
        public float ShowingSecondsLeft => 0f;
        public void Load(AdKind kind) => throw new IOException("network down");
        public bool IsLoaded(AdKind kind) => throw new IOException("network down");
        public bool Show(AdKind kind) => throw new IOException("network down");
        public void Hide(AdKind kind) => throw new IOException("network down");
        public void Skip() => throw new IOException("network down");
    }
}
