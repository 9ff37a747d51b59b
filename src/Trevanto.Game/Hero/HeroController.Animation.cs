using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Hero;

/// <summary>
/// Which clip plays when, at what speed, looping or once; how the run style follows the power-ups;
/// the return to running when a one-shot clip ends; and the display copies of the menus.
/// </summary>
public sealed partial class HeroController
{
    /// <summary>The kind of the clip last started; none after a contact, so the run clip comes back when it ends.</summary>
    public TypeAniRun mesAniRunNow = TypeAniRun.none;

    /// <summary>The run style, which picks the clip family of every action.</summary>
    public TypeAniRun typeAniRun = TypeAniRun.runNormal;

    /// <summary>Seconds over which a new clip takes over from the last one; looks only, the logic sees the new clip at once.</summary>
    public float aniBlendTime = 0.08f;

    /// <summary>Parts of the model hidden while the intro's surprised clip plays.</summary>
    public List<GameObject?> listObjectHide = new();

    public bool CheckAniRunBasic() => mesAniRunNow.IsRunBasic();

    public bool CheckAniAllowReturnRun() => !mesAniRunNow.IsJumpOrFall();

    public bool CheckAniAllowJump() => !mesAniRunNow.IsJump() && !FlightActive;

    public bool CheckAniAllowDown() => !FlightActive;

    public bool CheckAniAllowSkis() => !Modules.useSkis && !FlightActive;

    /// <summary>Starts a gameplay clip; a missing player or clip changes nothing, not even the marker.</summary>
    public void CallAniNew(AnimationClip? aniClip, TypeAniRun typeAni, bool loopAni, float speedMore, float speedAdd, float maxSpeed)
    {
        if (aniHero is null || aniClip is null) return;
        var state = aniHero[aniClip.Name];
        if (state is null) return;
        mesAniRunNow = typeAni;
        state.Speed = ClipSpeed.Compute(numSpeedAni, speedMore, speedAdd, maxSpeed);
        state.Time = 0f;
        state.WrapMode = loopAni ? WrapMode.Loop : WrapMode.Once;
        aniHero.CrossFade(aniClip.Name, aniBlendTime);
    }

    /// <summary>Starts a clip on a display copy; returns how long one pass of it takes.</summary>
    public float CallAniMenu(AnimationClip? aniClip, float speedAni, bool loopAni)
    {
        if (aniHero is null || aniClip is null) return 0f;
        var state = aniHero[aniClip.Name];
        if (state is null) return 0f;
        state.Speed = speedAni;
        state.Time = 0f;
        state.WrapMode = loopAni ? WrapMode.Loop : WrapMode.Once;
        aniHero.CrossFade(aniClip.Name, aniBlendTime);
        return speedAni != 0f ? aniClip.Length / speedAni : 0f;
    }

    /// <summary>Marks a display copy: it keeps only its looks (and, for the shop, not even its shadow).</summary>
    public void SetupShowMenu(int indexValue)
    {
        onlyShowMenu = indexValue;
        if (indexValue <= 0) return;
        Destroy(body);
        body = null;
        Destroy(myCollider);
        myCollider = null;
        if (indexValue <= 1) return;
        foreach (var shadow in GameObject.GetComponentsInChildren<ShadowBlob>(true)) Destroy(shadow);
        foreach (var renderer in GameObject.GetComponentsInChildren<MeshRenderer>(true)) renderer.CastsBlobShadow = false;
    }

    /// <summary>The clip of an action in the current run style, at that family's speed.</summary>
    private void CallAniAction(HeroAction action)
    {
        var kind = ClipKinds.For(action, typeAniRun);
        if (kind == TypeAniRun.none) return;
        PlayKind(kind);
    }

    private void CallAniJump() => CallAniAction(Modules.usePower ? HeroAction.JumpPower : HeroAction.Jump);

    private void PlayKind(TypeAniRun kind)
    {
        var clip = ClipForKind(kind);
        if (kind.IsRunStyle() && kind != TypeAniRun.runBonus)
            CallAniNew(clip, kind, true, 1f, Modules.moreSpeedAni, Modules.maxSpeedAni);
        else if (kind is >= TypeAniRun.moveNormalLeft and <= TypeAniRun.moveCableMagnetRight)
            CallAniNew(clip, kind, false, 0.75f, 0f, ClipSpeed.NoCap);
        else if (kind is TypeAniRun.jumpPower or TypeAniRun.jumpMagnetPower)
            CallAniNew(clip, kind, true, 2f, 0f, ClipSpeed.NoCap);
        else if (kind.IsJump())
            CallAniNew(clip, kind, false, 1.75f, 0f, ClipSpeed.NoCap);
        else
            CallAniNew(clip, kind, false, 1f, 0f, ClipSpeed.NoCap);
    }

    /// <summary>The fall clip of the run style; the hero now counts as falling.</summary>
    public void SetAniFalling()
    {
        CallAniAction(HeroAction.FallStart);
        statusHero = StatusHero.fall;
    }

    private void CallAniGlance() =>
        PlayKind(TerrainController.RunDrawsOf(World).Range(0, 2) == 0 ? TypeAniRun.seeSideLeft : TypeAniRun.seeSideRight);

    /// <summary>A new run style, with its run clip at once.</summary>
    private void SetAniRunStyle(TypeAniRun style)
    {
        typeAniRun = style;
        PlayKind(style);
    }

    /// <summary>Each frame: once a one-shot clip is over, the hero goes back to its run (or on with the balloon).</summary>
    private void ReturnRunBasic()
    {
        if (aniHero is null || aniHero.IsPlaying()) return;
        switch (Modules.statusGame)
        {
            case StatusGame.flyScene when mesAniRunNow == TypeAniRun.balloonDown:
                SetReturnRunBasic(true);
                Modules.statusGame = StatusGame.play;
                break;
            case StatusGame.flyScene when mesAniRunNow == TypeAniRun.balloonUp:
                CallAniNew(aniDriver, TypeAniRun.balloonDriver, true, 1f, 0f, Modules.maxSpeedAni);
                FlyBalloon();
                break;
            case StatusGame.over when statusHero == StatusHero.fallB:
                ShowPanelCrack();
                break;
            case StatusGame.play when !CheckAniRunBasic():
                SetReturnRunBasic(true);
                break;
        }
    }

    /// <summary>
    /// Back to the run clip of the style. With <paramref name="autoReturn"/> a jump or fall clip is left
    /// alone: the landing brings the run back.
    /// </summary>
    public void SetReturnRunBasic(bool autoReturn)
    {
        if (ResetDown(true, true) || overBonusRoad) return;
        if (autoReturn && !CheckAniAllowReturnRun()) return;
        if (mesAniRunNow == TypeAniRun.callSkis)
        {
            PlayKind(typeAniRun == TypeAniRun.runSkisMagnet ? TypeAniRun.runSkisMagnet : TypeAniRun.runSkis);
            RemoveSpeedSlow();
            statusHero = StatusHero.run;
            return;
        }
        if (typeAniRun.IsRunBasic()) PlayKind(typeAniRun);
        if (typeAniRun is TypeAniRun.runSkis or TypeAniRun.runSkisMagnet) skisHide?.SetActive(true);
        statusHero = StatusHero.run;
        AutoControlLast();
    }

    public void SetAniAddMagnet() => ChangeStyle(RunStyles.AddMagnet(typeAniRun));

    public void SetAniRemoveMagnet() => ChangeStyle(RunStyles.RemoveMagnet(typeAniRun));

    public void SetAniRemoveSkis() => ChangeStyle(RunStyles.RemoveSkis(typeAniRun));

    /// <summary>Magnet and hoverboard changes play the new style's run clip; a style they do not touch stays.</summary>
    private void ChangeStyle(TypeAniRun style)
    {
        if (style != typeAniRun) SetAniRunStyle(style);
        ResetDown(false, false);
    }

    /// <summary>The end of a flight: its landing clip, then the style the remaining power-ups call for.</summary>
    public void SetAniRemoveJumperRocketCable()
    {
        CallAniAction(HeroAction.FlightEnd);
        SetAniAfterFall();
    }

    public void SetAniAfterFall() => typeAniRun = RunStyles.AfterFall(Modules.useSkis, Modules.useMagnet);

    /// <summary>What the hero is doing, for the state dump: its clip.</summary>
    public string CurrentClipName => aniHero?.CurrentClipName ?? "";
}
