/*
 * Builds two full-screen house ads, a poster and a rewarded video, on one canvas, and separately a
 * banner strip for any canvas that asks for it. Build puts a HouseAdOverlay on the canvas and
 * passes it to Poster and Video, which store in it the countdown texts, the progress bar and the
 * skip handler it works with. Backdrop gives both ads their dark, hidden root. Everything here
 * starts switched off, and the overlay and Banner_Ad hold the references for showing it.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;
using Trevanto.Game.Services.Ads;

namespace Trevanto.Game.Content.Screens;

/// <summary>
/// The house ads: over everything but the save-problem notice, a poster between runs and the rewarded
/// video; and the banner strip a screen carries at its top.
/// </summary>
internal static class HouseAdScreen
{
    public const int SortOrder = 800;
    private static readonly Color Night = Color.FromRgb(0x14123A);
    private static readonly Color Sunset = Color.FromRgb(0xFF6B6B);

    public static GameObject Build(World world)
    {
        var canvas = UiKit.Canvas(world, "CanvasHouseAds", null, SortOrder);
        // The overlay sits on the canvas, which stays active, and not on either ad's root, which
        // starts inactive. It must exist before Poster and Video run, since both write into it.
        var overlay = canvas.AddComponent<HouseAdOverlay>();
        overlay.interstitialRoot = Poster(canvas.Transform, overlay);
        overlay.rewardedRoot = Video(canvas.Transform, overlay);
        return canvas;
    }

    /// <summary>The house banner: a strip across the top of <paramref name="canvas"/>, shown while the network has a banner up.</summary>
    public static void Banner(Transform canvas)
    {
        // The component goes on the canvas and not on the strip, so hiding the strip does not
        // switch off the component that has to show it again.
        var holder = canvas.GameObject.AddComponent<Banner_Ad>();
        var strip = UiKit.Node("BannerStrip", canvas, UiKit.Top, new Vector2(0f, -8f), new Vector2(320f, 50f));
        UiKit.Panel(strip, Sunset, 10f);
        UiKit.Icon("IconBoard", strip.Transform, UiKit.Left, new Vector2(10f, 0f), new Vector2(40f, 40f), "board", UiKit.ButtonGreen);
        LanguageLabel.On(UiKit.Label("Text", strip.Transform, UiKit.Centre, new Vector2(14f, 0f), new Vector2(250f, 40f), "", 22, Color.White, title: true), AllLanguages.adsNewBoards);
        LanguageLabel.On(UiKit.Label("Tag", strip.Transform, UiKit.TopRight, new Vector2(-6f, -3f), new Vector2(60f, 16f), "", 13, UiKit.Cream), AllLanguages.adsTag, FontRole.Body);
        strip.SetActive(false);
        holder.bannerView = strip;
    }

    private static GameObject Backdrop(string name, Transform canvas)
    {
        var root = UiKit.Fill(name, canvas);
        // The shade is the root's first child, so whatever a caller adds afterwards is drawn over
        // it.
        var shade = UiKit.Cover("Backdrop", root.Transform);
        shade.AddComponent<Image>().Color = Night;
        // Children added by Poster and Video after this point stay hidden with the root, and
        // activating the root shows the whole ad at once.
        root.SetActive(false);
        return root;
    }

    private static GameObject Poster(Transform canvas, HouseAdOverlay overlay)
    {
        var root = Backdrop("HouseInterstitial", canvas);
        var card = UiKit.Node("Poster", root.Transform, UiKit.Centre, new Vector2(0f, 30f), new Vector2(420f, 560f));
        UiKit.Panel(card, Sunset, 30f);
        UiKit.Label("Title", card.Transform, UiKit.Top, new Vector2(0f, -40f), new Vector2(380f, 90f), "TREVANTO", 68, UiKit.Gold, title: true);
        LanguageLabel.On(UiKit.Label("Tagline", card.Transform, UiKit.Top, new Vector2(0f, -130f), new Vector2(380f, 50f), "", 32, Color.White, title: true), AllLanguages.adsNewBoards);
        UiKit.Icon("IconBoard", card.Transform, UiKit.Centre, new Vector2(-80f, -10f), new Vector2(130f, 130f), "board", UiKit.ButtonGreen);
        UiKit.Icon("IconCoin", card.Transform, UiKit.Centre, new Vector2(80f, -10f), new Vector2(110f, 110f), "coin", UiKit.Gold);
        LanguageLabel.On(UiKit.Label("Offer", card.Transform, UiKit.Bottom, new Vector2(0f, 110f), new Vector2(380f, 50f), "", 28, UiKit.Cream, title: true), AllLanguages.adsRideInStyle);
        // The countdown hangs from the root and not from the card, which places it near the bottom
        // of the screen below the poster. It stays empty until the overlay writes to it.
        overlay.textInterstitialCountdown = UiKit.Label("TextCountdown", root.Transform, UiKit.Bottom, new Vector2(0f, 50f), new Vector2(300f, 44f), "", 26, UiKit.Cream);
        return root;
    }

    private static GameObject Video(Transform canvas, HouseAdOverlay overlay)
    {
        var root = Backdrop("HouseRewardedVideo", canvas);
        var screen = UiKit.Node("Screen", root.Transform, UiKit.Centre, new Vector2(0f, 40f), new Vector2(440f, 300f));
        UiKit.Panel(screen, UiKit.PanelBlue, 22f);
        UiKit.Icon("IconPlay", screen.Transform, UiKit.Centre, new Vector2(0f, 20f), new Vector2(120f, 120f), "video", Color.White);
        LanguageLabel.On(UiKit.Label("Title", screen.Transform, UiKit.Bottom, new Vector2(0f, 30f), new Vector2(400f, 50f), "", 26, Color.White, title: true), AllLanguages.adsWatchToEnd);
        var bar = UiKit.Node("Progress", root.Transform, UiKit.Centre, new Vector2(0f, -140f), new Vector2(400f, 22f));
        UiKit.Panel(bar, UiKit.PanelDark, 11f);
        // The fill has the full size of the bar, 400 by 22, and is revealed from the left by its
        // fill amount: at 0.25 the left 100 units show. Resizing the bar means resizing the fill
        // as well.
        var fill = UiKit.Node("Fill", bar.Transform, UiKit.Centre, Vector2.Zero, new Vector2(400f, 22f)).AddComponent<Image>();
        fill.Color = UiKit.Gold;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.RaycastTarget = false;
        overlay.rewardedProgress = fill;
        overlay.textRewardedCountdown = UiKit.Label("TextCountdown", root.Transform, UiKit.Centre, new Vector2(0f, -190f), new Vector2(360f, 50f), "", 32, UiKit.Cream, title: true);
        // The skip button is part of the video's root and appears together with it. What a skip
        // means for the reward is decided in the overlay's handler, not here.
        var skip = UiKit.Button("ButtonSkip", root.Transform, UiKit.TopRight, new Vector2(-80f, -50f), new Vector2(130f, 60f), "", UiKit.ButtonOrange, overlay.ButtonSkipClick);
        LanguageLabel.On(UiKit.Label("Caption", skip.Transform, UiKit.Centre, Vector2.Zero, new Vector2(114f, 52f), "", 26, Color.White, title: true), AllLanguages.adsSkip);
        return root;
    }
}
