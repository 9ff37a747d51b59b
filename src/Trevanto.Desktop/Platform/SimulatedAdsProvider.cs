using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Game.Services.Ads;

namespace Trevanto.Desktop.Platform;

/// <summary>
/// A stand-in ad network for the desktop: loads take a moment, an interstitial or a rewarded video
/// "plays" for a few seconds while the game draws its overlay, and a video watched to the end pays.
/// It runs on frame time, so headless runs behave the same on every machine.
/// </summary>
public sealed class SimulatedAdsProvider(AdSettings settings, Log log) : IAdsProvider, IFrameTicked
{
    private readonly float[] loadLeft = [-1f, -1f, -1f];
    private readonly bool[] loaded = new bool[3];
    private float showLeft;

    public event Action<AdKind>? Loaded;
    public event Action<AdKind, string>? FailedToLoad;
    public event Action<AdKind>? Opened;
    public event Action<AdKind>? Closed;
    public event Action<AdKind>? Rewarded;

    public AdKind? Showing { get; private set; }
    public bool BannerShown { get; private set; }

    /// <summary>Seconds until the full-screen ad on screen ends by itself; 0 when none shows.</summary>
    public float ShowingSecondsLeft => Showing is null ? 0f : MathF.Max(0f, showLeft);

    public void Load(AdKind kind)
    {
        if (loaded[(int)kind] || loadLeft[(int)kind] >= 0f) return;
        loadLeft[(int)kind] = MathF.Max(0f, settings.LoadSeconds);
        log.Info($"ads: loading {kind} for unit \"{Unit(kind)}\"");
    }

    public bool IsLoaded(AdKind kind) => loaded[(int)kind];

    public bool Show(AdKind kind)
    {
        if (!loaded[(int)kind] || (kind != AdKind.Banner && Showing is not null)) return false;
        loaded[(int)kind] = false;
        if (kind == AdKind.Banner) BannerShown = true;
        else
        {
            Showing = kind;
            showLeft = kind == AdKind.RewardedVideo ? settings.RewardedSeconds : settings.InterstitialSeconds;
        }
        Opened?.Invoke(kind);
        return true;
    }

    public void Hide(AdKind kind)
    {
        if (kind == AdKind.Banner) BannerShown = false;
    }

    /// <summary>The player closed the ad early: no reward.</summary>
    public void Skip()
    {
        if (Showing is not { } kind) return;
        Showing = null;
        Closed?.Invoke(kind);
    }

    public void Tick(float unscaledSeconds)
    {
        for (var i = 0; i < loadLeft.Length; i++)
        {
            if (loadLeft[i] < 0f) continue;
            loadLeft[i] -= unscaledSeconds;
            if (loadLeft[i] > 0f) continue;
            loadLeft[i] = -1f;
            var kind = (AdKind)i;
            if (settings.FailLoads)
            {
                FailedToLoad?.Invoke(kind, "no ad available");
                continue;
            }
            loaded[i] = true;
            Loaded?.Invoke(kind);
        }
        if (Showing is not { } showing) return;
        showLeft -= unscaledSeconds;
        if (showLeft > 0f) return;
        Showing = null;
        if (showing == AdKind.RewardedVideo) Rewarded?.Invoke(showing);
        Closed?.Invoke(showing);
    }

    private string Unit(AdKind kind) => kind switch
    {
        AdKind.Banner => settings.BannerUnit,
        AdKind.Interstitial => settings.InterstitialUnit,
        _ => settings.RewardedUnit,
    };
}
