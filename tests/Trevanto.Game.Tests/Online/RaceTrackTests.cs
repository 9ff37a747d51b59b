using Trevanto.Engine.Platform;
using Trevanto.Game.Hero;
using Trevanto.Game.Online;
using Trevanto.Game.State;
using Trevanto.Game.Flow;
using Trevanto.Game.Tests.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Tests.Online;

/// <summary>One track for both racers: the host's seed lays it, whatever else each device draws or does.</summary>
public sealed class RaceTrackTests : FreshState
{
    private const int Segments = 40;

    public RaceTrackTests()
    {
        // The game's own content, loaded as at a launch.
        Assert.Null(TrevantoGame.Install(World));
        World.Run(400);
        Modules.gameGuide = HeroController.GuideDone;
    }

    private static PageMainGame Page => PageMainGame.Current!;

    private static TerrainController Track => TerrainController.Current!;

    private void Frames(int count) => World.Run(count);

    [Fact]
    public void Two_racers_on_one_seed_meet_the_same_obstacles_in_the_same_lanes_and_another_seed_lays_another_track()
    {
        // The racers' own games draw differently (their --seed, their heroes' animations), one is on a rocket, and
        // each had been somewhere else on the track before the race.
        var first = RaceTrack(seed: 77, gameSeed: 1, extraDraws: 0, rocket: false, resumeRun: 3);
        // The second has never finished the tutorial.
        Modules.gameGuide = "YES";
        var second = RaceTrack(seed: 77, gameSeed: 2, extraDraws: 13, rocket: true, resumeRun: 0);
        var other = RaceTrack(seed: 78, gameSeed: 1, extraDraws: 0, rocket: false, resumeRun: 3);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
        Assert.Contains("|", first[0]);
    }

    [Theory]
    [InlineData("123456", 123456)]
    [InlineData(null, RaceTrackSeed.Fallback)]
    [InlineData("-5", RaceTrackSeed.Fallback)]
    [InlineData("12x", RaceTrackSeed.Fallback)]
    [InlineData("99999999999", RaceTrackSeed.Fallback)]
    public void The_start_carries_the_seed_as_a_decimal_and_anything_else_lays_the_fallback_track(string? text, int seed) =>
        Assert.Equal(seed, RaceTrackSeed.Read(text));

    /// <summary>The codes of the laid segments and, for each, the lanes and depths of the obstacles that show (short ones aside on a rocket).</summary>
    private List<string> RaceTrack(int seed, int gameSeed, int extraDraws, bool rocket, int resumeRun)
    {
        World.Services.Random = new SeededRandom(gameSeed);
        Modules.indexRunTerrain = resumeRun;
        Page.ResetGame();
        Page.StartRaceRun(seed);
        for (var i = 0; i < extraDraws; i++) World.Services.Random.Range(0, 100);
        // The opening window fills over the next frames, before the run's intro is over.
        for (var frame = 0; frame < 20 && Track.listShowTerrain.Any(segment => segment.GetComponent<TerrainInformation>()!.startReset); frame++) Frames(1);
        var laid = Track.listShowTerrain.Select(Describe).ToList();
        Modules.statusGame = StatusGame.play;
        Modules.useRocket = rocket;
        while (laid.Count < Segments)
        {
            Track.listShowTerrain[0].SetActive(false);
            Track.listShowTerrain.RemoveAt(0);
            Track.AddNewTerrain(false);
            laid.Add(Describe(Track.listShowTerrain[^1]));
        }
        Modules.useRocket = false;
        return laid;
    }

    private static string Describe(Engine.Core.GameObject segment)
    {
        var info = segment.GetComponent<TerrainInformation>()!;
        var shown = info.listDisplays
            .Where(display => display.ActiveSelf && display.GetComponent<BarrierController>() is { } barrier && barrier.lengthBarrier > BarrierController.FlightShortLength)
            .Select(display => $"{display.Transform.LocalPosition.X:0.#}@{display.Transform.LocalPosition.Z:0.#}");
        return info.codeTerrain + "|" + string.Join(" ", shown);
    }
}
