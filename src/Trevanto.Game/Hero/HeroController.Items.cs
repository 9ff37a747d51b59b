using Trevanto.Engine.Core;
using Trevanto.Engine.Physics;
using Trevanto.Game.Hero.Cameras;
using Trevanto.Game.Items;
using Trevanto.Game.State;

namespace Trevanto.Game.Hero;

/// <summary>
/// The item half of the hero: what touching a pickup does, the effects of each kind, and the models
/// the timed power-ups hang on the hero's bones while they last.
/// </summary>
public sealed partial class HeroController
{
    // Names the attached power-up models go by on the hero.
    public const string NameSkis = "Skis", NameShoeLeft = "ShoeLeft", NameShoeRight = "ShoeRight", NameMagnet = "Magnet";
    public const string NameRocket = "Rocket", NameCable = "Cable", NameParasol = "Parasol";

    /// <summary>The full-size balloon a balloon pickup keeps hidden for the ride.</summary>
    public const string NameCarriedBalloon = "Carried";

    /// <summary>Seconds a floating "+n" stays, and the delay before the multiplier text catches up.</summary>
    public const float FloatSeconds = 0.3f;

    /// <summary>Seconds the challenge panel stays after a letter.</summary>
    public const float ChallengeShowSeconds = 2f;

    /// <summary>The letter and its place of the last challenge token touched.</summary>
    public string valueChallenge = "";
    public int indexChallenge = -1;

    private Action? updateXPoint, audoHideChallenge;

    /// <summary>Seconds the camera looks from a gate's follow point, and its follow lag meanwhile.</summary>
    public const float GateSeconds = 2f, GateCameraLag = 0.5f;

    private Action? setBackObjectFollow;

    protected override void OnTriggerEnter(Collider other) => TakePickup(other.GameObject);

    /// <summary>The hero touched <paramref name="target"/>: if it is a pickup and the run is on, take it.</summary>
    public void TakePickup(GameObject target)
    {
        if (Modules.statusGame != StatusGame.play) return;
        var item = target.GetComponent<ItemInformation>();
        if (item is null) return;
        var effects = Modules.poolOthers?.GetComponent<HighItemsController>();
        var kind = item.typeItem;
        switch (kind)
        {
            case TypeItems.trampoline or TypeItems.roadBonus:
                Transform.Position = target.Transform.Position;
                effects?.PlayEffectEatItems(target.Transform.Position);
                effects?.PlaySoundOf(kind);
                item.ResetItem();
                break;
            case TypeItems.balloon:
                Transform.Position = target.Transform.Position;
                TakeBalloon(target);
                effects?.PlaySoundOf(kind);
                item.ResetItem();
                target.SetActive(false);
                break;
            case TypeItems.nextGate when item.pointFllow is not null:
                TakeGate(target, item.pointFllow);
                return;
            case TypeItems.startTunner:
                Modules.SetAllowHoverbike(false);
                return;
            case TypeItems.endTunner:
                Modules.SetAllowHoverbike(true);
                return;
            case TypeItems.coin:
                if (item.IsPulled || !item.IsVisualShown) return;
                effects?.PlayEffectEatCoins(target.Transform.Position);
                item.ResetItem();
                target.SetActive(false);
                break;
            default:
                if (kind == TypeItems.challenge)
                {
                    valueChallenge = item.valueText;
                    indexChallenge = item.indexText;
                }
                effects?.PlayEffectEatItems(target.Transform.Position);
                effects?.PlaySoundOf(kind);
                item.ResetItem();
                target.SetActive(false);
                break;
        }
        RunFunctionItem(kind, target.Transform.Position.X, false);
    }

    /// <summary>
    /// Applies the effect of an item. <paramref name="pointXItems"/> is the x of the picked object (the
    /// flights start in its lane); <paramref name="useBuy"/> marks an effect bought at the run's start.
    /// </summary>
    public void RunFunctionItem(TypeItems codeItem, float pointXItems, bool useBuy)
    {
        switch (codeItem)
        {
            case TypeItems.missions:
                GoalPickups.CollectMissionItem();
                return;
            case TypeItems.challenge:
                if (GoalPickups.CollectChallengeItem(valueChallenge, indexChallenge) == GoalProgress.Advanced)
                    Invoke(audoHideChallenge ??= AudoHideChallenge, ChallengeShowSeconds);
                return;
            case TypeItems.jetpack or TypeItems.trampoline or TypeItems.hoverbike:
                StartFlight(codeItem, pointXItems, useBuy);
                return;
            case TypeItems.balloon:
                StartBalloon(pointXItems);
                return;
            case TypeItems.roadBonus:
                StartBonusRoad(pointXItems);
                return;
            case TypeItems.boxBonus:
                if (Modules.useBonus) OpenPrizeBox();
                return;
        }
        ShowEffect(codeItem, ItemEffects.Apply(codeItem, useBuy));
    }

    private void ShowEffect(TypeItems codeItem, in ItemEffect effect)
    {
        if (effect.AttachModels) AttachModels(codeItem);
        if (effect.FloatPoints > 0)
        {
            Modules.ShowPanelEffectAddPoint(effect.FloatPoints, default, Modules.containEffectAddPoint?.Transform, FloatSeconds);
            Invoke(updateXPoint ??= UpdateXPoint, FloatSeconds);
        }
        if (effect.ShowPanel) Modules.SetPanelShowItem(effect.PanelKind, IconOf(effect.PanelIcon));
        if (effect.MagnetStyle) SetAniAddMagnet();
    }

    private void AttachModels(TypeItems codeItem)
    {
        if (codeItem == TypeItems.sneaker)
        {
            Modules.SetModelUseItem(Transform, codeBody, Modules.itemShoeLeft, NameShoeLeft, true);
            Modules.SetModelUseItem(Transform, codeBody, Modules.itemShoeRight, NameShoeRight, true);
        }
        else if (codeItem == TypeItems.magnet) Modules.SetModelUseItem(Transform, codeBody, Modules.itemMagnet, NameMagnet, true);
    }

    private static Engine.Rendering.Texture? IconOf(int index) =>
        (uint)index < (uint)Modules.listIconItem.Count ? Modules.listIconItem[index] : null;

    /// <summary>The multiplier text catches up with the multiplier.</summary>
    public void UpdateXPoint() => Flow.GameUi.SetText(Modules.textXPointPlay, "x" + StoredText.Number(Modules.xPointPlayer));

    public void AudoHideChallenge() => Modules.panelChallenge?.SetActive(false);

    // The hoverboard from the stock: its panel counts the boards left after this one, so it opens
    // before the stock goes down.
    private void OnSkisStarted()
    {
        Modules.SetPanelShowItem(TypeItems.hoverboard, IconOf(ItemIcons.Hoverboard));
        skisNow = Modules.SetModelUseItem(Transform, codeBody, mySkis, NameSkis, true);
    }

    public void RemoveSkisItem(bool setAni)
    {
        Modules.useSkis = false;
        Modules.RemoveModelUseItem(Transform, NameSkis);
        skisNow = null;
        if (setAni) SetAniRemoveSkis();
    }

    public void RemovePowerItem()
    {
        Modules.usePower = false;
        Modules.RemoveModelUseItem(Transform, NameShoeLeft);
        Modules.RemoveModelUseItem(Transform, NameShoeRight);
    }

    public void RemoveMagnetItem(bool setAni)
    {
        Modules.useMagnet = false;
        Modules.RemoveModelUseItem(Transform, NameMagnet);
        if (setAni) SetAniRemoveMagnet();
    }

    public void RemoveXPointItem()
    {
        ItemEffects.EndMultiplier();
        UpdateXPoint();
    }

    /// <summary>On a revive or a resume: every power-up model comes off and a running multiplier is taken back.</summary>
    public void ResetItemUse()
    {
        var hero = Modules.mainCharacter?.Transform ?? Transform;
        foreach (var name in (ReadOnlySpan<string>)[NameSkis, NameShoeLeft, NameShoeRight, NameMagnet, NameRocket, NameParasol, NameCable])
            Modules.RemoveModelUseItem(hero, name);
        skisNow = null;
        if (!Modules.useXPoint) return;
        ItemEffects.EndMultiplier();
        UpdateXPoint();
    }

    /// <summary>Closes every countdown panel of a kind; the power-up it shows ends when the panel goes.</summary>
    public void RemoveProgress(TypeItems codeItem)
    {
        var holder = Modules.containMesItems?.Transform;
        if (holder is null) return;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var panel = holder.GetChild(i).GameObject.GetComponent<PanelShowUseItem>();
            if (panel is not null && panel.codeItemNow == codeItem) panel.RemovePanel(true);
        }
    }

    /// <summary>The balloon the hero now hangs from: a copy of the pickup, which no longer takes contacts.</summary>
    private void TakeBalloon(GameObject pickup)
    {
        DestroyBalloon();
        myHotAirBalloon = Instantiate(pickup, Transform);
        myHotAirBalloon.Transform.Position = pickup.Transform.Position;
        var collider = myHotAirBalloon.GetComponent<Collider>();
        if (collider is not null) collider.Enabled = false;
        var carried = Modules.FindChildByName(myHotAirBalloon, NameCarriedBalloon);
        if (carried is null) return;
        myHotAirBalloon.GetComponent<ItemInformation>()?.meshShow?.SetActive(false);
        myHotAirBalloon.Transform.Rotation = System.Numerics.Quaternion.Identity;
        carried.SetActive(true);
    }

    /// <summary>
    /// The camera looks from a gate's follow point for a moment. It follows a stand-in left at the
    /// gate's place, so the gate itself stays in its segment for the next time the segment is used.
    /// </summary>
    private void TakeGate(GameObject gate, GameObject followPoint)
    {
        Destroy(itemCamera);
        itemCamera = new GameObject(World, "ItemCamera", null);
        itemCamera.Transform.Position = gate.Transform.Position;
        itemCamera.Transform.Rotation = gate.Transform.Rotation;
        var point = new GameObject(World, followPoint.Name, itemCamera.Transform);
        point.Transform.Position = followPoint.Transform.Position;
        point.Transform.Rotation = followPoint.Transform.Rotation;
        var camera = CameraController.Current;
        if (camera is not null)
        {
            camera.objectFollow = point;
            camera.timeFollow = GateCameraLag;
        }
        Invoke(setBackObjectFollow ??= SetBackObjectFollow, GateSeconds);
    }
}
