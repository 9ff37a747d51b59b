namespace Trevanto.Game.Services.Ads;

public enum AdKind { Banner, Interstitial, RewardedVideo }

/// <summary>
/// Banner, interstitial and rewarded-video ads. Loads and shows are asynchronous: results arrive
/// through the events, always on the main thread.
/// </summary>
public interface IAdsProvider
{
    event Action<AdKind>? Loaded;
    event Action<AdKind, string>? FailedToLoad;
    event Action<AdKind>? Opened;
    event Action<AdKind>? Closed;
    /// <summary>The player watched a rewarded video to the end.</summary>
    event Action<AdKind>? Rewarded;

    void Load(AdKind kind);
    bool IsLoaded(AdKind kind);
    /// <summary>Shows a loaded ad; false (and nothing happens) when none is loaded.</summary>
    bool Show(AdKind kind);
    void Hide(AdKind kind);
    /// <summary>The full-screen ad on screen now, if any, so the game can draw it.</summary>
    AdKind? Showing { get; }
    /// <summary>A banner is up (it stays under a full-screen ad and comes back after it).</summary>
    bool BannerShown { get; }
    /// <summary>Seconds until the ad on screen ends by itself; 0 for a banner or when none shows.</summary>
    float ShowingSecondsLeft { get; }
    /// <summary>The player closes the ad on screen early: it closes without a reward.</summary>
    void Skip();
}

/// <summary>Ads whose every step a test triggers by hand.</summary>
public sealed class FakeAdsProvider : IAdsProvider
{
    private readonly HashSet<AdKind> loaded = new();

    public event Action<AdKind>? Loaded;
    public event Action<AdKind, string>? FailedToLoad;
    public event Action<AdKind>? Opened;
    public event Action<AdKind>? Closed;
    public event Action<AdKind>? Rewarded;

    public List<string> Calls { get; } = new();
    public AdKind? Showing { get; private set; }
    public bool BannerShown { get; private set; }
    public float ShowingSecondsLeft { get; set; }

    public void Load(AdKind kind) => Calls.Add($"load {kind}");
    public bool IsLoaded(AdKind kind) => loaded.Contains(kind);

    public bool Show(AdKind kind)
    {
        Calls.Add($"show {kind}");
        if (!loaded.Remove(kind)) return false;
        if (kind == AdKind.Banner) BannerShown = true;
        else Showing = kind;
        Opened?.Invoke(kind);
        return true;
    }

    public void Hide(AdKind kind)
    {
        Calls.Add($"hide {kind}");
        if (kind == AdKind.Banner) BannerShown = false;
        else if (Showing == kind) Showing = null;
    }

    public void CompleteLoad(AdKind kind)
    {
        loaded.Add(kind);
        Loaded?.Invoke(kind);
    }

    public void Skip() => Finish(false);

    public void FailLoad(AdKind kind, string error = "no fill") => FailedToLoad?.Invoke(kind, error);

    /// <summary>Ends the ad on screen, paying first when <paramref name="watchedToEnd"/>.</summary>
    public void Finish(bool watchedToEnd)
    {
        if (Showing is not { } kind) return;
        Showing = null;
        if (watchedToEnd && kind == AdKind.RewardedVideo) Rewarded?.Invoke(kind);
        Closed?.Invoke(kind);
    }
}
