/*
 * Assembles the playable scene in one pass: Build creates the root objects switched off, adds and
 * links their components, lets the screen builders fill in the PageMainGame, and finally switches
 * the roots on in a fixed order. PageMainGame is the hub, as most screens are stored in its fields
 * or receive it as an argument. ConfigureResources has to run first because it fills the static
 * sound bank that later steps read. ConnectSettings and AddChaser run in the middle, once the
 * objects they need exist.
 */
using System.Numerics;
using Trevanto.Engine.Audio;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Game.Content.Characters;
using Trevanto.Game.Content.Effects;
using Trevanto.Game.Content.Items;
using Trevanto.Game.Content.Missions;
using Trevanto.Game.Content.Screens;
using Trevanto.Game.Content.Sounds;
using Trevanto.Game.Content.Track;
using Trevanto.Game.Flow;
using Trevanto.Game.Ghosts;
using Trevanto.Game.I18n;
using Trevanto.Game.Online;
using Trevanto.Game.Services;
using Trevanto.Game.Services.Ads;
using Trevanto.Game.Services.RaceRooms;
using Trevanto.Game.Services.Recording;
using Trevanto.Game.Services.Reminders;
using Trevanto.Game.State;
using Trevanto.Game.Track;
using Trevanto.Game.UI;

namespace Trevanto.Game.Content.Scenes;

/// <summary>
/// The main scene. Objects are configured while inactive and switched on in order: the saved game and
/// the resources are in place before the main page's first menu reset.
/// </summary>
public static class MainGameScene
{
    public const string Name = "MainGame";

    /// <summary>One-shot sources for the game's sounds; more play at once only in rare pile-ups.</summary>
    public const int OneShotSources = 6;

    /// <summary>
    /// Kept between builds: the first ConfigureResources defines the bank and later ones reuse it.
    /// Code in Build that reads it with "!" depends on that call having run.
    /// </summary>
    private static SoundBank? sounds;

    public static void Build(World world)
    {
        // First of all steps, since the title voices, the race screen, the items and the hero
        // screen below take the sound bank it prepares.
        var resources = Inactive(world, "ListResourcesGame");
        ConfigureResources(resources);

        var loader = Inactive(world, "LoadDataGame");
        loader.AddComponent<LoadDataGame>().listResources = resources;

        // A catalogue already in the world is reused, and the roster is added only when the
        // component is missing, so a second build does not enter the heroes twice.
        var catalogue = world.Find("ListCharacterUse") ?? Inactive(world, "ListCharacterUse");
        if (catalogue.GetComponent<ListCharacterUse>() is null) HeroRoster.AddAll(catalogue.AddComponent<ListCharacterUse>());

        var modules = Inactive(world, "Modules");
        modules.AddComponent<Modules>();

        var ads = Inactive(world, "ADSController");
        ads.AddComponent<ADSController>();
        HouseAdScreen.Build(world);
        var recorder = Inactive(world, "Recorder");
        var recording = recorder.AddComponent<Recorder>();
        var reminder = Inactive(world, "CallNotifications");
        reminder.AddComponent<CallNotifications>();

        // The camera hangs under this inactive rig, so the page, the touch input and the ghost
        // components on it all wait until the rig is switched on at the very end.
        var cameraRig = Inactive(world, "CameraRig");
        cameraRig.AddComponent<CheckActiveMain>();
        var camera = new GameObject(world, "MainCamera", cameraRig.Transform);
        camera.AddComponent<Camera>();
        TrackScene.AddTo(camera);
        MenuCameraMove.Configure(camera);
        var page = camera.AddComponent<PageMainGame>();
        page.recorder = recording;
        var touch = camera.AddComponent<InputTouch>();
        camera.AddComponent<GhostRecorder>();
        var ghostRace = camera.AddComponent<GhostRace>();
        // The back action has two handlers: this one pauses during play, and ConnectSettings sets
        // the one for the menu.
        touch.onBackInPlay = page.ButtonPauseGameClick;
        page.parentCam = cameraRig;
        page.parSpeedFly = SpeedLines.Create(world, camera.Transform);
        MainPageScreen.Build(world, page);
        GhostScreens.Build(page, ghostRace);
        // Needs page.containUIMenu, which this method does not set itself, so the screen builders
        // above must have done so. The child is found by the name "Title"; renaming that node
        // breaks the build here.
        TitleVoices.AddTo(page.containUIMenu!.Transform.Find("Title")!.GameObject, sounds!);
        RunDialogsScreen.Build(world, page);
        FreeRewardScreen.Build(world, page);
        SocialScreen.Build(world, page);
        page.freeVideos = FreeVideoScreen.Build(world).GetComponentInChildren<Ad1>(true);
        BonusRoadCoverScreen.Build(world, page);
        // Comes back as an object that is switched on with the others below. Its NetworkMagnager
        // is also what the lobby screens are given.
        var race = RaceScreen.Build(world, page, camera, sounds![MenuSounds.ShowMessage]);
        // Without a race service the online button has nothing to open, so it stays hidden.
        if (GameServices.Of(world).RaceRooms is not OfflineRaceRoomClient) LobbyScreens.Build(world, page, race.GetComponent<NetworkMagnager>()!);
        AddChaser(world, page);
        page.containHighScore = HighScoreScreen.Build(world);
        page.containAchievement = ResultsScreen.Build(world);
        page.containOpenBox = OpenBoxScreen.Build(world);
        // The language list and the settings box must both exist before ConnectSettings, which
        // links each to the other.
        page.listLanguageBox = LanguageListScreen.Build(world, null);
        page.mesSetting = SettingScreen.Build(world, null);
        page.missionsBox = GoalBoxScreen.Missions(world);
        page.challengeBox = GoalBoxScreen.Challenge(world);
        ConnectSettings(world, page);
        var debug = DebugScreen.Build(world);
        SaveProblemScreen.Build(world);
        // A page without the banner is accepted here and simply gets no sound component.
        page.panelTextEffectBonus?.AddComponent<PlayAudioOnEnable>();
        // Works on the resources and the catalogue while both are still inactive. The shop reads
        // listIconItem from the same resources object straight afterwards, so keep the items ahead
        // of it.
        ItemsContent.Install(world, page, resources.GetComponent<ListResourcesGame>()!, catalogue.GetComponent<ListCharacterUse>()!, sounds!);
        page.containShopItem = ShopScreen.Build(world, resources.GetComponent<ListResourcesGame>()!.listIconItem);
        page.containHeroConstruct = HeroConstructScreen.Build(world, sounds!);

        // Activation order matters: the loader, the resources, the hero catalogue and Modules come
        // up before anything that may use them. The camera rig is last because it wakes the page,
        // which by then must find its screens and services ready.
        loader.SetActive(true);
        resources.SetActive(true);
        catalogue.SetActive(true);
        modules.SetActive(true);
        ads.SetActive(true);
        recorder.SetActive(true);
        reminder.SetActive(true);
        race.SetActive(true);
        debug.SetActive(true);
        cameraRig.SetActive(true);
    }

    /// <summary>
    /// Links the settings box and the language list in both directions, so each can lead to the
    /// other. Both must already be stored on the page.
    /// </summary>
    private static void ConnectSettings(World world, PageMainGame page)
    {
        var setting = page.mesSetting!.GetComponent<MessageSetting>()!;
        setting.listLanguages = page.listLanguageBox;
        // Found by name, so the track scene has to be in place by now. A miss gives null and
        // raises no error at this point.
        setting.curvedWorld = world.Find(TrackScene.CurvedWorldName);
        // The address service and the link are read when the policy is opened, not while the scene
        // is built, so later changes to the link still count.
        setting.openPrivacyPolicy = () => PrivacyPolicy.Open(world.Services.Urls, Modules.linkPrivacyPolicy, PrivacyPolicy.ShippedCopy);
        page.listLanguageBox!.GetComponent<MessageListLanguage>()!.settingBox = page.mesSetting;
        page.GetComponent<InputTouch>()!.onBackInMenu = page.ButtonSettingClick;
    }

    /// <summary>The chaser and its car, as templates the menu copies, and the bursts of a save.</summary>
    private static void AddChaser(World world, PageMainGame page)
    {
        // This parent is never switched on in Build, which keeps the chaser and the car out of
        // sight as mere templates.
        var templates = Inactive(world, "ChaserTemplates");
        page.enemyLeft = ChaserFigure.Create(world, templates.Transform);
        // Left of and behind a hero at the origin who runs towards positive z. The car's point is
        // 3 further left and 3.5 further back, so the two do not start on the same spot.
        page.pointStartEnemyLeft = new Vector3(-4.6f, 0f, -6f);
        page.policeCar = ChaserCar.Create(world, templates.Transform);
        page.pointPoliceCar = new Vector3(-7.6f, 0f, -9.5f);
        // The bursts get no parent, unlike the figures above, so the inactive templates object
        // does not hold them back.
        page.parReborn = CrashEffects.Reborn(world, null);
        page.parSkisCollider = CrashEffects.BoardBurst(world, null);
    }

    private static void ConfigureResources(GameObject resources)
    {
        var list = resources.AddComponent<ListResourcesGame>();
        resources.AddComponent<GetCountryPlayer>();
        resources.AddComponent<LoadListEnemy>();
        // The sources all sit on the one resources object and are listed in audioSource, which
        // allows several sounds to overlap.
        for (var i = 0; i < OneShotSources; i++) list.audioSource.Add(resources.AddComponent<AudioSource>());
        // The nested calls run from the inside out: menu, hero, crash, pickup and shop sounds join
        // one bank, then the bonus road music, and Build finishes it. A new group of sounds has to
        // be defined before Build.
        sounds ??= ShopSounds.Define(PickupSounds.Define(CrashSounds.Define(HeroSounds.Define(MenuSounds.Define(new SoundBank()))))).Music(BonusRoadMusic.Name, BonusRoadMusic.Pattern).Build();
        // The list is new in each build, so its fields are assigned each time even when the bank
        // is reused. Every name looked up here must have been defined in the bank.
        list.audioButton = sounds[MenuSounds.Button];
        list.audioTapPlay = sounds[MenuSounds.TapPlay];
        list.audioPoStart = sounds[MenuSounds.PoStart];
        list.audioSurprise = sounds[MenuSounds.Surprise];
        list.audioBackgrond = sounds[MenuSounds.Theme];
        list.audioShowMessage = sounds[MenuSounds.ShowMessage];
        list.audioBonusText = sounds[MenuSounds.BonusText];
        list.audioSwipeMove = sounds[HeroSounds.SwipeMove];
        list.audioSwipeUp = sounds[HeroSounds.SwipeUp];
        list.audioSwipeDown = sounds[HeroSounds.SwipeDown];
        list.audioUpSkis = sounds[HeroSounds.UpSkis];
        list.audioRocket = sounds[HeroSounds.Rocket];
        list.audioCable = sounds[HeroSounds.Cable];
        list.audioTrapoline = sounds[HeroSounds.Trampoline];
        list.audioOpenBox = sounds[ShopSounds.OpenBox];
        list.audioEatBonusBox = sounds[PickupSounds.PrizeBox];
        list.audioRoadBonus = sounds[BonusRoadMusic.Name];
        CrashSounds.Assign(list, sounds);
    }

    /// <summary>
    /// Makes a root object and switches it off before the caller adds anything, so components can
    /// be configured before they first become active. The caller must switch it on later or it
    /// stays dormant.
    /// </summary>
    private static GameObject Inactive(World world, string name)
    {
        var target = new GameObject(world, name, null);
        target.SetActive(false);
        return target;
    }
}
