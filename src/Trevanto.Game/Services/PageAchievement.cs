using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.Hero;
using Trevanto.Game.I18n;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Services;

/// <summary>
/// The results and rankings page: the run's score and coins (or the best and the total when opened from a
/// menu), the hero in a showcase, and the friends, country, world and online rankings, loaded once the
/// best score is posted. Without the service the tabs say so and the game goes on.
/// </summary>
public sealed partial class PageAchievement : Component, IPageStart
{
    public Text? textKey, textCoin, textHighScore, textHighCoin, fbScore, fbName;
    public Image? fbAvatar;
    /// <summary>Where the showcase hero stands, seen from the camera: right, up and ahead, in units.</summary>
    public Vector3 pointShowHero = new(0.9f, 1.15f, 4.5f);
    public float scaleShowHero = 0.3f;
    public GameObject? mainCharacter;

    public GameObject? doubleCoin;
    public Color colorBlinkCoinA = Color.White, colorBlinkCoinB = Color.Green;
    public Color colorBlinkTextA = Color.Black, colorBlinkTextB = Color.White;

    public GameObject? listTempCountry, listTempWorld, listTempMultiplayer;
    public GameObject? parentListFriend, parentListCountry, parentListWorld, parentListMultiplayer;
    public Vector3 pointListCountry, pointListWorld, pointListMultiplayer;
    public GameObject? panelLoadingA, panelLoadingB, panelLoadingC, panelLoadingD, panelFBLogin;
    public GameObject? buttonShop;

    public Text? textPlay, textScore, textDoubleCoin, textTopFriendA, textTopCountryA, textTopWorldA, textTopMultiplayerA;
    public Text? textLoadingB, textLoadingC, textLoadingD, textHomeButton, textShopButton;

    /// <summary>True once the service confirmed this page's score post; it outlives the page's closing.</summary>
    public bool statusPost;

    /// <summary>Colour of the player's own row in a ranking.</summary>
    public Color colorOwnRow = new(1f, 0.86f, 0.35f);

    /// <summary>The tab buttons in the order friends, country, world, online, with the colours of the chosen and the others.</summary>
    public Image?[] tabButtons = new Image?[4];
    public Color colorTabOn = new(1f, 0.62f, 0.11f), colorTabOff = new(0.18f, 0.44f, 0.84f);

    public void CallStart()
    {
        ChangeAllLanguage();
        var score = Modules.totalScore;
        var coins = (float)Modules.totalCoin;
        CancelInvoke(BlinkDoubleCoin);
        if (Modules.showScorePlay)
        {
            score = Modules.scorePlayer;
            coins = Modules.coinPlayer;
            OfferDoubleCoins(Modules.coinPlayer);
        }
        else WithdrawDoubleCoinsOffer();

        GameUi.SetText(textKey, StoredText.Number(Modules.totalKey));
        GameUi.SetText(textCoin, StoredText.Number(Modules.totalCoin));
        textHighScore?.GameObject.GetComponent<EffectUpScore>()?.StartEffect(score);
        textHighCoin?.GameObject.GetComponent<EffectUpScore>()?.StartEffect(coins);
        GameUi.SetText(fbScore, ScoreForms.WholeScore(Modules.totalScore));
        GameUi.SetText(fbName, Modules.fbName);

        ShowHero(afterRun: Modules.showScorePlay);
        ShowSaveGhost(afterRun: Modules.showScorePlay);
        Modules.showScorePlay = false;

        StartLoading(panelLoadingC, textLoadingC, country);
        StartLoading(panelLoadingB, textLoadingB, world);
        StartLoading(panelLoadingD, textLoadingD, online);
        panelFBLogin?.SetActive(false);
        panelLoadingA?.SetActive(false);
        // The country tab comes first when there is a country to rank in; the world tab otherwise.
        tabPicked = false;
        if (!ScoreForms.CountryKnown()) ShowWorldTab(playSound: false);
        else ButtonTopCountry(playSound: false);

        generation++;
        if (Modules.containAchievement is { ActiveInHierarchy: true }) PostScore();
        Invoke(PostScoreWorld, 0f);
    }

    public void ChangeAllLanguage()
    {
        LanguageText.Set(textPlay, AllLanguages.menuPlay);
        LanguageText.Set(textScore, AllLanguages.topScore);
        LanguageText.Set(textDoubleCoin, AllLanguages.topDoubleCoin);
        LanguageText.Set(textTopFriendA, AllLanguages.topTopFriend);
        LanguageText.Set(textTopCountryA, AllLanguages.topTopCountry);
        LanguageText.Set(textTopWorldA, AllLanguages.topTopWorld);
        LanguageText.Set(textTopMultiplayerA, AllLanguages.topTopMultiplayer);
        LanguageText.Set(textHomeButton, AllLanguages.playGoHome);
        LanguageText.Set(textShopButton, AllLanguages.menuShop);
    }

    protected override void Update()
    {
        buttonShop?.SetActive(PageMainGame.Current?.CanOpen(MenuTarget.Shop) == true);
        OpenDoubleCoinsWhenReady();
        if (!World.Input.BackPressedThisFrame || BackKeyDialogs.WasTaken(World)) return;
        // Taken, so the menu that comes back in this frame does not answer the same press.
        BackKeyDialogs.Take(World);
        ButtonGoHomeClick();
    }

    protected override void OnDisable() => CancelInvoke();

    // Tabs. The world page lies under the others, so the buttons that leave it on still show their own page.
    public void ButtonTopFacebookClick() => ShowTab(0, friend: true, countryPage: false, worldPage: null, onlinePage: false);

    public void ButtonTopCountryClick() => ButtonTopCountry(playSound: true);

    public void ButtonTopWorldClick() => ShowWorldTab(playSound: true);

    public void ButtonTopMultiplayerClick() => ShowTab(3, friend: false, countryPage: false, worldPage: null, onlinePage: true);

    private void ButtonTopCountry(bool playSound) => ShowTab(1, friend: false, countryPage: true, worldPage: null, onlinePage: false, playSound);

    private void ShowWorldTab(bool playSound) => ShowTab(2, friend: false, countryPage: false, worldPage: true, onlinePage: false, playSound);

    /// <summary>The tab shown now, in the order friends, country, world, online.</summary>
    public int TabShown { get; private set; } = 1;

    // Set once the player has chosen a tab in this opening: an answer never takes the player off it.
    private bool tabPicked;

    private void ShowTab(int tab, bool friend, bool countryPage, bool? worldPage, bool onlinePage, bool playSound = true)
    {
        tabPicked |= playSound;
        TabShown = tab;
        if (playSound) Modules.PlayAudioClipFree(Modules.audioButton, false);
        parentListFriend?.SetActive(friend);
        parentListCountry?.SetActive(countryPage);
        if (worldPage is { } shown) parentListWorld?.SetActive(shown);
        parentListMultiplayer?.SetActive(onlinePage);
        for (var i = 0; i < tabButtons.Length; i++)
            if (tabButtons[i] is { } button) button.Color = i == tab ? colorTabOn : colorTabOff;
    }

    public void ButtonPlayClick() => PageMainGame.Current?.PlayFromPage(Modules.containAchievement);

    public void ButtonGoHomeClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        GoHome();
    }

    private void GoHome()
    {
        Modules.containMainGame?.SetActive(true);
        Modules.containAchievement?.SetActive(false);
        if (Modules.statusGame == StatusGame.over) PageMainGame.Current?.ResetGame();
    }

    public void ButtonShopClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (PageMainGame.Current?.CanOpen(MenuTarget.Shop) != true) return;
        Modules.OpenPage(Modules.containShopItem, Modules.containAchievement);
    }

    /// <summary>The chosen hero (or the first, when none matches), stunned after a run and idling otherwise.</summary>
    private void ShowHero(bool afterRun)
    {
        if (mainCharacter is not null)
        {
            HeroPresentation.RemoveShadow(mainCharacter);
            Destroy(mainCharacter);
            mainCharacter = null;
        }
        var template = HeroPresentation.ChosenOrFirst();
        if (template is null) return;
        mainCharacter = Instantiate(template, Modules.containAchievement?.Transform);
        mainCharacter.SetActive(true);
        PlaceBeforeCamera(mainCharacter.Transform);
        mainCharacter.Transform.LocalScale = new Vector3(scaleShowHero);
        var hero = mainCharacter.GetComponent<HeroController>();
        if (hero is null) return;
        hero.SetupShowMenu(2);
        if (afterRun) hero.CallAniMenu(hero.aniOhNoMenu, 1f, false);
        else hero.CallAniMenu(hero.aniIdleMenu, 1f, true);
    }

    /// <summary>
    /// The page opens wherever the camera is (the menu or the end of a run), so the hero is placed in the
    /// camera's view, beside the score panel, upright and facing the player.
    /// </summary>
    private void PlaceBeforeCamera(Transform hero)
    {
        Camera? camera = null;
        foreach (var candidate in World.FindAll<Camera>())
            if (candidate.TargetTexture is null && candidate.IsActiveAndEnabled) camera = candidate;
        if (camera is null)
        {
            hero.Position = pointShowHero;
            hero.EulerAngles = new Vector3(0f, 180f, 0f);
            return;
        }
        var view = camera.Transform;
        var flatForward = Vector3.Normalize(new Vector3(view.Forward.X, 0f, view.Forward.Z));
        hero.Position = view.Position + view.Right * pointShowHero.X + view.Up * pointShowHero.Y + view.Forward * pointShowHero.Z;
        // Turned round from the camera's heading: a hero facing the way the camera looks shows its back.
        hero.EulerAngles = new Vector3(0f, MathF.Atan2(flatForward.X, flatForward.Z) * 180f / MathF.PI + 180f, 0f);
    }


    private static void StartLoading(GameObject? panel, Text? caption, RankingList? built)
    {
        if (built is not null)
        {
            panel?.SetActive(false);
            return;
        }
        ShowLoading(panel, caption);
    }

    private static void ShowLoading(GameObject? panel, Text? caption)
    {
        panel?.SetActive(true);
        var loading = caption?.GameObject.GetComponent<TextLoading>();
        if (loading is not null)
        {
            loading.Enabled = true;
            loading.CallStart();
        }
        LanguageText.Set(caption, AllLanguages.topLoading);
    }

    /// <summary>The service cannot be reached: the tabs without a list say so instead of loading for ever.</summary>
    private static void ShowOffline(GameObject? panel, Text? caption, RankingList? built)
    {
        if (built is null) ShowNotice(panel, caption, AllLanguages.topOffline);
    }

    /// <summary>A still caption on the tab's panel in place of the loading one.</summary>
    private static void ShowNotice(GameObject? panel, Text? caption, TextEntry notice)
    {
        panel?.SetActive(true);
        caption?.GameObject.GetComponent<TextLoading>()?.ShowStill(notice);
        LanguageText.Set(caption, notice);
    }
}
