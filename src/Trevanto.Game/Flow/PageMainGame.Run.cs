using System.Numerics;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Game.Ghosts;
using Trevanto.Game.Hero.Cameras;
using Trevanto.Game.I18n;
using Trevanto.Game.Online;
using Trevanto.Game.State;
using Trevanto.Game.Track;
using Trevanto.Protocol.Scores;

namespace Trevanto.Game.Flow;

// From the tap on the menu through the intro to the first seconds of the run.
public sealed partial class PageMainGame
{
    /// <summary>Speed of the hero and the chaser while they walk to their start points, in units per second.</summary>
    public const float IntroSpeed = 7.5f;

    /// <summary>Vertical slot of the lower run-start button and the distance to the upper one.</summary>
    public const float LowerButtonY = 0f;
    public const float UpperButtonY = 120f;

    // The page's play animation: the camera swings from the menu view round behind the hero.

    /// <summary>Leaves the menu; the intro follows once the page's play animation has run.</summary>
    public void ClickPlayGame(bool playAudio)
    {
        if (playAudio) Modules.PlayAudioClipFree(Modules.audioTapPlay, false);
        Modules.PlayAudioClipFree(Modules.audioPoStart, false);
        GetComponent<CameraController>()?.PlayRunMove();
        rateBox?.SetActive(false);
        containUIMenu?.SetActive(false);
        CancelInvoke(ShowRateBox);
        Invoke(StartMainGame, timePlayAnimation);
    }

    /// <summary>Begins the intro: the hero is startled and walks to its start point with the chaser behind.</summary>
    public void StartMainGame()
    {
        Modules.statusGame = StatusGame.start;
        SetupCharacterStart();
    }

    private void SetupCharacterStart()
    {
        Modules.PlayAudioClipFree(Modules.audioSurprise, false);
        timeAniStart = 1f;
        var hero = Modules.mainCharacter;
        if (hero is not null)
        {
            RemoveSkisModel(hero);
            pointHeroTarget = hero.Transform.Position;
            hero.Transform.Position = new Vector3(pointShowHero.X, Modules.pointHeroTerrain, pointShowHero.Z);
            HeroIntroClip(hero, ref timeAniStart);
        }
        runTimeAniStart = 0f;
        mesAniStart = true;
        if (createEnemyLeft is not null)
        {
            pointEnemyLeftTarget = createEnemyLeft.Transform.Position;
            ChaserIntro(createEnemyLeft, ref pointEnemyLeftTarget);
        }
        Invoke(HideCarPolice, 5f);
    }

    protected override void Update()
    {
        if (!mesAniStart || World.Time.TimeScale == 0f) return;
        if (runTimeAniStart < timeAniStart)
        {
            var step = IntroSpeed * World.Time.DeltaTime;
            var hero = Modules.mainCharacter?.Transform;
            if (hero is not null) hero.Position = Trevanto.Engine.Core.MathUtil.MoveTowards(hero.Position, pointHeroTarget, step);
            var chaser = createEnemyLeft?.Transform;
            if (chaser is not null) chaser.Position = Trevanto.Engine.Core.MathUtil.MoveTowards(chaser.Position, pointEnemyLeftTarget, step);
            runTimeAniStart += World.Time.DeltaTime;
            return;
        }
        EndIntro();
    }

    private void EndIntro()
    {
        mesAniStart = false;
        if (Modules.mainCharacter is not null) Modules.mainCharacter.Transform.Position = pointHeroTarget;
        Modules.statusGame = StatusGame.play;
        // A run repeats from its own frames: its physics steps fall on the same frames of the run however long the
        // menu ran before it, and its chance starts from its track's seed, so the same commands at the same frames of
        // a run on the same track (a ghost's, replayed) play it the same way.
        World.Time.RestartFixedSteps();
        TerrainController.Current?.RestartRunDraws();
        containUIPlay?.SetActive(true);
        if (buttonPause is not null) buttonPause.Interactable = !Modules.startViewOnline;
        CreateButtonItemBuys();
        SetupCharacterPlay();
        Invoke(CheckAvatarEnemy, 1f);
        Modules.panelMissions?.SetActive(false);
        Modules.panelChallenge?.SetActive(false);
        if (Modules.gameGuide == "YES")
        {
            if (Modules.startViewOnline)
            {
                // No tutorial in a race; the flag is not saved, so the tutorial waits for an ordinary run.
                Modules.gameGuide = "NO";
                return;
            }
            Modules.SetAllowHoverbike(false);
            Modules.panelGameGuide?.SetActive(true);
            LanguageLabel.Keep(GameUi.TextOf(Modules.FindChildByName(Modules.panelGameGuide, "TextGuide")), AllLanguages.playSwipeLeft);
            Modules.distanceEnemy = 2;
        }
        else ShowMissionsChallenge();
    }

    private void SetupCharacterPlay()
    {
        if (Modules.mainCharacter is not null) HeroStartRun(Modules.mainCharacter);
        if (createEnemyLeft is not null) ChaserStartRun(createEnemyLeft);
    }

    /// <summary>The head-start and score-booster buttons, for the stock the player has.</summary>
    public void CreateButtonItemBuys()
    {
        var headStartY = LowerButtonY;
        var boosterY = Modules.totalHeadStart > 0 ? UpperButtonY : LowerButtonY;
        if (Modules.totalHeadStart >= 1)
            CallButtonItemBuy(0f, headStartY, Modules.iconHeadStart, Modules.totalHeadStart, Modules.CodeHeadStart);
        if (Modules.totalScoreBooster >= 1)
            CallButtonItemBuy(0f, boosterY, Modules.iconScoreBooster, Modules.totalScoreBooster, Modules.CodeScoreBooster);
        Modules.SetAllowHoverbike(false);
    }

    public void ReCreateButtonItemBuys()
    {
        var holder = Modules.containButtonBuy;
        if (holder is not null)
            for (var i = holder.Transform.ChildCount - 1; i >= 0; i--) Destroy(holder.Transform.GetChild(i).GameObject);
        CreateButtonItemBuys();
    }

    public void CallButtonItemBuy(float pointX, float pointY, Texture? iconButton, int totalTime, string codeItem)
    {
        if (panelShowBuyItems is null || Modules.containButtonBuy is null) return;
        var button = Instantiate(panelShowBuyItems, Modules.containButtonBuy.Transform);
        button.SetActive(true);
        GameUi.SetPlace(button, new Vector2(pointX, pointY));
        var item = button.GetComponent<ButtonItemBuy>();
        if (item is not null) item.codeItem = codeItem;
        GameUi.SetPicture(Modules.FindChildByName(button, "Icon"), iconButton);
        GameUi.SetText(Modules.FindChildByName(button, "Number"), StoredText.Number(totalTime));
        button.GetComponent<Animator>()?.SetTrigger(DialogAnimator.TriOpen);
    }

    /// <summary>
    /// Waits up to <see cref="maxTime"/> checks for the rival list, then sets the marker up. A race shows its
    /// opponent at once: the rival list plays no part in it.
    /// </summary>
    public void CheckAvatarEnemy()
    {
        if (Modules.startViewOnline || Modules.fbHighScore.Count > 0 || Runtime + 1 > maxTime)
        {
            Runtime = 0;
            UpdateAvatarEnemy();
            return;
        }
        Runtime++;
        Invoke(CheckAvatarEnemy, 1f);
    }

    private void UpdateAvatarEnemy()
    {
        if (Modules.startViewOnline)
        {
            Modules.panelViewEnemy?.SetActive(true);
            // A result the race already had (the other left at once) stays on the panel as it comes up.
            if (OpponentView is { statusRun: false } view) view.ResetView();
            return;
        }
        // A ghost race has its own plate in the marker's place.
        if (GhostRace.Current is { Racing: true }) return;
        var marker = Modules.panelHighScoreNow;
        marker?.SetActive(true);
        Modules.totalScoreNow = Modules.totalScore;
        var avatar = Modules.FindChildByName(marker, "Avatar");
        var caption = Modules.FindChildByName(marker, "TextHighScore");
        var last = Modules.fbHighScore.Count - 1;
        if (last >= 0 && Modules.fbNameEnemy.Count > last && Modules.fbAvatarEnemy.Count > last)
        {
            GameUi.SetPicture(avatar, Modules.iconAvatarNull);
            ShowRivalAvatar(Modules.fbAvatarEnemy[last]);
            LanguageLabel.Release(GameUi.TextOf(caption), Modules.fbNameEnemy[last].ToUpperInvariant());
            Modules.totalScoreNow = Modules.fbHighScore[last];
        }
        else if (Modules.fbMyAvatar is not null)
        {
            ShowRivalAvatar(ScoreWire.Null);
            GameUi.SetPicture(avatar, Modules.fbMyAvatar);
            LanguageLabel.Release(GameUi.TextOf(caption), Modules.fbName.ToUpperInvariant());
        }
        else
        {
            ShowRivalAvatar(ScoreWire.Null);
            GameUi.SetPicture(avatar, Modules.iconAvatarNull);
            LanguageLabel.Keep(GameUi.TextOf(caption), AllLanguages.playToYourBest);
        }
    }

    /// <summary>The mission and the challenge in play, the challenge only for a moment.</summary>
    public void ShowMissionsChallenge()
    {
        if (Modules.dataMissionsUse.Length > 0)
        {
            Modules.UpdateValueMissions();
            Modules.panelMissions?.SetActive(true);
        }
        if (Modules.dataChallengeUse.Length > 0)
        {
            Modules.UpdateValueChallenge();
            Modules.panelChallenge?.SetActive(true);
            Invoke(AudoHideChallenge, 2f);
        }
    }

    public void AudoHideChallenge() => Modules.panelChallenge?.SetActive(false);

    public void HideCarPolice() => carPolice?.SetActive(false);
}
