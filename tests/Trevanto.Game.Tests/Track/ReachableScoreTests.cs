/*
 * The limits in ReachableScore are compared with the constants and live values of the track, hero
 * and item code, so raising a speed or multiplier there without raising the bound fails here.
 */
using Trevanto.Game.Content.Track;
using Trevanto.Game.Items;
using Trevanto.Game.State;
using Trevanto.Game.Tests.State;
using Trevanto.Game.Track;
using Trevanto.Protocol.Scores;

namespace Trevanto.Game.Tests.Track;

/// <summary>The score service refuses scores no run can reach; its bound must move with the game's own rules.</summary>
public sealed class ReachableScoreTests : FreshState
{
    [Fact]
    public void The_services_score_bound_takes_the_fastest_track_flight_and_multiplier_the_game_has()
    {
        var track = new TerrainController();
        // The second xpoint stacks on the first, and the resulting xPointPlayer must equal the
        // bound's multiplier exactly.
        ItemEffects.Apply(TypeItems.xpoint, false);
        ItemEffects.Apply(TypeItems.xpoint, false);

        Assert.Equal(TrackContent.UnitsPerSecondAtSpeedOne, ReachableScore.UnitsPerSecondAtSpeedOne);
        Assert.Equal(1f, track.pointBySpeed);
        // TopSpeed has to cover one further step beyond each speed cap.
        Assert.True(ReachableScore.TopSpeed >= TerrainController.BonusRampTop + TerrainController.BonusRampStep);
        Assert.True(ReachableScore.TopSpeed >= Modules.maxSpeedGame + track.stepSpeedMove);
        Assert.True(ReachableScore.FlightFactor >= Modules.speedAddUseRocket * Math.Max(1f, Trevanto.Game.Hero.HeroController.JumperSpeedFactor));
        Assert.Equal(ReachableScore.Multiplier, Modules.xPointPlayer);
    }
}
