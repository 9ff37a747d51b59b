using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Game.State;

namespace Trevanto.Game.Track;

/// <summary>
/// Streams the track on the main camera. The hero stays at z = 0; a short window of pooled segments
/// moves toward it at the game speed, the segment that fell behind is recycled and the next one is laid
/// at the far end. It also raises the speed, switches between normal and bonus scenes, adds the
/// distance score, drives the rival marker and gives the resume point of the next run.
/// Segments sit directly under the pool object, which stays at the world origin, so their local z is their z.
/// </summary>
public sealed partial class TerrainController : Component
{
    /// <summary>The game-over push is tuned per frame of a 60-frames-per-second display.</summary>
    public const float PushFramesPerSecond = 60f;

    public int indexScenesNow;
    public List<int> listIndexScenesNormal = new();
    public List<int> listIndexScenesBonus = new();
    public int maxShowTerrainFront = 4;
    public int maxShowTerrainBack = 4;
    public int originMaxShowFront = 4;
    public int originMaxShowBack = 4;
    public int runFront = 1;
    public List<GameObject> listShowTerrain = new(8);
    public int runCodeTerrain;
    public float pointCodeTerrain;
    public string listCodeTerrain = "";
    public float numEditSpeed = 0.75f;
    public float pointBySpeed = 1f;
    public float timeChangeSpeed = 3f;
    public float stepSpeedMove = 0.001f;
    public float destanShowMore = 15f;
    public GameObject? effectAvatar;
    public GameObject? containEffectAvatar;
    public CreatePoolTerrains? poolTerrains;
    public float oldSpeedGame = 1f;
    public int oldIndexScenesNow = -1;
    public float pointFirst;
    public float distanEffect = 3f;
    public float speedEffect = 0.25f;
    // Times of the last rival burst and avatar download; none yet, so the first is never dropped.
    public float oldTimeEffect = float.MinValue;
    public float oldTimeLoad = float.MinValue;

    private readonly ScoreText remainingText = new(1);
    private Action? updateSpeedMap, updateSpeedBack;

    // The run's score in double precision; the float in the game state is its rounded copy.
    private double scoreExact;

    /// <summary>
    /// The track's own draws (variants and scenes; each laid segment's stream comes from their seed and the segment's
    /// place in the run), apart from the game's, so what the hero does never changes the track ahead: two racers
    /// who lay from one seed meet the same track. Tests may put scripted draws in place; those are never reseeded.
    /// </summary>
    public IRandomSource trackDraws = new ReseedableRandom(0);

    /// <summary>
    /// The run's own chance as it is played (the hero's clip variety, power-up times, falling plates), started over
    /// from the track's seed as the intro ends: a run played again with the same commands on the same track draws the
    /// same, whatever the menu and earlier runs drew from the game's draws.
    /// </summary>
    public readonly ReseedableRandom runDraws = new(0);

    // Apart from every laid segment's index, so the run's stream is none of theirs.
    private const int RunDrawsIndex = -1;

    /// <summary>The run begins: its draws start over from the track's seed.</summary>
    public void RestartRunDraws() => runDraws.Reseed(ReseedableRandom.Mix(trackDraws.Seed, RunDrawsIndex));

    /// <summary>The draws of the run in <paramref name="world"/>, or the game's own where no track is open.</summary>
    public static IRandomSource RunDrawsOf(World world) =>
        Current is { IsDestroyed: false } track && track.World == world ? track.runDraws : world.Services.Random;

    private int? raceSeed;
    // Segments laid since the track was last reset: with the seed, what makes each one's stream.
    private int laidSinceReset;

    /// <summary>The track controller of the open main scene.</summary>
    public static TerrainController? Current { get; private set; }

    protected override void Awake()
    {
        Current = this;
        updateSpeedMap = UpdateSpeedMap;
        updateSpeedBack = UpdateSpeedBack;
        ResolvePool();
        originMaxShowFront = maxShowTerrainFront;
        originMaxShowBack = maxShowTerrainBack;
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    private void ResolvePool()
    {
        if (poolTerrains is null && Modules.poolTerrains is not null) poolTerrains = Modules.poolTerrains.GetComponent<CreatePoolTerrains>();
    }

    protected override void LateUpdate()
    {
        var status = Modules.statusGame;
        if (status == StatusGame.over)
        {
            if (!Modules.runGameOverEffect) PushGameOver();
            return;
        }
        if (status is StatusGame.play or StatusGame.bonusEffect) MoveTrack();
        // The marker follows the score through every part of a run, flights included.
        if (status is StatusGame.play or StatusGame.bonusEffect or StatusGame.flyScene) UpdateRivalMarker();
    }

    private void MoveTrack()
    {
        if (listShowTerrain.Count == 0 || (IsShown(Modules.panelBGEffectBonus) && !Modules.runAffterDownBonus)) return;
        var distance = numEditSpeed * Modules.speedGame * Modules.speedAddMoreUse * World.Time.DeltaTime;
        MoveWindow(-distance * runFront);
        Recycle();
        if (Modules.gameGuide != "YES" && runFront >= 0) AddScore(distance);
    }

    private void PushGameOver()
    {
        if (listShowTerrain.Count == 0) return;
        if (!Modules.getPointFirst)
        {
            Modules.getPointFirst = true;
            pointFirst = Z(listShowTerrain[0]);
        }
        MoveWindow(speedEffect * PushFramesPerSecond * World.Time.DeltaTime);
        if (Z(listShowTerrain[0]) > pointFirst + distanEffect) Modules.runGameOverEffect = true;
    }

    private void MoveWindow(float dz)
    {
        for (var i = 0; i < listShowTerrain.Count; i++)
        {
            var segment = listShowTerrain[i].Transform;
            var at = segment.LocalPosition;
            at.Z += dz;
            segment.LocalPosition = at;
        }
    }

    // One segment per frame at most: the next one is laid with its contents reset over the following frames.
    private void Recycle()
    {
        var due = runFront >= 1
            ? Z(listShowTerrain[0]) <= -0.5f * LengthOf(listShowTerrain[0]) - destanShowMore
            : Z(listShowTerrain[^1]) >= -destanShowMore;
        if (!due) return;
        listShowTerrain[0].SetActive(false);
        listShowTerrain.RemoveAt(0);
        AddNewTerrain(true);
    }

    /// <summary>How far the hero has run forward since the track was last reset, in track units.</summary>
    public double DistanceRun { get; private set; }

    private void AddScore(float distance)
    {
        DistanceRun += distance;
        // Someone else (a reset, a bonus) may have written the score since the last frame.
        if ((float)scoreExact != Modules.scorePlayer) scoreExact = Modules.scorePlayer;
        scoreExact += (double)distance * pointBySpeed * Modules.xPointPlayer;
        Modules.scorePlayer = (float)scoreExact;
    }

    private static float Z(GameObject segment) => segment.Transform.LocalPosition.Z;

    private static float LengthOf(GameObject segment) => segment.GetComponent<TerrainInformation>()?.lengthTerrain ?? 0f;

    private static bool IsShown(GameObject? target) => target is not null && target.ActiveInHierarchy;
}
