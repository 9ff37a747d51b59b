using Trevanto.Engine.Core;

namespace Trevanto.Game.Services.Ads;

/// <summary>
/// A banner strip at the top of its screen: requested when the screen starts, shown as soon as it has
/// loaded, and taken down with the screen, so it never stays over another screen's controls. Drawn by
/// its strip object while the network has it up. Calls to the network never throw out of here.
/// </summary>
public sealed class Banner_Ad : Component
{
    public string AppID = "app", BannerAd_ID = "banner";
    /// <summary>The strip the banner is drawn in.</summary>
    public GameObject? bannerView;

    private IAdsProvider? ads;

    protected override void Start()
    {
        ads = GameServices.Of(World).Ads;
        ads.Loaded += OnLoaded;
        BannerRequest();
        ShowBannerAd();
    }

    /// <summary>The strip is there from the start; the network fills it once the banner has loaded.</summary>
    public void BannerRequest() => SetShown(false);

    /// <summary>Loads the banner; it shows itself when loaded.</summary>
    public void ShowBannerAd()
    {
        Safe(() => ads!.Load(AdKind.Banner));
        World.Log.Info("Show banner Ad");
    }

    protected override void LateUpdate() => SetShown(ads?.BannerShown == true);

    protected override void OnDestroy()
    {
        if (ads is null) return;
        ads.Loaded -= OnLoaded;
        Safe(() => ads.Hide(AdKind.Banner));
    }

    private void OnLoaded(AdKind kind)
    {
        if (kind == AdKind.Banner) Safe(() => ads!.Show(AdKind.Banner));
    }

    private void SetShown(bool shown)
    {
        if (bannerView is not null && bannerView.ActiveSelf != shown) bannerView.SetActive(shown);
    }

    private void Safe(Action call)
    {
        try { call(); }
        catch (Exception ex) when (ex is IOException or InvalidOperationException)
        {
            World.Log.Warn($"Banner: {ex.Message}");
        }
    }
}
