/*
 * Checks what the loader does at each launch of the game: it counts the launch up to a limit and
 * starts the free reward timers the first time. Launch attaches the loader, and the results are
 * read straight away without stepping a frame.
 */
using Trevanto.Engine.Core;
using Trevanto.Game.Flow;
using Trevanto.Game.State;
using Trevanto.Game.Tests.State;

namespace Trevanto.Game.Tests.Flow;

public sealed class LoadDataGameTests : FreshState
{
    private void Launch()
    {
        // Values in memory are reset while the stored ones stay, so a second call acts like a new
        // start of the game.
        Modules.ResetDefaults();
        new GameObject(World, "Loader").AddComponent<LoadDataGame>();
    }

    [Fact]
    public void The_first_launch_counts_one_and_starts_the_free_reward_timers()
    {
        Launch();

        Assert.Equal(1, Modules.totalUseGame);
        Assert.Equal(1, Prefs.GetInt(SaveKeys.TotalUseGame));
        Assert.Equal(Today, Modules.LoadOldDateTime(SaveKeys.GetSkis));
        Assert.Equal(Today, Modules.LoadOldDateTime(SaveKeys.GetKey));
        Assert.Equal(0, Modules.totalKey);
    }

    [Fact]
    public void A_later_launch_counts_on_and_keeps_the_timers()
    {
        Launch();
        Now = Today.AddDays(2);

        Launch();

        Assert.Equal(2, Modules.totalUseGame);
        Assert.Equal(Today, Modules.LoadOldDateTime(SaveKeys.GetSkis));
    }

    /// <summary>
    /// The largest int would overflow if one were simply added to it; it has to come down to 1000
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(1000)]
    [InlineData(int.MaxValue)]
    public void The_launch_count_stops_at_a_thousand(int stored)
    {
        Prefs.SetInt(SaveKeys.TotalUseGame, stored);

        Launch();

        Assert.Equal(1000, Modules.totalUseGame);
    }
}
