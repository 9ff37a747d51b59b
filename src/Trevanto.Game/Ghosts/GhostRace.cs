using System.Numerics;
using Trevanto.Engine.Animation;
using Trevanto.Engine.Core;
using Trevanto.Engine.Physics;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.Hero;
using Trevanto.Game.I18n;
using Trevanto.Game.Items;
using Trevanto.Game.Meta;
using Trevanto.Game.Online;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Ghosts;

/// <summary>
/// A race against a recorded run, offline: the run is laid on the ghost's own track, the ghost runs its recorded
/// path as a see-through copy of its hero, the plate in the corner says how far ahead or behind the player is,
/// and the race ends as an online race does: still running when the ghost's run ended wins, a first crash loses.
/// It is a record of its own: no online win or loss is counted and the run's coins are banked once.
/// </summary>
public sealed class GhostRace : Component
{
    /// <summary>How see-through the ghost is, and the cool light it gives off so it reads against any scene.</summary>
    public const float GhostAlpha = 0.55f, GhostGlow = 0.45f, GhostWash = 0.45f;
    public static readonly Color GhostTint = new(0.72f, 0.9f, 1f, 1f);

    /// <summary>How fast the ghost plays its running clips and its other moves: the clips' speed of a run at its start.</summary>
    public const float RunClipSpeed = 1.6f, MoveClipSpeed = 1.4f;

    /// <summary>A ghost further behind than this is behind the camera and not drawn.</summary>
    public const float HiddenBehind = -2f;

    /// <summary>The plate of the run's interface that shows the gap, its number and its sign.</summary>
    public GameObject? panelGhost;
    public Text? textGap, textGapSign;
    public Color colorAhead = new(0.35f, 1f, 0.45f, 1f), colorBehind = new(1f, 0.4f, 0.35f, 1f);

    private readonly ScoreText gapText = new(1);
    private GameObject? figure, figureBoard;
    private string figureBody = "";
    private ClipPlayer? figureClips;
    private int figureClip = -1;
    private bool begun, decided;
    private int shownSign;
    private float menuSeconds;

    /// <summary>Seconds the menu is up before a ghost given at the start is raced.</summary>
    public const float GivenRaceDelay = 0.5f;

    /// <summary>The ghost race of the open main scene.</summary>
    public static GhostRace? Current { get; private set; }

    /// <summary>The ghost being raced; null when no ghost race is on.</summary>
    public GhostRun? Ghost { get; private set; }

    public bool Racing => Ghost is not null;

    /// <summary>The ghost's distance and score when the race ended, for the result.</summary>
    public RaceScore GhostScore { get; private set; }

    protected override void Awake() => Current = this;

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    /// <summary>Whether <paramref name="choice"/> can be raced; if not, the player is told why in words.</summary>
    public static bool CanRace(GhostChoice choice)
    {
        if (choice.Ghost is not null) return true;
        if (choice.Problem == GhostProblem.OtherContent) Toast.Show(AllLanguages.ghostOtherContent);
        else if (choice.Problem == GhostProblem.Unreadable) Toast.Show(AllLanguages.ghostUnreadable);
        return false;
    }

    /// <summary>Starts a run on the ghost's track with the ghost beside the hero.</summary>
    public void Race(GhostRun ghost)
    {
        var page = PageMainGame.Current;
        if (page is null) return;
        Ghost = ghost;
        begun = decided = false;
        shownSign = 0;
        Modules.ghostResult = "";
        Modules.ghostGap = 0f;
        page.StartRecordedRun(ghost.Track);
        CreateFigure(ghost);
        panelGhost?.SetActive(true);
        GameUi.SetText(textGap, gapText.Format(0));
    }

    protected override void LateUpdate()
    {
        if (Ghost is null && Modules.statusGame == StatusGame.menu && GhostShelf.Of(World) is { RaceGivenSoon: true } shelf)
        {
            // The menu settles first, so a refusal shows on it rather than before it.
            menuSeconds += World.Time.UnscaledDeltaTime;
            if (menuSeconds < GivenRaceDelay) return;
            shelf.RaceGivenSoon = false;
            if (shelf.ToRace(GhostRecorder.ContentVersion) is var given && CanRace(given)) Race(given.Ghost!);
            else World.Log.Warn($"ghost: the given ghost is not raced: {given.Problem} {given.Detail}");
        }
        if (Ghost is not { } ghost) return;
        var status = Modules.statusGame;
        if (status == StatusGame.menu)
        {
            if (begun) EndRace();
            return;
        }
        begun = true;
        var time = GhostRecorder.Current?.RunTime ?? 0f;
        var mine = TerrainController.Current?.DistanceRun ?? 0d;
        var theirs = ghost.DistanceAt(time);
        PlaceFigure(ghost, time, (float)(theirs - mine), status);
        if (decided) return;
        Modules.ghostGap = (float)(mine - theirs);
        ShowGap(Modules.ghostGap);
        if (status == StatusGame.over) Decide(false, theirs);
        else if (status is StatusGame.play or StatusGame.flyScene or StatusGame.bonusEffect && time >= ghost.EndTime) Decide(true, theirs);
    }

    /// <summary>A crash in a ghost race ends it at once: no save-me offer, the ghost has won.</summary>
    public bool TakesCrash() => Racing && !decided;

    private void Decide(bool won, double ghostDistance)
    {
        decided = true;
        Modules.ghostResult = won ? "win" : "lose";
        GhostScore = new RaceScore(Ghost!.Score, (long)Math.Round(ghostDistance, MidpointRounding.ToEven));
        panelGhost?.SetActive(false);
        Modules.panelViewEnemy?.GetComponent<RunEffectViewEnemy>()?.ShowGhostResult(won);
    }

    private void EndRace()
    {
        Ghost = null;
        begun = decided = false;
        panelGhost?.SetActive(false);
        if (figure is not null) Destroy(figure);
        figure = figureBoard = null;
        figureClips = null;
    }

    private void ShowGap(float gap)
    {
        GameUi.SetText(textGap, gapText.Format(Math.Abs(gap)));
        var sign = ScoreText.Round(gap) switch { > 0 => 1, < 0 => -1, _ => 0 };
        if (sign == shownSign) return;
        shownSign = sign;
        GameUi.SetText(textGapSign, sign > 0 ? "+" : sign < 0 ? "-" : "");
        var color = sign >= 0 ? colorAhead : colorBehind;
        if (textGap is not null) textGap.Color = color;
        if (textGapSign is not null) textGapSign.Color = color;
    }

    private void PlaceFigure(GhostRun ghost, float time, float ahead, StatusGame status)
    {
        if (figure is null) return;
        var shown = status != StatusGame.start && ahead > HiddenBehind;
        if (figure.ActiveSelf != shown) figure.SetActive(shown);
        if (!shown) return;
        var (index, between) = ghost.Locate(time);
        var from = ghost.SampleAt(index);
        var to = ghost.SampleAt(index + 1);
        figure.Transform.Position = new Vector3(from.XUnits + (to.XUnits - from.XUnits) * between,
            from.YUnits + (to.YUnits - from.YUnits) * between, ahead);
        if (from.Clip != figureClip && from.Clip < ghost.Clips.Count) PlayClip(ghost.Clips[from.Clip], from.Clip);
        ShowBoard(ghost, from.Flags.HasFlag(GhostFlags.Board));
    }

    private void PlayClip(string name, int index)
    {
        figureClip = index;
        if (figureClips?[name] is not { } state) return;
        var running = name.StartsWith("aniRun", StringComparison.Ordinal);
        state.Time = 0f;
        state.Speed = running ? RunClipSpeed : MoveClipSpeed;
        state.WrapMode = running ? WrapMode.Loop : WrapMode.Once;
        figureClips.CrossFade(name, 0.08f);
    }

    /// <summary>A display copy of the ghost's own hero: no body, no shadow, every surface see-through with a cool glow.</summary>
    private void CreateFigure(GhostRun ghost)
    {
        if (figure is not null) Destroy(figure);
        figure = figureBoard = null;
        figureClip = -1;
        var template = HeroTemplate(ghost.HeroId);
        if (template is null || Modules.containMainGame is not { } holder) return;
        figure = Instantiate(template, holder.Transform);
        figure.Name = "Ghost";
        figure.SetActive(true);
        var hero = figure.GetComponent<HeroController>();
        hero?.SetupShowMenu(2);
        figureClips = hero?.aniHero;
        // The board carried on the back follows this player's stock, not the ghost's run: the ghost goes without.
        foreach (var carried in figure.GetComponentsInChildren<CheckUseSkis>(true))
        {
            if (carried.meshShowSkis is { } board) Destroy(board);
            Destroy(carried);
        }
        figureBody = hero?.codeBody ?? "";
        MakeSeeThrough(figure);
        figure.SetActive(false);
    }

    /// <summary>Every surface see-through, its own colours washed toward the ghost's pale blue, so it reads as the ghost in any scene.</summary>
    private static void MakeSeeThrough(GameObject model)
    {
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (renderer.Material is not { } material) continue;
            var see = material.Clone(material.Name + " (ghost)");
            see.Color = Color.Lerp(material.Color, GhostTint, GhostWash).WithAlpha(GhostAlpha);
            see.Transparent = true;
            see.Emissive = Math.Max(material.Emissive, GhostGlow);
            renderer.Material = see;
        }
    }

    /// <summary>The ghost rides its own board while its run did.</summary>
    private void ShowBoard(GhostRun ghost, bool riding)
    {
        if (figure is null || riding == (figureBoard is not null)) return;
        if (!riding)
        {
            Modules.RemoveModelUseItem(figure.Transform, HeroController.NameSkis);
            figureBoard = null;
            return;
        }
        if (BoardTemplate(ghost.BoardId) is not { } template) return;
        figureBoard = Modules.SetModelUseItem(figure.Transform, figureBody, template, HeroController.NameSkis, true);
        if (figureBoard is null) return;
        // A ghost is never in the way: its board keeps no collider for the hero or the obstacles to meet.
        foreach (var collider in figureBoard.GetComponentsInChildren<Collider>(true)) Destroy(collider);
        MakeSeeThrough(figureBoard);
    }

    private static GameObject? BoardTemplate(string boardId)
    {
        foreach (var template in Modules.listSkisUse)
            if (template.GetComponent<SkisController>()?.idSkis == boardId) return template;
        return Modules.listSkisUse.Count > 0 ? Modules.listSkisUse[0] : null;
    }

    private static GameObject? HeroTemplate(string heroId)
    {
        foreach (var template in Modules.listHeroUse)
            if (template.GetComponent<HeroController>()?.idHero == heroId) return template;
        return HeroPresentation.ChosenOrFirst();
    }
}
