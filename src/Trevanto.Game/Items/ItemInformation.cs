using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Engine.Timing;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Items;

/// <summary>
/// A pickup on a track segment (or in the sky during a flight): whether it shows when its segment is
/// laid out, its spin, and the late reveal of coins, which stay invisible until they are near.
/// </summary>
public sealed class ItemInformation : Component
{
    public TypeItems typeItem;
    public int percentShow = 100;
    public GameObject? objectOther;
    public GameObject? pointFllow;
    public GameObject? meshShow;
    public float speedRotate = 50f;
    public bool heightItem;
    public string valueText = "";
    public int indexText = -1;
    public bool checkShowItems;
    public bool startNow;

    // Goal tokens show the goal's own model in place of their stand-in.
    private GameObject? standIn;
    private GameObject? goalModel;
    private GameObject? goalSource;

    /// <summary>Coins and sky items wait hidden until the hero is near them.</summary>
    public bool RevealsLate => typeItem == TypeItems.coin || heightItem;

    /// <summary>Being pulled by an attractor: out of reach of a direct pickup.</summary>
    public bool IsPulled => GetComponent<MoveToMagnet>() is { Enabled: true };

    /// <summary>The visual of the item, its first child, is shown.</summary>
    public bool IsVisualShown => Transform.ChildCount > 0 && Transform.GetChild(0).GameObject.ActiveSelf;

    /// <summary>Lays the item out with its segment's draws (the game's own when none are given): it shows, hides, or gives its place to its alternative.</summary>
    public void CallStart(IRandomSource? draws = null)
    {
        draws ??= World.Services.Random;
        var placement = ItemPlacement.Now(typeItem, heightItem, Transform.Position.Z, percentShow, objectOther is not null);
        switch (ItemAppearance.Decide(placement, draws))
        {
            case Appearance.Hidden:
                GameObject.SetActive(false);
                return;
            case Appearance.Substitute:
                ObstacleStart.ShowAndStart(objectOther!, draws);
                GameObject.SetActive(false);
                return;
        }
        if (!PrepareGoalToken())
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        if (RevealsLate)
        {
            SetChildrenShown(false);
            checkShowItems = true;
        }
        startNow = true;
    }

    /// <summary>Taken or passed: the item rests until its segment is laid out again.</summary>
    public void ResetItem()
    {
        startNow = false;
        if (meshShow is not null) meshShow.Transform.LocalRotation = Quaternion.Identity;
    }

    protected override void FixedUpdate()
    {
        if (!startNow) return;
        if (meshShow is { ActiveSelf: true })
            meshShow.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, speedRotate * MathUtil.Deg2Rad * Time.FixedDeltaTime);
        var z = Transform.Position.Z;
        if (Modules.statusGame == StatusGame.play && z <= -Modules.rangeHireBack)
        {
            GameObject.SetActive(false);
            return;
        }
        if (!RevealsLate || !ItemAppearance.ShouldReveal(checkShowItems, IsPulled, heightItem, z, Modules.rangeShowCoin,
                Modules.useJumper, Modules.useRocket, Modules.useCable)) return;
        if (Modules.statusGame == StatusGame.play && Modules.reducedEffect <= 1)
            Modules.poolOthers?.GetComponent<HighItemsController>()?.PlayEffectCoin(Transform);
        SetChildrenShown(true);
        checkShowItems = false;
    }

    /// <summary>
    /// A mission token takes the model of the mission's item kind; a challenge token the next letter
    /// needed and its model. An index a goal record points past its list hides the token.
    /// </summary>
    private bool PrepareGoalToken()
    {
        switch (typeItem)
        {
            case TypeItems.missions:
            {
                var index = Modules.indexItemMissions;
                var kinds = Modules.listMissions;
                return (uint)index < (uint)kinds.Count && ShowGoalModel(kinds[index].model);
            }
            case TypeItems.challenge:
            {
                var collected = Modules.listTextColect.Count;
                if (collected >= Modules.listTextRequire.Count) return false;
                valueText = Modules.listTextRequire[collected];
                indexText = collected;
                foreach (var letter in Modules.listChallenge)
                    if (letter.value == valueText) return ShowGoalModel(letter.model);
                return false;
            }
            default:
                return true;
        }
    }

    private bool ShowGoalModel(GameObject? model)
    {
        if (model is null) return false;
        standIn ??= meshShow;
        if (goalModel is null || goalModel.IsDestroyed || goalSource != model)
        {
            Destroy(goalModel);
            goalModel = Instantiate(model, Transform);
            goalModel.Name = model.Name;
            if (standIn is not null)
            {
                goalModel.Transform.LocalPosition = standIn.Transform.LocalPosition;
                goalModel.Transform.SetSiblingIndex(standIn.Transform.GetSiblingIndex());
            }
            goalSource = model;
        }
        standIn?.SetActive(false);
        goalModel.SetActive(true);
        meshShow = goalModel;
        return true;
    }

    private void SetChildrenShown(bool shown)
    {
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(shown);
    }
}
