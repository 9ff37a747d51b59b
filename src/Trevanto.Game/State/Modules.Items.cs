using System.Numerics;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.Items;

namespace Trevanto.Game.State;

// Timed power-ups: their countdown panels and durations, the floating "+n", and the models attached to the hero.
public sealed partial class Modules
{
    private static readonly List<int> slotsInUse = [];

    /// <summary>The duration range of a timed power-up in seconds: its base range, longer by each upgrade level.</summary>
    public static Vector2 GetTimeItemUse(TypeItems codeItem)
    {
        var (range, level) = codeItem switch
        {
            TypeItems.sneaker => (timeUsePower, levelUpgradePower),
            TypeItems.magnet => (timeUseMagnet, levelUpgradeMagnet),
            TypeItems.jetpack => (timeUseRocket, levelUpgradeRocket),
            TypeItems.xpoint => (timeUseXPoint, levelUpgradeXPoint),
            TypeItems.hoverbike => (timeUseCable, levelUpgradeCable),
            _ => (timeUseSkis, levelUpgradeSkis),
        };
        return range + new Vector2(timeAddPerLevel * level);
    }

    /// <summary>
    /// Shows the countdown panel of a power-up, or restarts the one already shown with a new duration.
    /// A missing icon leaves the panel without a picture; the power-up still runs and still ends.
    /// </summary>
    public static void SetPanelShowItem(TypeItems codeItem, Texture? icon)
    {
        if (containMesItems is null) return;
        var existing = FindPanelShowItem(codeItem);
        if (existing is not null)
        {
            existing.Reopen(GetTimeItemUse(codeItem));
            return;
        }

        var holder = containMesItems.Transform;
        slotsInUse.Clear();
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var panel = holder.GetChild(i).GameObject.GetComponent<PanelShowUseItem>();
            if (panel is not null && !panel.GameObject.IsDestroyed) slotsInUse.Add(panel.numberSlot);
        }
        var slot = PanelRules.ChooseSlot(slotsInUse, totalHeadStart != 0 || totalScoreBooster != 0);
        var template = PanelRules.IsLeftColumn(slot) ? panelShowEatItemsLeft : panelShowEatItemsRight;
        if (template is null) return;

        var copy = Component.Instantiate(template, holder);
        copy.SetActive(true);
        var show = copy.GetComponent<PanelShowUseItem>() ?? copy.AddComponent<PanelShowUseItem>();
        show.numberSlot = slot;
        show.codeItemNow = codeItem;
        show.ResetTime(GetTimeItemUse(codeItem));
        GameUi.SetPlace(copy, PanelShowUseItem.SlotPlace(slot));
        GameUi.SetPicture(FindChildByName(copy, "Icon"), icon);
        var runTime = FindChildByName(copy, "RunTime")?.GetComponent<Image>();
        if (runTime is not null) runTime.FillAmount = 1f;
        GameUi.SetText(FindChildByName(copy, "Number"), codeItem == TypeItems.hoverboard ? StoredText.Number(totalSkis - 1) : "");
        copy.GetComponent<Animator>()?.SetTrigger(DialogAnimator.TriOpen);
    }

    /// <summary>The countdown panel of <paramref name="codeItem"/>, if one is shown.</summary>
    public static PanelShowUseItem? FindPanelShowItem(TypeItems codeItem)
    {
        if (containMesItems is null) return null;
        var holder = containMesItems.Transform;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var panel = holder.GetChild(i).GameObject.GetComponent<PanelShowUseItem>();
            if (panel is not null && !panel.GameObject.IsDestroyed && panel.codeItemNow == codeItem) return panel;
        }
        return null;
    }

    /// <summary>A floating "+n" in a copy of the effect template, at <paramref name="location"/> under <paramref name="parent"/>, gone after <paramref name="timeDestroy"/> seconds.</summary>
    public static void ShowPanelEffectAddPoint(int pointAdd, Vector3 location, Transform? parent, float timeDestroy)
    {
        if (panelEffectAddPoint is null || parent is null) return;
        var copy = Component.Instantiate(panelEffectAddPoint, parent);
        copy.SetActive(true);
        GameUi.SetPlace(copy, new Vector2(location.X, location.Y));
        GameUi.SetText(FindChildByName(copy, "TextXPoint"), "+" + StoredText.Number(pointAdd));
        var floating = copy.GetComponent<FloatingPoints>() ?? copy.AddComponent<FloatingPoints>();
        floating.timeDestroy = timeDestroy;
    }

    /// <summary>
    /// Hangs a copy of <paramref name="itemAdd"/>, named <paramref name="nameItem"/>, on the hero bone its
    /// record for <paramref name="codeBody"/> names. Without a record or without that bone nothing is attached.
    /// </summary>
    public static GameObject? SetModelUseItem(Transform tran, string codeBody, GameObject? itemAdd, string nameItem, bool autoScale)
    {
        var setup = itemAdd?.GetComponent<ItemAddHero>()?.Find(codeBody);
        if (itemAdd is null || setup is null) return null;
        var bone = FindChildByName(tran.GameObject, setup.nameBoneAdd);
        if (bone is null) return null;
        var copy = Component.Instantiate(itemAdd, bone.Transform);
        copy.Name = nameItem;
        copy.Transform.LocalPosition = setup.localPoint;
        copy.Transform.LocalRotation = MathUtil.FromEuler(setup.localAngle);
        if (autoScale) copy.Transform.LocalScale *= setup.localScale;
        copy.SetActive(true);
        return copy;
    }

    public static void RemoveModelUseItem(Transform tran, string nameItem) => Component.Destroy(FindChildByName(tran.GameObject, nameItem));

    public static GameObject? HideModelUseItem(Transform tran, string nameItem)
    {
        var model = FindChildByName(tran.GameObject, nameItem);
        model?.SetActive(false);
        return model;
    }

    /// <summary>Turns the renderers of <paramref name="tran"/> and its descendants on or off, leaving out any branch named <paramref name="nameStop"/>.</summary>
    public static void SetAllRenderer(Transform tran, string nameStop, bool status)
    {
        var renderer = tran.GameObject.GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.Enabled = status;
        for (var i = 0; i < tran.ChildCount; i++)
        {
            var child = tran.GetChild(i);
            if (child.GameObject.Name != nameStop) SetAllRenderer(child, nameStop, status);
        }
    }

    /// <summary>Puts an object (and, if asked, everything under it) on a named layer; an unknown name changes nothing.</summary>
    public static void SetLayer(GameObject parent, string layerName, bool includeChildren)
    {
        var layer = parent.World.Physics.Layers.NameToLayer(layerName);
        if (layer < 0) return;
        SetLayerOf(parent, layer, includeChildren);
    }

    private static void SetLayerOf(GameObject target, int layer, bool includeChildren)
    {
        target.Layer = layer;
        if (!includeChildren) return;
        for (var i = 0; i < target.Transform.ChildCount; i++) SetLayerOf(target.Transform.GetChild(i).GameObject, layer, true);
    }
}
