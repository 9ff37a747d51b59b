/*
 * Holds the enabled clip players and animators, which add themselves in OnEnable and leave in
 * OnDisable. Update ticks the players first and the animators second, handing each both frame
 * times so it can choose scaled or unscaled.
 */
using Trevanto.Engine.Core;

namespace Trevanto.Engine.Animation;

/// <summary>Moves every active clip player and animator on once per frame, after LateUpdate.</summary>
public sealed class AnimationSystem
{
    private readonly World world;
    private readonly ComponentList<ClipPlayer> players = new();
    private readonly ComponentList<Animator> animators = new();

    internal AnimationSystem(World world) => this.world = world;

    internal void Add(ClipPlayer player) => players.Add(player);
    internal void Remove(ClipPlayer player) => players.Remove(player);
    internal void Add(Animator animator) => animators.Add(animator);
    internal void Remove(Animator animator) => animators.Remove(animator);

    internal void Update()
    {
        var scaled = world.Time.DeltaTime;
        var unscaled = world.Time.UnscaledDeltaTime;
        // Fixed before the loop, so entries past this count, such as ones added during a tick, are
        // not reached by this loop.
        var count = players.Count;
        for (var i = 0; i < count; i++)
        {
            var player = players[i];
            if (player is null || player.IsDestroyed) continue;
            // One failing tick is logged and the rest go on; with RethrowErrors set, the exception
            // leaves Update at once.
            try { player.Tick(scaled, unscaled); }
            catch (Exception ex) when (!world.RethrowErrors) { world.Log.Error($"Clip player on {player.Transform.Path}: {ex}"); }
        }
        players.Compact();
        count = animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = animators[i];
            if (animator is null || animator.IsDestroyed) continue;
            try { animator.Tick(scaled, unscaled); }
            catch (Exception ex) when (!world.RethrowErrors) { world.Log.Error($"Animator on {animator.Transform.Path}: {ex}"); }
        }
        animators.Compact();
    }
}
