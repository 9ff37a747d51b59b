using Trevanto.Engine.Core;

namespace Trevanto.Game.Services.Ads;

/// <summary>
/// The one owner of the ad network: paces interstitials between runs and runs rewarded videos for
/// whoever asks, answering each request's callback with false when the video loads or fails and with
/// true once, when the player watched it to the end. While an ad is on screen the game stands still.
/// Nothing here throws: a failing network is logged and the game goes on without the ad.
/// </summary>
public sealed class ADSController : Component
{
    public static ADSController? Instance { get; private set; }

    public string interstitialAndroid = "interstitial", interstitialIOS = "interstitial";
    public string nativeAndroid = "native", nativeIOS = "native";
    public string rewardAndroid = "rewarded", rewardIOS = "rewarded";

    public bool interstitialAutoShow;
    public AdsState interstitialState;
    public AdsState nativeState;
    public bool rewardVideoAutoShow;
    public AdsState rewardState;
    public Action<bool>? callBack;
    /// <summary>What the video on screen pays when it closes, watched or not: the reward of the button that showed it.</summary>
    public Action? closedCallBack;

    private readonly LoadBackoff interstitialBackoff = new();
    private readonly LoadBackoff rewardBackoff = new();
    private IAdsProvider? ads;
    private bool suspended;
    private float suspendedTimeScale = 1f;

    /// <summary>A rewarded video is loaded and may be shown at once.</summary>
    public bool RewardReady => rewardState == AdsState.Loaded && Safe(() => ads!.IsLoaded(AdKind.RewardedVideo), false);

    /// <summary>An interstitial is loaded and may be shown at once.</summary>
    public bool InterstitialReady => IsLoaded(AdKind.Interstitial);

    /// <summary>The last rewarded-video load failed; a new one may be asked for once the wait after it is over.</summary>
    public bool RewardFailed => rewardState == AdsState.Error;

    /// <summary>An ad covers the game now.</summary>
    public bool AdShowing => suspended;

    protected override void Awake()
    {
        Instance = this;
        ads = GameServices.Of(World).Ads;
        ads.Loaded += OnLoaded;
        ads.FailedToLoad += OnFailedToLoad;
        ads.Opened += OnOpened;
        ads.Closed += OnClosed;
        ads.Rewarded += OnRewarded;
        rewardState = AdsState.Created;
    }

    protected override void Start() => RequestRewardBasedVideo(false, null);

    protected override void OnDestroy()
    {
        if (ads is not null)
        {
            ads.Loaded -= OnLoaded;
            ads.FailedToLoad -= OnFailedToLoad;
            ads.Opened -= OnOpened;
            ads.Closed -= OnClosed;
            ads.Rewarded -= OnRewarded;
        }
        Resume();
        if (Instance == this) Instance = null;
    }

    /// <summary>Forgets the controller of a world that is gone (tests build many).</summary>
    public static void ResetInstance() => Instance = null;

    public void RequestInterstitial(bool autoShow)
    {
        if (interstitialState == AdsState.Loaded && autoShow && IsLoaded(AdKind.Interstitial))
        {
            ShowInterstitial();
            return;
        }
        if (interstitialState != AdsState.Loading && !IsLoaded(AdKind.Interstitial) && interstitialBackoff.Allows(UtcNow))
        {
            interstitialState = AdsState.Loading;
            if (!Load(AdKind.Interstitial)) HandleInterstitialFailedToLoad();
        }
        interstitialAutoShow = autoShow;
    }

    public void ShowInterstitial()
    {
        if (!IsLoaded(AdKind.Interstitial) || !TryShow(AdKind.Interstitial)) return;
        interstitialAutoShow = false;
        interstitialState = AdsState.None;
    }

    /// <summary>
    /// Asks for a rewarded video on behalf of <paramref name="callBackSet"/> and <paramref name="onClosed"/>,
    /// which replace those of any earlier request: the first hears whether the video was watched to the end,
    /// the second, a button's reward, is paid when the video closes, watched or not. While a video is on
    /// screen a new request is refused with false, so the video pays only the request that showed it.
    /// </summary>
    public void RequestRewardBasedVideo(bool autoShow, Action<bool>? callBackSet, Action? onClosed = null)
    {
        if (ads?.Showing == AdKind.RewardedVideo)
        {
            Answer(callBackSet, false);
            return;
        }
        callBack = callBackSet;
        closedCallBack = onClosed;
        if (rewardState == AdsState.Loaded && autoShow && IsLoaded(AdKind.RewardedVideo))
        {
            ShowRewardBasedVideo();
            return;
        }
        rewardVideoAutoShow = autoShow;
        if (rewardState == AdsState.Loading || IsLoaded(AdKind.RewardedVideo)) return;
        if (!rewardBackoff.Allows(UtcNow))
        {
            // The network failed a moment ago: no new load yet, and the caller is not left waiting.
            rewardState = AdsState.Error;
            rewardVideoAutoShow = false;
            EndRequest(false);
            return;
        }
        rewardState = AdsState.Loading;
        if (!Load(AdKind.RewardedVideo)) HandleRewardBasedVideoFailedToLoad();
    }

    /// <summary>
    /// Keeps a rewarded video loading for the video buttons, without touching the request of anyone
    /// waiting for one; after a failure only once the wait after it is over.
    /// </summary>
    public void LoadRewardBasedVideo()
    {
        if (ads?.Showing == AdKind.RewardedVideo || rewardState == AdsState.Loading || IsLoaded(AdKind.RewardedVideo)
            || !rewardBackoff.Allows(UtcNow)) return;
        rewardState = AdsState.Loading;
        if (!Load(AdKind.RewardedVideo)) HandleRewardBasedVideoFailedToLoad();
    }

    public void ShowRewardBasedVideo()
    {
        if (!IsLoaded(AdKind.RewardedVideo) || !TryShow(AdKind.RewardedVideo)) return;
        rewardState = AdsState.None;
        rewardVideoAutoShow = false;
    }

    // The banner itself is the banner strip's business; its events reach the log here.
    public void HandleAdLoaded() => Info("Banner: Đã load xong");

    public void HandleAdFailedToLoad() => Info("Banner: Lỗi khi load");

    public void HandleAdOpened() => Info("Banner: Đã hiển thị");

    public void HandleAdClosed() => Info("Banner: Đã đóng");

    public void HandleInterstitialLoaded()
    {
        Info("Interstitial: Đã load xong");
        interstitialState = AdsState.Loaded;
        interstitialBackoff.Succeeded();
        if (interstitialAutoShow) ShowInterstitial();
    }

    public void HandleInterstitialFailedToLoad()
    {
        Info("Interstitial: Load lỗi");
        interstitialState = AdsState.Error;
        interstitialBackoff.Failed(UtcNow);
    }

    public void HandleInterstitialOpened()
    {
        Info("Interstitial: Đã show");
        Suspend();
    }

    public void HandleInterstitialClosed()
    {
        Info("Interstitial: Đã đóng");
        Resume();
    }

    public void HandleRewardBasedVideoLoaded()
    {
        Info("Reward Based Video: Đã load xong");
        rewardState = AdsState.Loaded;
        rewardBackoff.Succeeded();
        Answer(callBack, false);
        if (rewardVideoAutoShow) ShowRewardBasedVideo();
    }

    public void HandleRewardBasedVideoFailedToLoad()
    {
        Info("Reward Based Video: Load lỗi");
        rewardState = AdsState.Error;
        rewardVideoAutoShow = false;
        rewardBackoff.Failed(UtcNow);
        EndRequest(false);
    }

    public void HandleRewardBasedVideoOpened()
    {
        Info("Reward Based Video: Đã mở");
        Suspend();
    }

    public void HandleRewardBasedVideoStarted() => Info("Reward Based Video: Đã bắt đầu chạy");

    public void HandleRewardBasedVideoRewarded()
    {
        Info("Reward Based Video: Đã xem hoàn thành = Xử lý trả thưởng");
        EndRequest(true);
    }

    /// <summary>
    /// The video is over, watched or not: its request ends, a button that showed it pays its reward, and
    /// the next video loads for the next one.
    /// </summary>
    public void HandleRewardBasedVideoClosed()
    {
        Info("Reward Based Video: Đã đóng");
        callBack = null;
        var closed = closedCallBack;
        closedCallBack = null;
        Resume();
        if (closed is not null)
        {
            try { closed(); }
            catch (Exception ex) { World.Log.Warn($"ads: a video reward failed: {ex.Message}"); }
        }
        RequestRewardBasedVideo(false, null);
    }

    private void OnLoaded(AdKind kind)
    {
        switch (kind)
        {
            case AdKind.Banner: HandleAdLoaded(); break;
            case AdKind.Interstitial: HandleInterstitialLoaded(); break;
            default: HandleRewardBasedVideoLoaded(); break;
        }
    }

    private void OnFailedToLoad(AdKind kind, string error)
    {
        switch (kind)
        {
            case AdKind.Banner: HandleAdFailedToLoad(); break;
            case AdKind.Interstitial: HandleInterstitialFailedToLoad(); break;
            default: HandleRewardBasedVideoFailedToLoad(); break;
        }
    }

    private void OnOpened(AdKind kind)
    {
        switch (kind)
        {
            case AdKind.Banner: HandleAdOpened(); break;
            case AdKind.Interstitial: HandleInterstitialOpened(); break;
            default:
                HandleRewardBasedVideoOpened();
                HandleRewardBasedVideoStarted();
                break;
        }
    }

    private void OnClosed(AdKind kind)
    {
        switch (kind)
        {
            case AdKind.Banner: HandleAdClosed(); break;
            case AdKind.Interstitial: HandleInterstitialClosed(); break;
            default: HandleRewardBasedVideoClosed(); break;
        }
    }

    private void OnRewarded(AdKind kind)
    {
        if (kind == AdKind.RewardedVideo) HandleRewardBasedVideoRewarded();
    }

    /// <summary>Answers the current request for the last time: a later event of the same video pays no one.</summary>
    private void EndRequest(bool watched)
    {
        if (!watched) closedCallBack = null;
        var answer = callBack;
        callBack = null;
        Answer(answer, watched);
    }

    private void Answer(Action<bool>? answer, bool watched)
    {
        if (answer is null) return;
        try { answer(watched); }
        catch (Exception ex) { World.Log.Warn($"ads: a reward callback failed: {ex.Message}"); }
    }

    private void Suspend()
    {
        if (suspended) return;
        suspended = true;
        suspendedTimeScale = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
    }

    private void Resume()
    {
        if (!suspended) return;
        suspended = false;
        World.Time.TimeScale = suspendedTimeScale;
    }

    private DateTime UtcNow => World.Services.Clock.UtcNow;

    private void Info(string message) => World.Log.Info(message);

    private bool IsLoaded(AdKind kind) => Safe(() => ads!.IsLoaded(kind), false);

    private bool TryShow(AdKind kind) => Safe(() => ads!.Show(kind), false);

    /// <summary>Asks the network for an ad; false when the asking itself failed.</summary>
    private bool Load(AdKind kind) => Safe(() => { ads!.Load(kind); return true; }, false);

    private T Safe<T>(Func<T> call, T fallback)
    {
        if (ads is null) return fallback;
        try { return call(); }
        catch (Exception ex)
        {
            World.Log.Warn($"ads: the ad network failed: {ex.Message}");
            return fallback;
        }
    }
}
