using System.Numerics;
using Trevanto.Engine.Rendering;
using Trevanto.Game.Items;
using Trevanto.Game.State;

namespace Trevanto.Game.Hero;

/// <summary>
/// The three flights: the rocket, the cable ride and the jumper. Each snaps the hero to the pickup's
/// lane, sends the chaser far back, runs the track faster with a wider sweep, ends whatever flight it
/// replaces and rises; rocket and cable hang at the top while their countdown lasts.
/// </summary>
public sealed partial class HeroController
{
    /// <summary>How much wider the body sweeps across the track in a flight.</summary>
    public const float FlightColliderWidth = 2f;

    /// <summary>The jumper runs the track slower than the rocket and the cable ride.</summary>
    public const float JumperSpeedFactor = 0.75f;

    private void StartFlight(TypeItems codeItem, float pointXItems, bool useBuy)
    {
        switch (codeItem)
        {
            case TypeItems.jetpack:
                if (!Modules.useRocket) Modules.SetModelUseItem(Transform, codeBody, Modules.itemRocket, NameRocket, true);
                TakeOff(pointXItems);
                Modules.useRocket = true;
                Modules.SetPanelShowItem(TypeItems.jetpack, IconOf(ItemIcons.Rocket));
                CreateEffectItemFly(1f);
                SetAniAddRocket();
                break;
            case TypeItems.hoverbike:
                if (!Modules.useCable) Modules.SetModelUseItem(Transform, codeBody, Modules.itemCable, NameCable, true);
                TakeOff(pointXItems);
                Modules.useCable = true;
                Modules.SetPanelShowItem(TypeItems.hoverbike, IconOf(ItemIcons.Hoverbike));
                CreateEffectItemFly(1f);
                SetAniAddCable();
                break;
            default:
                TakeOff(pointXItems);
                Modules.useJumper = true;
                CreateEffectItemFly(JumperSpeedFactor);
                SetAniAddJumper();
                break;
        }
        JumpHero();
    }

    private void TakeOff(float pointXItems)
    {
        SetLaneFollowItem(pointXItems);
        Modules.distanceEnemy = 2;
    }

    /// <summary>The lane a pickup at <paramref name="pointItems"/> across the track belongs to; halves round to even.</summary>
    public static int LaneOfPoint(float pointItems)
    {
        var rounded = MathF.Round(pointItems, MidpointRounding.ToEven);
        return rounded < -1f ? -1 : rounded > 1f ? 1 : 0;
    }

    /// <summary>Puts the hero exactly in the lane of the picked object, at its current height.</summary>
    public void SetLaneFollowItem(float pointItems)
    {
        var lane = LaneOfPoint(pointItems);
        numberLaneOld = numberLaneNew = lane;
        var position = new Vector3(LaneX(lane), Transform.Position.Y, 0f);
        Transform.Position = position;
        oldPointBefore = position;
    }

    /// <summary>The track runs faster, the speed lines show, and the body sweeps a wider band.</summary>
    public void CreateEffectItemFly(float speedMore)
    {
        Modules.speedAddMoreUse = Modules.speedAddUseRocket * speedMore;
        Modules.parSpeedFly?.GetComponent<ParticleSystem>()?.Play();
        SetColliderWidth(FlightColliderWidth * originScaleX);
    }

    public void RemoveEffectItemFly()
    {
        Modules.speedAddMoreUse = 1f;
        Modules.parSpeedFly?.GetComponent<ParticleSystem>()?.Stop();
        SetColliderWidth(originScaleX);
    }

    private void SetColliderWidth(float width)
    {
        if (myCollider is null) return;
        var scale = myCollider.Transform.LocalScale;
        myCollider.Transform.LocalScale = new Vector3(width, scale.Y, scale.Z);
    }

    /// <summary>The rocket replaces a cable ride (keeping its speed) and a jumper.</summary>
    public void SetAniAddRocket()
    {
        RemoveProgress(TypeItems.hoverbike);
        HideSkisForFlight();
        if (Modules.useCable)
        {
            Modules.useCable = false;
            Modules.RemoveModelUseItem(Transform, NameCable);
        }
        Modules.useJumper = false;
        SetAniRunStyle(RunStyles.Rocket(Modules.useMagnet));
    }

    /// <summary>The cable ride replaces a rocket (keeping its speed) and a jumper.</summary>
    public void SetAniAddCable()
    {
        RemoveProgress(TypeItems.jetpack);
        HideSkisForFlight();
        if (Modules.useRocket)
        {
            Modules.useRocket = false;
            Modules.RemoveModelUseItem(Transform, NameRocket);
        }
        Modules.useJumper = false;
        SetAniRunStyle(RunStyles.Cable(Modules.useMagnet));
    }

    /// <summary>
    /// The jumper ends a rocket or cable ride outright, flight effect included, so it then flies at the
    /// track's own speed with the normal sweep.
    /// </summary>
    public void SetAniAddJumper()
    {
        RemoveProgress(TypeItems.jetpack);
        RemoveProgress(TypeItems.hoverbike);
        HideSkisForFlight();
        if (Modules.useCable) RemoveCableItem(false);
        if (Modules.useRocket) RemoveRocketItem(false);
        typeAniRun = TypeAniRun.runJumper;
        CallAniNew(aniRunJumper, TypeAniRun.runJumper, false, 1f, 0f, ClipSpeed.NoCap);
        ResetDown(false, false);
    }

    /// <summary>The balloon ends every flight; the hero keeps the run style of what is left.</summary>
    public void SetAniAddBalloon()
    {
        RemoveProgress(TypeItems.jetpack);
        RemoveProgress(TypeItems.hoverbike);
        HideSkisForFlight();
        EndFlightModels();
        Modules.useJumper = false;
        SetAniAfterFall();
        PlayKind(TypeAniRun.balloonUp);
    }

    /// <summary>The bonus road starts clean: every timed power-up and flight ends.</summary>
    public void SetAniAddBonus()
    {
        foreach (var kind in (ReadOnlySpan<TypeItems>)[TypeItems.hoverboard, TypeItems.sneaker, TypeItems.magnet, TypeItems.xpoint, TypeItems.jetpack, TypeItems.hoverbike])
            RemoveProgress(kind);
        if (Modules.useSkis) RemoveSkisItem(false);
        if (Modules.usePower) RemovePowerItem();
        if (Modules.useMagnet) RemoveMagnetItem(false);
        if (Modules.useXPoint) RemoveXPointItem();
        if (Modules.useCable) RemoveCableItem(false);
        if (Modules.useRocket) RemoveRocketItem(false);
        typeAniRun = TypeAniRun.runNormal;
        PlayKind(TypeAniRun.runBonus);
    }

    private void EndFlightModels()
    {
        if (Modules.useCable)
        {
            Modules.useCable = false;
            Modules.RemoveModelUseItem(Transform, NameCable);
        }
        if (Modules.useRocket)
        {
            Modules.useRocket = false;
            Modules.RemoveModelUseItem(Transform, NameRocket);
        }
    }

    private void HideSkisForFlight()
    {
        var hero = Modules.mainCharacter?.Transform ?? Transform;
        var hidden = Modules.HideModelUseItem(hero, NameSkis);
        if (hidden is not null) skisHide = hidden;
    }

    public void RemoveJumperItem(bool setAni)
    {
        Modules.useJumper = false;
        if (setAni) SetAniRemoveJumperRocketCable();
        RemoveEffectItemFly();
    }

    public void RemoveRocketItem(bool setAni)
    {
        Modules.useRocket = false;
        Modules.RemoveModelUseItem(Transform, NameRocket);
        if (setAni) SetAniRemoveJumperRocketCable();
        RemoveEffectItemFly();
    }

    public void RemoveCableItem(bool setAni)
    {
        Modules.useCable = false;
        Modules.RemoveModelUseItem(Transform, NameCable);
        if (setAni) SetAniRemoveJumperRocketCable();
        RemoveEffectItemFly();
    }

    // Rocket and cable stay at the top while their countdown panel is still on screen.
    private void CheckHoldAtApex(ref bool hold)
    {
        if (!Modules.useRocket && !Modules.useCable) return;
        hold = Modules.FindPanelShowItem(TypeItems.jetpack) is not null || Modules.FindPanelShowItem(TypeItems.hoverbike) is not null;
    }

    // The fall from the top ends the first flight still running.
    private void OnFlightApexEnd()
    {
        if (Modules.useJumper) RemoveJumperItem(true);
        else if (Modules.useRocket) RemoveRocketItem(true);
        else if (Modules.useCable) RemoveCableItem(true);
    }
}
