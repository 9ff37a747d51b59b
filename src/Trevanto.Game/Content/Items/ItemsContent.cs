using System.Numerics;
using Trevanto.Engine.Audio;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Game.Content.Characters;
using Trevanto.Game.Content.Missions;
using Trevanto.Game.Content.Scenes;
using Trevanto.Game.Missions;
using Trevanto.Game.Flow;
using Trevanto.Game.Hero;
using Trevanto.Game.Items;
using Trevanto.Game.Meta;
using Trevanto.Game.State;

namespace Trevanto.Game.Content.Items;

/// <summary>
/// Puts the pickups' content into the main scene: the worn power-up models, the countdown panel and
/// "+n" templates, the six icons, the challenge letters, the hoverboard every install owns with its
/// carried copy on the hero's back, and the effect pools that outlive the scene.
/// </summary>
public static class ItemsContent
{
    public const string TemplatesName = "ItemTemplates";
    public const string BackBoardName = "BackSkis";

    public static void Install(World world, PageMainGame page, ListResourcesGame resources, ListCharacterUse catalogue, SoundBank sounds)
    {
        var templates = new GameObject(world, TemplatesName, null);
        templates.SetActive(false);
        page.itemShoeLeft = WornModels.ShoeLeft(world, templates.Transform);
        page.itemShoeRight = WornModels.ShoeRight(world, templates.Transform);
        page.itemMagnet = WornModels.Magnet(world, templates.Transform);
        page.itemRocket = WornModels.Rocket(world, templates.Transform);
        page.itemCable = WornModels.Cable(world, templates.Transform);

        var hud = page.containMesItems?.Transform.Parent;
        if (hud is not null)
        {
            page.panelShowEatItemsLeft = ItemPanels.Countdown(hud, "PanelShowEatItemsLeft");
            page.panelShowEatItemsRight = ItemPanels.Countdown(hud, "PanelShowEatItemsRight");
            page.panelEffectAddPoint = ItemPanels.AddPoint(hud);
        }

        resources.listIconItem = PowerUpIcons.Create();
        AddGoalKinds(world, resources, templates.Transform);
        foreach (var letter in BlockLetters.Letters)
            resources.listChallenge.Add(new ListChallengeClass(letter.ToString(), PickupFactory.Model(world, "Letter" + letter, PickupModels.Letter(letter), templates.Transform)));

        if (catalogue.listSkisUse.Count == 0)
            foreach (var (id, price, note) in BoardModels.Catalogue)
                catalogue.listSkisUse.Add(HiddenTemplate(WornModels.Board(world, catalogue.Transform, id, price, note)));
        var boardLook = BoardLook(world, templates.Transform, catalogue.listSkisUse);
        foreach (var hero in catalogue.listHeroUse) AddCarriedBoard(world, hero, boardLook);

        var pool = world.Find(LoadingScene.PoolOthersName) ?? new GameObject(world, LoadingScene.PoolOthersName, null) { KeepOnLoad = true };
        if (pool.GetComponent<HighItemsController>() is null) FillPool(pool, sounds);
        Modules.poolOthers = pool;
    }

    /// <summary>A template lies in the active catalogue, so it is hidden; only its copies on a hero show.</summary>
    private static GameObject HiddenTemplate(GameObject template)
    {
        template.SetActive(false);
        return template;
    }

    /// <summary>The mission items (an icon for the panel, a model for the track) and the reward icons.</summary>
    private static void AddGoalKinds(World world, ListResourcesGame resources, Transform templates)
    {
        var icons = GoalIcons.Items();
        var models = GoalModels.Create();
        for (var i = 0; i < icons.Count; i++)
            resources.listMissions.Add(new ListMissionsClass(icons[i], PickupFactory.Model(world, "MissionItem" + i, models[i], templates)));
        resources.listIconBonus = GoalIcons.Rewards();
        resources.iconHeadStart ??= resources.listIconBonus[GoalRewards.HeadStarts];
        resources.iconScoreBooster ??= resources.listIconBonus[GoalRewards.ScoreBoosters];
    }

    /// <summary>The effect pools on the pool object the loading screen made (or on a new one when the scene opens directly).</summary>
    private static void FillPool(GameObject pool, SoundBank sounds)
    {
        var pools = pool.AddComponent<HighItemsController>();
        PickupEffects.Fill(pools, pool.Transform, sounds[PickupSounds.Coin], sounds[PickupSounds.Sparkle]);
        SkyPickups.Fill(pools, pool.Transform);
        pools.audioKinds[(int)TypeItems.key] = sounds[PickupSounds.Key];
        pools.audioKinds[(int)TypeItems.sneaker] = sounds[PickupSounds.Sneaker];
        pools.audioKinds[(int)TypeItems.magnet] = sounds[PickupSounds.Magnet];
        pools.audioKinds[(int)TypeItems.xpoint] = sounds[PickupSounds.XPoint];
        pools.audioKinds[(int)TypeItems.hoverboard] = sounds[PickupSounds.Stock];
        pools.audioKinds[(int)TypeItems.headStart] = sounds[PickupSounds.Stock];
        pools.audioKinds[(int)TypeItems.scoreBooster] = sounds[PickupSounds.Stock];
        pools.audioKinds[(int)TypeItems.mysteryBox] = sounds[PickupSounds.Stock];
        pools.audioKinds[(int)TypeItems.missions] = sounds[PickupSounds.Letter];
        pools.audioKinds[(int)TypeItems.challenge] = sounds[PickupSounds.Letter];
        pools.audioKinds[(int)TypeItems.balloon] = sounds[PickupSounds.Balloon];
        pools.audioKinds[(int)TypeItems.roadBonus] = sounds[PickupSounds.BonusGate];
    }

    /// <summary>A carrier of every board's look, so the board on the hero's back is the one in use.</summary>
    private static GameObject BoardLook(World world, Transform templates, List<GameObject> boards)
    {
        var carrier = new GameObject(world, "ChangeMeshHoverboard", templates);
        var change = carrier.AddComponent<ChangeMeshHoverboard>();
        foreach (var board in boards)
        {
            var record = board.GetComponent<SkisController>();
            var renderer = board.GetComponent<MeshRenderer>();
            if (record is not null && renderer?.Mesh is { } mesh && renderer.Material is { } material)
                change.listHoverboard.Add(new SetupMeshHoverboard(record.idSkis, mesh, material));
        }
        return carrier;
    }

    /// <summary>The board the hero carries on its back while it has one in stock and is not riding it.</summary>
    private static void AddCarriedBoard(World world, GameObject hero, GameObject boardLook)
    {
        var model = Modules.FindChildByName(hero, HeroFigure.ModelName);
        var spine = Modules.FindChildByName(hero, HeroBones.Names[HeroBones.spine]);
        if (model is null || spine is null || model.GetComponent<CheckUseSkis>() is not null) return;
        var board = PickupFactory.Model(world, BackBoardName, PickupModels.RiddenBoard(), spine.Transform);
        board.Transform.LocalPosition = new Vector3(0f, 0.45f, -0.55f);
        board.Transform.LocalRotation = MathUtil.FromEuler(-80f, 0f, 0f);
        board.Transform.LocalScale = new Vector3(0.55f);
        board.AddComponent<AddChangeMesh>().objectCheck = boardLook;
        var check = model.AddComponent<CheckUseSkis>();
        check.boneControllSkis = model;
        check.meshShowSkis = board;
    }
}
