/*
 * Publishes one component's asset references through static members of Modules, where static code
 * such as PlayAudioClipFree picks them up. The fields must be filled before Start runs, since the
 * hand-over happens there and a field reassigned later does not reach Modules. Another instance
 * starting later replaces the whole set, empty lists and nulls included.
 */
using Trevanto.Engine.Audio;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;

namespace Trevanto.Game.State;

/// <summary>The scene's icons, sounds and mission models, copied into the game state when it starts.</summary>
public sealed class ListResourcesGame : Component
{
    public List<Texture> listIconItem = [];
    public List<Texture> listIconBonus = [];
    public List<ListMissionsClass> listMissions = [];
    public List<ListChallengeClass> listChallenge = [];
    public Texture? iconHeadStart, iconScoreBooster, iconAvatarNull;
    /// <summary>
    /// The pool for one-shot sounds: FreeSource skips destroyed entries, takes the first idle one
    /// and falls back to the first live one. With an empty list PlayAudioClipFree plays nothing.
    /// </summary>
    public List<AudioSource> audioSource = [];
    /// <summary>
    /// A clip may stay null: PlayAudioClipFree returns at once for it, so that sound is just
    /// silent.
    /// </summary>
    public AudioClip? audioBackgrond, audioButton, audioTapPlay, audioPoStart, audioSurprise;
    public AudioClip? audioSwipeMove, audioSwipeUp, audioSwipeDown, audioUpSkis;
    public AudioClip? audioCollider, audioColliderDie, audioBrokenGlass, audioParReborn, audioParColSkis;
    public AudioClip? audioRocket, audioCable, audioTrapoline, audioRoadBonus, audioEatBonusBox;
    public AudioClip? audioBonusText, audioShowMessage, audioOpenBox, audioPoNear, audioPoFar;
    public Text? textPleaseWait;

    /// <summary>
    /// Each asset needs both a field above and a line here; without the line, Modules keeps its
    /// earlier value.
    /// </summary>
    protected override void Start()
    {
        Modules.listIconItem = listIconItem;
        Modules.listIconBonus = listIconBonus;
        Modules.listMissions = listMissions;
        Modules.listChallenge = listChallenge;
        Modules.iconHeadStart = iconHeadStart;
        Modules.iconScoreBooster = iconScoreBooster;
        Modules.iconAvatarNull = iconAvatarNull;
        Modules.audioSource = audioSource;
        Modules.audioBackgrond = audioBackgrond;
        Modules.audioButton = audioButton;
        Modules.audioTapPlay = audioTapPlay;
        Modules.audioPoStart = audioPoStart;
        Modules.audioSurprise = audioSurprise;
        Modules.audioSwipeMove = audioSwipeMove;
        Modules.audioSwipeUp = audioSwipeUp;
        Modules.audioSwipeDown = audioSwipeDown;
        Modules.audioUpSkis = audioUpSkis;
        Modules.audioCollider = audioCollider;
        Modules.audioColliderDie = audioColliderDie;
        Modules.audioBrokenGlass = audioBrokenGlass;
        Modules.audioParReborn = audioParReborn;
        Modules.audioParColSkis = audioParColSkis;
        Modules.audioRocket = audioRocket;
        Modules.audioCable = audioCable;
        Modules.audioTrapoline = audioTrapoline;
        Modules.audioRoadBonus = audioRoadBonus;
        Modules.audioEatBonusBox = audioEatBonusBox;
        Modules.audioBonusText = audioBonusText;
        Modules.audioShowMessage = audioShowMessage;
        Modules.audioOpenBox = audioOpenBox;
        Modules.audioPoNear = audioPoNear;
        Modules.audioPoFar = audioPoFar;
        // The one field not stored in Modules; its label is filled here, once per start.
        LanguageText.Set(textPleaseWait, AllLanguages.menuWaitMoment, FontRole.Body);
    }
}
