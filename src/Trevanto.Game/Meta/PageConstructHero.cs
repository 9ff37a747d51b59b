/*
 * Lets the player browse heroes and hoverboards, with one set of private methods serving both tabs
 * through the CharacterTab passed in. CallStart comes first: it copies the codes in use into the
 * tabs and opens the hero tab, which empties its list, starts the rebuild and shows the preview at
 * once. FixedUpdate then fills the list from the catalogue, and LateUpdate picks the thumbnail
 * cameras that draw. A tapped entry leads to Choose, which changes codeChoose and the preview; the
 * buy button leads to BuyOrUse, which acts on codeChoose. The tabs share one preview figure and
 * one pending confirmation.
 */
using System.Numerics;
using Trevanto.Engine.Audio;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.Hero;
using Trevanto.Game.I18n;
using Trevanto.Game.State;

namespace Trevanto.Game.Meta;

/// <summary>
/// The character screen: a tab of heroes and a tab of hoverboards, each a scrolling list of live 3D
/// thumbnails, a large preview of the one viewed, and one button that buys it or puts it in use.
/// </summary>
public sealed class PageConstructHero : Component, IPageStart
{
    /// <summary>
    /// For this long after a refusal the message stays, the buy button is disabled and BuyOrUse
    /// ignores calls for that tab.
    /// </summary>
    public const float ErrorSeconds = 1f;

    /// <summary>From this price on, a purchase asks for a second tap within <see cref="ConfirmSeconds"/>.</summary>
    public const int ConfirmFromPrice = 5000;
    /// <summary>
    /// Serves both as the deadline of the second tap and as the delay after which the price
    /// returns, so the two run out together.
    /// </summary>
    public const float ConfirmSeconds = 3f;
    public static readonly Vector3 BoardThumbnailAngle = new(50f, -215f, -10f);

    public Text? textKey, textCoin, textHighScore;
    /// <summary>
    /// The name passed here must be one that ChangeImageClick.ButtonClick compares against; with
    /// any other, a tap would light the entry without changing the preview.
    /// </summary>
    public readonly CharacterTab heroes = new(Wardrobe.Heroes, nameof(ButtonHeroClick), AllLanguages.heroInfoHero);
    public readonly CharacterTab skis = new(Wardrobe.Boards, nameof(ButtonSkisClick), AllLanguages.heroInfoHoverboard);
    public readonly PageLabels labels = new();

    public Transform? pointShowHero, pointShowSkis;
    /// <summary>The preview camera, straight at a hero, and a little above a hoverboard so its deck shows.</summary>
    public Transform? cameraShow;
    public Vector3 cameraShowHero = new(0f, -0.1f, -16f), cameraShowSkis = new(0f, 3.6f, -14.5f);
    public Vector3 angleShowHero, angleShowSkis = new(14f, 0f, 0f);
    /// <summary>Which way the preview figure turns: to the camera for a hero, three-quarters for a board.</summary>
    public Vector3 turnShowHero = new(0f, 180f, 0f), turnShowSkis = new(0f, 145f, 0f);
    public float scaleShowHero = 1f, scaleShowSkis = 1f;
    /// <summary>Where the thumbnails stand, one slot apart, each before its own camera.</summary>
    public Transform? pointShowThum;
    public float scaleShowThumHero = 1f, scaleShowThumSkis = 1f;
    /// <summary>
    /// Must stay wider than a thumbnail camera can see, or neighbours show up in each other's
    /// pictures; the cameras stop at a depth of 14.
    /// </summary>
    public Vector3 thumbnailSlot = new(30f, 0f, 0f);
    public Vector3 cameraThumHero = new(0f, 1.65f, -5.6f), cameraThumSkis = new(0f, 0.2f, -4.2f);
    public Color colorThumBackground = Color.FromRgb(0xCFE8FF);

    /// <summary>
    /// Matched to Modules.listHeroUse by position, so reordering one means reordering the other.
    /// </summary>
    public List<AudioClip?> audioHero = [];
    public AudioSource? soundHero;
    public Color colorError = ShopTexts.Refusal;
    /// <summary>
    /// Owned by this screen: RemovePreview destroys it, and both tabs reuse the field, so at most
    /// one figure is meant to stand at a time.
    /// </summary>
    public GameObject? heroChooseShow;

    // The hero the preview figure is a copy of, and the entry whose price was tapped once and waits for its second tap.
    private string previewHero = "";
    /// <summary>
    /// Until is in unscaled seconds since the start. There is one value for both tabs, so a first
    /// tap on another costly entry replaces the one that was waiting.
    /// </summary>
    private (CharacterTab Tab, string Id, double Until)? confirming;

    public void CallStart()
    {
        labels.SetAll();
        // Read before the tab opens, because ShowDetails paints the label with colorOrigin; read
        // afterwards, it would only give back the default white.
        if (heroes.textValue is not null) heroes.colorOrigin = heroes.textValue.Color;
        if (skis.textValue is not null) skis.colorOrigin = skis.textValue.Color;
        ShopTexts.ShowNumber(textKey, Modules.totalKey);
        ShopTexts.ShowCoins(textCoin);
        // Both codes are set before ButtonBuyHeroClick, since the preview and the highlighted
        // entry go by codeChoose. Whatever was browsed on an earlier visit is dropped.
        heroes.codeChoose = Modules.codeHeroUse;
        skis.codeChoose = Modules.codeSkisUse;
        // Halves go to the even neighbour: 1234.5 shows as 1234, 1235.5 as 1236.
        ShopTexts.ShowNumber(textHighScore, (int)Math.Round(Modules.totalScore, MidpointRounding.ToEven));
        textHighScore?.GetComponent<EffectUpScore>()?.StartEffect(Modules.totalScore);
        ButtonBuyHeroClick(false);
    }

    /// <summary>
    /// CallStart passes false, so the button sound is not heard merely because the page opens.
    /// </summary>
    public void ButtonBuyHeroClick(bool playAudio) => OpenTab(heroes, skis, playAudio);

    public void ButtonBuySkisClick(bool playAudio) => OpenTab(skis, heroes, playAudio);

    public void ButtonHeroClick(string codeHero) => Choose(heroes, codeHero);

    public void ButtonSkisClick(string codeSkis) => Choose(skis, codeSkis);

    public void ButtonCoinHeroClick() => BuyOrUse(heroes);

    public void ButtonCoinSkisClick() => BuyOrUse(skis);

    /// <summary>
    /// Takes no argument so that Invoke can run it later; AsksToConfirm and ShowMessageError both
    /// schedule it.
    /// </summary>
    public void ResetValueOriginHero() => ResetValueOrigin(heroes);

    public void ResetValueOriginSkis() => ResetValueOrigin(skis);

    public void ButtonPlayClick() => PageNavigation.Play(Modules.containHeroConstruct);

    public void ButtonGoHomeClick() => PageNavigation.Home(Modules.containHeroConstruct);

    public void ButtonRankClick() => PageNavigation.Rank(Modules.containHeroConstruct);

    protected override void Update()
    {
        // A press that was already taken, or that comes while a dialog is open, is left alone, so
        // closing a dialog does not leave the page as well.
        if (!World.Input.BackPressedThisFrame || BackKeyDialogs.WasTaken(World) || BackKeyDialogs.HasOpen(World)) return;
        // Marked as taken before leaving, so that code asking WasTaken, as the check above does,
        // finds the press spent.
        BackKeyDialogs.Take(World);
        ButtonGoHomeClick();
    }

    /// <summary>Lists grow by one entry per physics step, so opening a tab never stalls a frame.</summary>
    protected override void FixedUpdate()
    {
        // Both calls are made every step, but a tab whose mesLoadList is false returns at once,
        // and OpenTab clears that flag on the tab it hides.
        AddNextEntry(heroes, Modules.listHeroUse);
        AddNextEntry(skis, Modules.listSkisUse);
    }

    /// <summary>
    /// The highlighted thumbnail is filmed every frame; the dimmed ones take turns, one a frame, so a long
    /// list costs two small pictures a frame and every still picture stays on its entry meanwhile.
    /// </summary>
    protected override void LateUpdate()
    {
        // Only the visible tab is served. OpenTab keeps one panel active; without a hero panel the
        // hoverboard tab is used.
        var tab = heroes.panel is { ActiveSelf: true } ? heroes : skis;
        var content = tab.content;
        // The test for an empty list also guards the remainder below from dividing by zero.
        if (content is null || content.ChildCount == 0) return;
        // With 5 entries, frame 12 gives turn 2 and frame 13 gives turn 3, so each dimmed entry is
        // filmed again every 5 frames.
        var turn = (int)(World.Time.FrameCount % content.ChildCount);
        for (var i = 0; i < content.ChildCount; i++)
        {
            var entry = content.GetChild(i).GameObject.GetComponent<ChangeImageClick>();
            if (entry?.thumbnailCamera is not { } camera) continue;
            camera.Enabled = entry.isFront || i == turn || entry.framesFirstFilm > 0;
            // Counted down here and not at creation, so only frames in which the camera was really
            // switched on use it up.
            if (entry.framesFirstFilm > 0) entry.framesFirstFilm--;
        }
    }

    private void OpenTab(CharacterTab open, CharacterTab other, bool playAudio)
    {
        if (playAudio) Modules.PlayAudioClipFree(Modules.audioButton, false);
        open.panel?.SetActive(true);
        other.panel?.SetActive(false);
        // A build still under way in the other tab stops here, and this one starts over from its first entry.
        other.mesLoadList = false;
        // Only empties the list and arms the build. ShowChosen follows in the same call, before
        // any entry is made, so if it falls back to another code, that is the one AddNextEntry
        // highlights.
        LoadList(open);
        ShowChosen(open);
    }

    private static void LoadList(CharacterTab tab)
    {
        // Runs backwards so the remaining indexes hold even if a child leaves the list at once.
        // Each entry takes its thumbnail model and camera with it through
        // ChangeImageClick.OnDestroy, while the pictures stay in tab.thumbnails for the rebuild.
        if (tab.content is not null)
            for (var i = tab.content.ChildCount - 1; i >= 0; i--) Destroy(tab.content.GetChild(i).GameObject);
        tab.runLoadList = 0;
        tab.mesLoadList = true;
    }

    private void AddNextEntry(CharacterTab tab, List<GameObject> templates)
    {
        if (!tab.mesLoadList) return;
        // Reached one step after the last template, so 8 templates take 9 steps. Scrolling waits
        // until then because the position depends on the full list.
        if (tab.runLoadList >= templates.Count)
        {
            tab.mesLoadList = false;
            ScrollToChosen(tab, templates.Count);
            return;
        }
        // Advanced before the checks below, so a template that yields no entry is skipped;
        // otherwise the build would try it again at every step and never finish.
        var index = tab.runLoadList++;
        var entry = CatalogueEntry.Of(templates[index]);
        if (entry is null || tab.itemTemp is null || tab.content is null) return;

        var item = Instantiate(tab.itemTemp, tab.content);
        item.Name = tab.itemTemp.Name + entry.Value.Id;
        item.SetActive(true);
        var click = item.GetComponent<ChangeImageClick>();
        if (click is null) return;
        click.codeObject = entry.Value.Id;
        click.page = this;
        Listen(click, tab.NameFunction);
        // Has to come before OpenImageFront or CloseImageFront, which set the layer of the
        // thumbnail and start or stop the spinner that are assigned in here.
        MakeThumbnail(tab, click, entry.Value, index);
        if (click.picture is { } picture) picture.Color = Color.White;
        if (entry.Value.Id == tab.codeChoose)
        {
            click.OpenImageFront();
            // Counts templates, not list children, to match the count ScrollToChosen receives; the
            // two differ when a template was skipped.
            tab.indexChoose = index;
        }
        else click.CloseImageFront();
    }

    // Apart from the per-step caller, whose early return must not pay for this closure.
    private static void Listen(ChangeImageClick click, string nameFunction)
    {
        // The listener sits on the frame's button, so an entry without a frame, or with a frame
        // that has no button, cannot be tapped.
        if (click.frame?.GetComponent<Button>() is { } button) button.OnClick.AddListener(() => click.ButtonClick(nameFunction));
    }

    /// <summary>A copy of the template in its own slot, filmed by its own camera into the slot's picture.</summary>
    private void MakeThumbnail(CharacterTab tab, ChangeImageClick click, CatalogueEntry entry, int index)
    {
        var isHero = tab == heroes;
        var slot = new GameObject(World, "Thumbnail" + entry.Id, pointShowThum);
        // Index 0 stands at x 30 and index 2 at x 90 with the default slot. Boards stand 40
        // further along z, which keeps them clear of the hero row.
        slot.Transform.LocalPosition = thumbnailSlot * (index + 1) + (isHero ? Vector3.Zero : new Vector3(0f, 0f, 40f));

        var model = Instantiate(entry.Template, slot.Transform);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalScale = new Vector3(isHero ? scaleShowThumHero : scaleShowThumSkis);
        model.SetActive(true);
        var spinner = model.AddComponent<RotateZModels>();
        if (isHero)
        {
            model.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            ShowMenuPose(model);
            spinner.axis = Vector3.UnitY;
        }
        else model.Transform.LocalEulerAngles = BoardThumbnailAngle;
        // Called after the angle is set in either branch, so the spinner records the final pose
        // and not the one the template came with.
        spinner.RecordAngle();

        var view = new GameObject(World, "ThumbnailCamera", slot.Transform);
        view.Transform.LocalPosition = isHero ? cameraThumHero : cameraThumSkis;
        view.Transform.LocalRotation = Quaternion.Identity;
        var camera = view.AddComponent<Camera>();
        var layers = World.Physics.Layers;
        (camera.TargetTexture, camera.ClearMode, camera.ClearColor) = (tab.ThumbnailAt(index), CameraClear.SolidColor, colorThumBackground);
        (camera.FieldOfView, camera.Far, camera.Depth) = (isHero ? 33f : 30f, 14f, -5f);
        // Covers both layers an entry's model moves between, so it is filmed lit and dimmed alike,
        // while objects on other layers stay out of the picture.
        camera.CullingMask = LayerBit(layers.NameToLayer(ChangeImageClick.LayerFront)) | LayerBit(layers.NameToLayer(ChangeImageClick.LayerBack));

        // The slot is the parent of model and camera, so handing it to the entry is enough for the
        // entry to clean up all three.
        click.thumbnail = slot;
        click.thumbnailCamera = camera;
        click.spinner = spinner;
        if (click.picture is { } picture)
        {
            picture.Shape = ImageShape.Picture;
            // ThumbnailAt returns the same texture for the same index, so the picture shows
            // exactly what the camera above draws into.
            picture.RenderTexture = tab.ThumbnailAt(index);
        }
        var sale = click.iconSale;
        if (sale is not null) ShowSale(sale, entry.Sale);
    }

    /// <summary>
    /// A layer outside 0..31 adds nothing to the mask. Without the test, a layer of -1 would set
    /// bit 31, because C# uses only the low five bits of the shift count.
    /// </summary>
    private static int LayerBit(int layer) => layer is >= 0 and < 32 ? 1 << layer : 0;

    private void ScrollToChosen(CharacterTab tab, int count)
    {
        if (tab.scroll is null) return;
        // A position listed in valueScroll wins; otherwise the entries are spread evenly, so index
        // 2 of 5 gives 2 / 4 = 0.5. A single entry gives 0, which avoids a division by zero.
        var x = tab.indexChoose < tab.valueScroll.Count ? tab.valueScroll[tab.indexChoose]
            : count > 1 ? (float)tab.indexChoose / (count - 1) : 0f;
        tab.scroll.NormalizedPosition = new Vector2(x, tab.scroll.NormalizedPosition.Y);
    }

    /// <summary>
    /// Dims the other entries but does not light the chosen one: ChangeImageClick.ButtonClick does
    /// that after this returns, so a call from elsewhere has to light it itself.
    /// </summary>
    private void Choose(CharacterTab tab, string code)
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        // Set before the rest, as ShowChosen reads it, and so do entries still to be built if the
        // tap comes while the list is growing.
        tab.codeChoose = code;
        ShowChosen(tab);
        if (tab.content is null) return;
        for (var i = 0; i < tab.content.ChildCount; i++)
        {
            var entry = tab.content.GetChild(i).GameObject.GetComponent<ChangeImageClick>();
            if (entry is not null && entry.codeObject != code) entry.CloseImageFront();
        }
    }

    private void ShowChosen(CharacterTab tab)
    {
        if (tab == heroes) LoadHeroChoose();
        else LoadSkisChoose();
    }

    /// <summary>
    /// The preview of the hero viewed. A code that names no hero is passed over for the hero in use (and
    /// that for the first hero), so the screen always has a figure to show.
    /// </summary>
    public void LoadHeroChoose()
    {
        RemovePreview();
        var templates = Modules.listHeroUse;
        var index = CatalogueEntry.IndexOf(templates, heroes.codeChoose);
        if (index < 0)
        {
            World.Log.Warn($"hero \"{heroes.codeChoose}\" is not in the catalogue; showing the hero in use");
            // Written back to the tab, so that the buy button and the list highlight act on the
            // same hero as the preview.
            heroes.codeChoose = CatalogueEntry.IndexOf(templates, Modules.codeHeroUse) >= 0 ? Modules.codeHeroUse : PageMainGame.FirstCode;
            index = CatalogueEntry.IndexOf(templates, heroes.codeChoose);
            // Neither fallback is in the catalogue, for example when it is empty; the old figure
            // is already gone and the texts stay as they were.
            if (index < 0) return;
        }
        // Cannot be null here, since IndexOf found the index by comparing the Id of an entry that
        // Of returned.
        var entry = CatalogueEntry.Of(templates[index])!.Value;
        heroChooseShow = MakePreview(entry.Template);
        previewHero = entry.Id;
        PlacePreview(pointShowHero, scaleShowHero, turnShowHero, cameraShowHero, angleShowHero);
        ShowDetails(heroes, entry);
        // Clips go by catalogue position, so a list shorter than the catalogue leaves the later
        // heroes silent.
        if (index < audioHero.Count && Modules.volumeAction >= 1) soundHero?.PlayOneShot(audioHero[index]);
    }

    /// <summary>The preview hero rides the hoverboard viewed.</summary>
    public void LoadSkisChoose()
    {
        var templates = Modules.listSkisUse;
        var index = CatalogueEntry.IndexOf(templates, skis.codeChoose);
        if (index < 0)
        {
            World.Log.Warn($"hoverboard \"{skis.codeChoose}\" is not in the catalogue; showing the one in use");
            skis.codeChoose = CatalogueEntry.IndexOf(templates, Modules.codeSkisUse) >= 0 ? Modules.codeSkisUse : PageMainGame.FirstCode;
            index = CatalogueEntry.IndexOf(templates, skis.codeChoose);
            if (index < 0) return;
        }
        var entry = CatalogueEntry.Of(templates[index])!.Value;
        // The board is shown under the hero the player runs with, not the last one browsed.
        if (heroChooseShow is null || heroChooseShow.IsDestroyed || previewHero != Modules.codeHeroUse)
        {
            RemovePreview();
            var heroIndex = CatalogueEntry.IndexOf(Modules.listHeroUse, Modules.codeHeroUse);
            if (heroIndex < 0) heroIndex = CatalogueEntry.IndexOf(Modules.listHeroUse, PageMainGame.FirstCode);
            if (heroIndex >= 0)
            {
                heroChooseShow = MakePreview(Modules.listHeroUse[heroIndex]);
                // Records the code in use even when the first hero stands in for it, so the next
                // board viewed keeps this figure instead of building it again.
                previewHero = Modules.codeHeroUse;
            }
        }
        PlacePreview(pointShowSkis, scaleShowSkis, turnShowSkis, cameraShowSkis, angleShowSkis);
        var hero = heroChooseShow?.GetComponent<HeroController>();
        if (hero is not null && heroChooseShow is not null)
        {
            hero.mySkis = entry.Template;
            hero.CallAniMenu(hero.aniRunSkis, 1f, true);
            // The figure is kept from one board to the next, so the board it carries must go first
            // or the models would pile up.
            Modules.RemoveModelUseItem(heroChooseShow.Transform, HeroController.NameSkis);
            Modules.SetModelUseItem(heroChooseShow.Transform, hero.codeBody, entry.Template, HeroController.NameSkis, true);
            // MakePreview set the layer before this board was attached, so it is set again to
            // include the new model.
            Modules.SetLayer(heroChooseShow, Content.GameLayers.Hero, true);
        }
        ShowDetails(skis, entry);
    }

    /// <summary>
    /// The caller stores the result in heroChooseShow and must have called RemovePreview before, or
    /// the earlier figure would stay in the scene with nothing left to destroy it.
    /// </summary>
    private GameObject MakePreview(GameObject template)
    {
        var preview = Instantiate(template, Modules.containHeroConstruct?.Transform ?? Transform);
        preview.SetActive(true);
        ShowMenuPose(preview);
        Modules.SetLayer(preview, Content.GameLayers.Hero, true);
        return preview;
    }

    private void PlacePreview(Transform? point, float scale, Vector3 turn, Vector3 cameraPlace, Vector3 cameraAngle)
    {
        if (cameraShow is not null)
        {
            cameraShow.LocalPosition = cameraPlace;
            cameraShow.LocalEulerAngles = cameraAngle;
        }
        if (heroChooseShow is null) return;
        // The point gives the position only; turn and scale come from the arguments. Without a
        // point the figure stays where it was created.
        if (point is not null) heroChooseShow.Transform.Position = point.Position;
        heroChooseShow.Transform.LocalScale = new Vector3(scale);
        heroChooseShow.Transform.EulerAngles = turn;
    }

    private void RemovePreview()
    {
        if (heroChooseShow is null) return;
        // The shadow is removed through the figure, so this has to come before the figure is
        // destroyed.
        HeroPresentation.RemoveShadow(heroChooseShow);
        Destroy(heroChooseShow);
        heroChooseShow = null;
    }

    private static void ShowMenuPose(GameObject figure)
    {
        var hero = figure.GetComponent<HeroController>();
        // Hoverboard templates have no HeroController and pass through unchanged.
        if (hero is null) return;
        hero.SetupShowMenu(2);
        hero.CallAniMenu(hero.aniIdleMenu, 1f, true);
    }

    private static void ShowDetails(CharacterTab tab, CatalogueEntry entry)
    {
        if (tab.iconSale is not null) ShowSale(tab.iconSale, entry.Sale);
        LanguageText.Set(tab.textNote, tab.NoteText(entry.Note), FontRole.Body);
        // Use is tested before ownership, so an item that is both reads as selected and not merely
        // as unlocked; only an item that is neither shows its price.
        var value = tab.Wardrobe.InUse == entry.Id ? AllLanguages.heroSelected.Current
            : tab.Wardrobe.Owns(entry.Id) ? AllLanguages.heroUnlocked.Current
            : StoredText.Number(entry.Price);
        // While a refusal is showing, only valueOrigin changes. If another entry is tapped within
        // that second, its own text appears when ResetValueOrigin runs.
        if (!tab.showError) ShowValue(tab, value, tab.colorOrigin);
        tab.valueOrigin = value;
    }

    private static void ShowSale(Image badge, Texture? sale)
    {
        badge.Texture = sale;
        badge.Shape = ImageShape.Picture;
        // The badge is hidden through its alpha and not switched off, so the same image can show
        // again for the next entry that has a sale texture.
        badge.Color = badge.Color.WithAlpha(sale is null ? 0f : 1f);
    }

    private void BuyOrUse(CharacterTab tab)
    {
        if (tab.showError) return;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        var templates = tab == heroes ? Modules.listHeroUse : Modules.listSkisUse;
        var index = CatalogueEntry.IndexOf(templates, tab.codeChoose);
        if (index < 0) return;
        var entry = CatalogueEntry.Of(templates[index])!.Value;
        if (AsksToConfirm(tab, entry)) return;
        // Cleared by every tap that gets this far, so one confirmation never covers two purchases.
        confirming = null;
        var result = tab.Wardrobe.BuyOrChoose(entry.Id, entry.Price);
        switch (result)
        {
            case ChooseResult.Chosen or ChooseResult.Bought:
                ShopTexts.ShowCoins(textCoin);
                // Stored as well as shown, because the reset scheduled by the first tap may still
                // be due and would otherwise put the price back on an item now in use.
                tab.valueOrigin = AllLanguages.heroSelected.Current;
                ShowValue(tab, tab.valueOrigin, tab.colorOrigin);
                Modules.statusGame = StatusGame.over;
                if (result == ChooseResult.Bought) Celebrate();
                break;
            case ChooseResult.NotEnoughCoins:
                ShowMessageError(tab, AllLanguages.heroNotEnough.Current);
                break;
            case ChooseResult.BadPrice:
                // CatalogueEntry turns a price that is not finite or too large for an int into -1,
                // so for such an entry the log shows -1 and not the template's figure.
                World.Log.Warn($"\"{entry.Id}\" has the price {entry.Price}; it cannot be bought");
                break;
        }
    }

    /// <summary>
    /// A big purchase the player can afford takes two taps: the first turns the price into "BUY" for a few
    /// seconds, and only a second tap on the same entry within them spends the coins.
    /// </summary>
    private bool AsksToConfirm(CharacterTab tab, CatalogueEntry entry)
    {
        // A price of 4999 is never asked about. At 5000, a player with 6000 coins is asked, while
        // one with 4000 goes straight on to the refusal.
        if (tab.Wardrobe.Owns(entry.Id) || entry.Price < ConfirmFromPrice || Modules.totalCoin < entry.Price) return false;
        var now = World.Time.UnscaledTimeSinceStart;
        // After a first tap at 10.0 s, a second at 13.0 s still counts; one at 13.1 s is treated
        // as a new first tap and starts another 3 seconds.
        if (confirming is { } waiting && waiting.Tab == tab && waiting.Id == entry.Id && now <= waiting.Until) return false;
        confirming = (tab, entry.Id, now + ConfirmSeconds);
        // valueOrigin is left as it is, which is how the reset scheduled below finds the price
        // again.
        ShowValue(tab, AllLanguages.shopButtonBuy.Current, ShopTexts.Confirm);
        if (tab == heroes) Invoke(ResetValueOriginHero, ConfirmSeconds);
        else Invoke(ResetValueOriginSkis, ConfirmSeconds);
        return true;
    }

    /// <summary>A new hero or board: the figure cheers and the box fanfare plays.</summary>
    private void Celebrate()
    {
        Modules.PlayAudioClipFree(Modules.audioOpenBox, false);
        var hero = heroChooseShow?.GetComponent<HeroController>();
        if (hero?.aniActionMenu is not null) hero.CallAniMenu(hero.aniActionMenu, 1f, false);
    }

    private void ShowMessageError(CharacterTab tab, string text)
    {
        // Holds off BuyOrUse and keeps ShowDetails from overwriting the message until
        // ResetValueOrigin clears it.
        tab.showError = true;
        ShowValue(tab, text, colorError);
        tab.buyButton?.Disable();
        if (tab == heroes) Invoke(ResetValueOriginHero, ErrorSeconds);
        else Invoke(ResetValueOriginSkis, ErrorSeconds);
    }

    /// <summary>
    /// Ends both a refusal and an unanswered confirmation. It shows whatever valueOrigin holds by
    /// then, which may belong to an entry chosen since.
    /// </summary>
    private static void ResetValueOrigin(CharacterTab tab)
    {
        tab.showError = false;
        tab.buyButton?.Enable();
        ShowValue(tab, tab.valueOrigin, tab.colorOrigin);
    }

    /// <summary>
    /// Changes only what is on screen; a caller whose text must outlast a later reset has to store
    /// it in valueOrigin too.
    /// </summary>
    private static void ShowValue(CharacterTab tab, string value, Color color)
    {
        LanguageText.Set(tab.textValue, value);
        if (tab.textValue is not null) tab.textValue.Color = color;
    }
}
