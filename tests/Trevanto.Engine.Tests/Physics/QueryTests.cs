/*
 * Checks the scene queries (rays, sphere overlaps and sphere checks) and the layer names that
 * their masks are built from. The query tests place named boxes in a PhysicsScene and mostly ask
 * without stepping first, so queries have to work from the current transforms. Expected distances
 * follow from box faces, which lie half the size away from the centre.
 */
using System.Numerics;
using Trevanto.Engine.Physics;

namespace Trevanto.Engine.Tests.Physics;

public class QueryTests
{
    private static readonly Vector3 Down = -Vector3.UnitY;

    [Fact]
    public void Ray_down_skips_the_callers_own_colliders_and_finds_the_ground()
    {
        var scene = new PhysicsScene();
        var (body, _, _) = scene.Body("hero", new Vector3(0f, 1f, 0f));
        scene.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var origin = new Vector3(0f, 2f, 0f);

        // The first ray shows that the hero's own collider is in the way; the same ray with the
        // body ignored must go on to the ground, whose top is at y 0, 2 units below the origin.
        Assert.True(scene.Physics.Raycast(origin, Down, out var own));
        Assert.Equal("heroCollider", own.Collider.Name);
        Assert.True(scene.Physics.Raycast(origin, Down, out var ground, ignore: body));
        Assert.Equal("ground", ground.Collider.Name);
        Assert.Equal(2f, ground.Distance, 4);
        Assert.Equal(Vector3.UnitY, ground.Normal);
        Assert.Equal(Vector3.Zero, ground.Point);
    }

    [Fact]
    public void Raycast_all_lists_stacked_hits_nearest_first()
    {
        var scene = new PhysicsScene();
        scene.Box("low", new Vector3(0f, 0f, 0f), Vector3.One);
        scene.Box("high", new Vector3(0f, 4f, 0f), Vector3.One);
        scene.Box("middle", new Vector3(0f, 2f, 0f), Vector3.One);
        scene.Box("aside", new Vector3(3f, 1f, 0f), Vector3.One);
        // Starts with a stale entry, so the query has to clear the list: a leftover default hit
        // would add a fourth item without a collider.
        var hits = new List<RaycastHit> { default };

        var count = scene.Physics.RaycastAll(new Vector3(0f, 10f, 0f), Down, hits);

        Assert.Equal(3, count);
        Assert.Equal(new[] { "high", "middle", "low" }, hits.Select(h => h.Collider.Name));
        // The tops are at 4.5, 2.5 and 0.5, seen from y 10. The boxes were added in another order,
        // so the sorting is the query's work.
        Assert.Equal(new[] { 5.5f, 7.5f, 9.5f }, hits.Select(h => h.Distance));
    }

    [Theory]
    [InlineData(2.0f, "trap", 1.5f)]
    [InlineData(0.4f, "ground", 2.9f)]
    public void A_ray_that_starts_inside_a_box_passes_through_it(float originY, string expected, float distance)
    {
        // A probe restarted just below a hit point finds what lies under that surface.
        var scene = new PhysicsScene();
        scene.Box("trap", Vector3.Zero, Vector3.One);
        scene.Box("ground", new Vector3(0f, -3f, 0f), Vector3.One);

        // From y 2 the ray meets the trap's top at 0.5 after 1.5 units. From 0.4 it starts inside
        // the trap and reaches the ground's top at -2.5 after 2.9.
        Assert.True(scene.Physics.Raycast(new Vector3(0f, originY, 0f), Down, out var hit));

        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 4);
    }

    [Theory]
    [InlineData(QueryTriggers.Collide, Layers.Everything, "coin,train")]
    [InlineData(QueryTriggers.Ignore, Layers.Everything, "train")]
    [InlineData(QueryTriggers.UseGlobal, Layers.Everything, "coin,train")]
    [InlineData(QueryTriggers.Collide, 1 << 9, "train")]
    [InlineData(QueryTriggers.Collide, 1 << 10, "")]
    public void Overlap_sphere_filters_by_trigger_and_layer(QueryTriggers triggers, int mask, string expected)
    {
        var scene = new PhysicsScene();
        scene.Box("coin", new Vector3(0f, 0f, 2f), Vector3.One, trigger: true);
        scene.Box("train", new Vector3(0f, 0f, -2f), Vector3.One, layer: 9);
        scene.Box("far", new Vector3(0f, 0f, 20f), Vector3.One);
        var found = new List<Collider>();

        // Coin and train have their near faces 1.5 away, just within the radius of 1.6. UseGlobal
        // is expected to match Collide here, so triggers count under the scene's global setting.
        scene.Physics.OverlapSphere(Vector3.Zero, 1.6f, found, mask, triggers);

        Assert.Equal(expected, string.Join(",", found.Select(c => c.Name)));
    }

    [Fact]
    public void Queries_see_transforms_moved_since_the_last_step()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("box", Vector3.Zero, Vector3.One);
        scene.Steps(1);

        box.Transform.Position = new Vector3(10f, 0f, 0f);

        // No step runs after the move, so a query that relied on positions stored by the last step
        // would still find the box at the origin.
        Assert.False(scene.Physics.CheckSphere(Vector3.Zero, 1f));
        Assert.True(scene.Physics.CheckSphere(new Vector3(10f, 0f, 0f), 1f));
        Assert.True(box.Bounds.Contains(new Vector3(10.4f, 0f, 0f)));
    }

    [Fact]
    public void Layer_names_map_both_ways_and_unknown_names_are_refused()
    {
        var layers = new Layers();
        var terrain = layers.Define("KVR-Terrain");

        Assert.Equal(terrain, layers.NameToLayer("KVR-Terrain"));
        Assert.Equal("KVR-Terrain", layers.LayerToName(terrain));
        // Default is layer 0, so it adds bit value 1 to the mask.
        Assert.Equal((1 << terrain) | 1, layers.Mask("KVR-Terrain", "Default"));
        Assert.Equal(-1, layers.NameToLayer("KVR-Night"));
        // An unknown name must not reach the shift as -1: in C#, 1 << -1 sets bit 31 and would
        // silently select a layer.
        Assert.Throws<ArgumentException>(() => layers.Mask("KVR-Night"));
    }
}
