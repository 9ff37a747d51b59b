using Trevanto.Engine.Core;
using Trevanto.Game.Content.Track;
using Trevanto.Game.Flow;
using Trevanto.Game.Hero;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Ghosts;

/// <summary>
/// Records every run as it is played: from the end of the intro, ten samples a second of run time (distance, lane
/// position, height, status, clip, flights, the crash) and each command the player gives, with the track's start
/// and the content's version, so the same track can be laid again. A run that sets a new best keeps its ghost.
/// Its buffers are reused from run to run: recording allocates nothing per frame.
/// </summary>
public sealed class GhostRecorder : Component
{
    private readonly GhostRun run = new(GhostRun.SamplesPerSecond * 600, 256);
    private readonly Dictionary<string, byte> clipIndex = new(64, StringComparer.Ordinal);
    private HeroController? hero;
    private bool recording, tutorialRun;
    private float runTime, nextSample;
    private int runFrame;
    private GhostRun? replay;
    private int replayNext;

    /// <summary>The recorder of the open main scene.</summary>
    public static GhostRecorder? Current { get; private set; }

    /// <summary>The run being recorded, or the last one recorded.</summary>
    public GhostRun Recording => run;

    /// <summary>Seconds of run time since the intro ended; pauses and the save-me offer do not count.</summary>
    public float RunTime => runTime;

    public bool IsRecording => recording;

    /// <summary>The run just played has ended and can be raced: it was laid the way every later run is (no tutorial).</summary>
    public bool Raceable => recording && !tutorialRun && run.Ended && run.SampleCount > 0;

    /// <summary>Version of the content the scene's track is laid from.</summary>
    public static string ContentVersion =>
        Modules.poolTerrains?.GetComponent<LoadedSegments>()?.content?.Version ?? "";

    protected override void Awake() => Current = this;

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    /// <summary>The next run gives, frame by frame, the commands of <paramref name="ghost"/> as if the player gave them.</summary>
    public void ReplayInputs(GhostRun? ghost)
    {
        replay = ghost;
        replayNext = 0;
    }

    /// <summary>A command the player gave; kept with the frame of the run it came in.</summary>
    public void Note(HeroCommand command, bool checkMoreMove)
    {
        if (!recording || run.Ended) return;
        run.Add(new GhostInput(runFrame, Encode(command, checkMoreMove)));
    }

    /// <summary>The next replayed command due at this frame of the run, if any.</summary>
    public bool NextReplayed(out HeroCommand command, out bool checkMoreMove)
    {
        command = HeroCommand.None;
        checkMoreMove = false;
        if (replay is null || !recording || replayNext >= replay.InputCount) return false;
        var next = replay.Inputs[replayNext];
        if (next.Frame > runFrame) return false;
        replayNext++;
        (command, checkMoreMove) = Decode(next.Command);
        return true;
    }

    protected override void LateUpdate()
    {
        var status = Modules.statusGame;
        if (status is StatusGame.menu or StatusGame.start)
        {
            recording = false;
            return;
        }
        var running = status is StatusGame.play or StatusGame.flyScene or StatusGame.bonusEffect;
        if (!recording)
        {
            if (!running) return;
            Begin();
        }
        if (running)
        {
            // A revive goes on with the same run.
            run.Ended = false;
            while (nextSample <= runTime)
            {
                Sample(GhostFlags.None);
                nextSample += GhostRun.SampleSeconds;
            }
            runTime += World.Time.DeltaTime;
            runFrame++;
        }
        else End();
    }

    private void Begin()
    {
        recording = true;
        run.Clear();
        clipIndex.Clear();
        runTime = nextSample = 0f;
        runFrame = 0;
        replayNext = 0;
        tutorialRun = Modules.gameGuide == HeroController.GuideRunning;
        hero = null;
        run.ContentVersion = ContentVersion;
        run.Track = TerrainController.Current?.LastStart ?? run.Track;
        run.HeroId = Modules.codeHeroUse;
        run.BoardId = Modules.codeSkisUse;
        run.Name = Modules.namePlayOnline.Length > 0 ? Modules.namePlayOnline : Modules.fbName;
    }

    /// <summary>The run ended here (a crash, a fall, a stop or a quit): the last sample, the time and the score.</summary>
    private void End()
    {
        if (!recording || run.Ended) return;
        if (run.SampleCount == 0) Sample(GhostFlags.None);
        if (Modules.statusGame == StatusGame.over) run.MarkLast(GhostFlags.Crashed);
        run.EndTime = runTime;
        run.Ended = true;
        run.Score = (long)Math.Round(Modules.scorePlayer, MidpointRounding.ToEven);
    }

    /// <summary>
    /// The run just set a new best: its ghost goes to the player's saves. A tutorial run is laid differently from
    /// every later run, so it keeps none.
    /// </summary>
    public void KeepAsBest()
    {
        End();
        if (!Raceable) return;
        GhostShelf.Of(World).KeepBest(run);
    }

    private void Sample(GhostFlags flags)
    {
        if (hero is null || hero.IsDestroyed) hero = Modules.mainCharacter?.GetComponent<HeroController>();
        if (hero is null) return;
        var at = hero.Transform.Position;
        if (Modules.useJumper || Modules.useRocket || Modules.useCable) flags |= GhostFlags.Flight;
        if (hero.mesFlyBalloon) flags |= GhostFlags.Balloon;
        if (Modules.useBonus) flags |= GhostFlags.BonusRoad;
        if (Modules.useSkis) flags |= GhostFlags.Board;
        run.Add(new GhostSample(GhostSample.ToDistance(TerrainController.Current?.DistanceRun ?? 0d), GhostSample.ToShort(at.X),
            GhostSample.ToShort(at.Y), (byte)hero.statusHero, ClipOf(hero.CurrentClipName), flags));
    }

    private byte ClipOf(string clip)
    {
        if (clipIndex.TryGetValue(clip, out var index)) return index;
        if (run.Clips.Count >= GhostFile.MaxClips) return 0;
        index = (byte)run.Clips.Count;
        run.Clips.Add(clip);
        clipIndex.Add(clip, index);
        return index;
    }

    private const byte MoreMove = 0x80;

    private static byte Encode(HeroCommand command, bool checkMoreMove) => (byte)((byte)command | (checkMoreMove ? MoreMove : 0));

    private static (HeroCommand, bool) Decode(byte value) => ((HeroCommand)(value & ~MoreMove), (value & MoreMove) != 0);
}
