/*
 * Covers two small scene behaviours: a watcher component that passes its own active state on to
 * the track pool, and the menu title, which plays a voice when tapped. The first builds its
 * objects by hand, while the second needs the whole main scene.
 */
using Trevanto.Engine.Core;
using Trevanto.Game.Flow;
using Trevanto.Game.State;
using Trevanto.Game.Track;

namespace Trevanto.Game.Tests.Flow;

public sealed class SceneUtilityTests : MainSceneTest
{
    private const string Title = "ContainMainGame/CanvasMainGame/ContainUIMenu/Title";

    [Fact]
    public void The_track_pool_is_shown_only_while_its_watcher_is()
    {
        var pool = new GameObject(World, "PoolTerrains", null);
        Modules.poolTerrains = pool;
        var watcher = new GameObject(World, "CameraRig", null);
        // The watcher is switched off before the component is added, so the later SetActive is the
        // first time it becomes active.
        watcher.SetActive(false);
        watcher.AddComponent<CheckActiveMain>();
        pool.SetActive(false);

        watcher.SetActive(true);
        Assert.True(pool.ActiveSelf);
        watcher.SetActive(false);
        Assert.False(pool.ActiveSelf);
        watcher.SetActive(true);
        // Destroying an active watcher must hide the pool as well; the frame lets the destruction
        // take effect.
        Component.Destroy(watcher);
        Frames(1);
        Assert.False(pool.ActiveSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Tapping_the_title_calls_the_name_without_starting_a_run(int soundEffects, bool heard)
    {
        OpenMainScene();
        Modules.volumeAction = soundEffects;
        var voices = PlayerNameSound.instance!;

        Assert.True(World.UI.Click(Title));

        Assert.Equal(heard, voices.Player1!.IsPlaying);
        Assert.True(Page.containUIMenu!.ActiveSelf);
        // The menu still being active is not enough, because a run could be pending as a delayed
        // invoke.
        Assert.False(Page.IsInvoking(Page.StartMainGame));
    }
}
