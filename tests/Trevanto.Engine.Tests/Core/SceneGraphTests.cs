/*
 * Tests the object tree: copying, searching, changing parents and replacing scenes. The copy tests
 * build a small tree with references inside and outside it, then check which of them follow the
 * copy. Objects made without a world argument join the world that TestWorld.Create has just made,
 * so that call comes first even where its result is unused. A requested scene load is carried out
 * during the next Step, so the scene tests step before they look.
 */
using System.Numerics;
using Trevanto.Engine.Core;

namespace Trevanto.Engine.Tests.Core;

public class SceneGraphTests
{
    /// <summary>
    /// Holds the kinds of reference a copy must handle: an object, a component, a list of
    /// transforms, and an object outside the copied tree.
    /// </summary>
    private sealed class Link : Component
    {
        public GameObject? Target;
        public Link? Peer;
        public List<Transform> Parts = new();
        public GameObject? Outside;
        public int Awakes;
        protected internal override void Awake() => Awakes++;
    }

    [Fact]
    public void Instantiate_copies_the_tree_and_remaps_inside_references()
    {
        var world = TestWorld.Create();
        var outside = new GameObject("outside");
        var root = new GameObject("segment");
        var wheel = new GameObject("wheel", root.Transform);
        wheel.Transform.LocalPosition = new Vector3(1, 2, 3);
        var rootLink = root.AddComponent<Link>();
        var wheelLink = wheel.AddComponent<Link>();
        rootLink.Target = wheel;
        rootLink.Peer = wheelLink;
        rootLink.Parts.Add(wheel.Transform);
        rootLink.Outside = outside;

        var copy = Component.Instantiate(root);
        var copyLink = copy.GetComponent<Link>()!;
        var copyWheel = copy.FindChild("wheel")!;

        Assert.Equal("segment(Clone)", copy.Name);
        Assert.Equal("wheel", copyWheel.Name);
        Assert.Same(copyWheel, copyLink.Target);
        Assert.Same(copyWheel.GetComponent<Link>(), copyLink.Peer);
        Assert.Same(copyWheel.Transform, Assert.Single(copyLink.Parts));
        // The list itself must be a new one, or adding a part to the copy would also change the
        // original.
        Assert.NotSame(rootLink.Parts, copyLink.Parts);
        Assert.Same(outside, copyLink.Outside);
        Assert.Equal(new Vector3(1, 2, 3), copyWheel.Transform.LocalPosition);
        // The counter is copied as 1 and then raised by the copy's own Awake to 2, so field values
        // are in place before Awake runs.
        Assert.Equal(rootLink.Awakes + 1, copyLink.Awakes);
    }

    private sealed class Clicker : Component
    {
        public int Clicks;
        public Action? Handler;
        public void Click() => Clicks++;
    }

    [Fact]
    public void Handlers_bound_inside_the_copy_call_the_copy()
    {
        TestWorld.Create();
        var original = new GameObject("entry");
        var clicker = original.AddComponent<Clicker>();
        var button = original.AddComponent<Trevanto.Engine.UI.Button>();
        // The same method is bound in two ways, as a button listener and as a delegate in a field.
        // Both must be pointed at the copy's Clicker.
        button.OnClick.AddListener(clicker.Click);
        clicker.Handler = clicker.Click;

        var copy = Component.Instantiate(original);
        var copied = copy.GetComponent<Clicker>()!;
        copy.GetComponent<Trevanto.Engine.UI.Button>()!.OnClick.Invoke();
        copied.Handler!();

        // The copy's two clicks are one from its button and one from its handler; the original
        // must have none.
        Assert.Equal((0, 2), (clicker.Clicks, copied.Clicks));
        button.OnClick.Invoke();
        Assert.Equal(1, clicker.Clicks);
    }

    [Fact]
    public void Child_search_is_depth_first()
    {
        TestWorld.Create();
        var root = new GameObject("root");
        var a = new GameObject("a", root.Transform);
        // This target lies deeper but in the first branch, so a depth-first search meets it before
        // the direct child of the same name. A search level by level would return the other one.
        var deep = new GameObject("target", a.Transform);
        new GameObject("target", root.Transform);

        Assert.Same(deep, root.FindChild("target"));
        Assert.Null(root.FindChild("missing"));
        Assert.Same(deep, root.Transform.Find("a/target")!.GameObject);
    }

    [Fact]
    public void Reparenting_keeps_world_placement_when_asked()
    {
        TestWorld.Create();
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c");
        child.Transform.Position = new Vector3(12, 4, 0);

        // The parent is at x = 10 with scale 2, so keeping world position (12, 4, 0) needs the
        // local position ((12 - 10) / 2, 4 / 2, 0) = (1, 2, 0).
        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        AssertNear(new Vector3(12, 4, 0), child.Transform.Position);
        AssertNear(new Vector3(1, 2, 0), child.Transform.LocalPosition);

        // Without worldPositionStays the local numbers are kept, and with no parent they become
        // the world position, so the object moves.
        child.Transform.SetParent(null, worldPositionStays: false);
        AssertNear(new Vector3(1, 2, 0), child.Transform.Position);
    }

    [Fact]
    public void Scene_load_keeps_only_objects_marked_to_survive()
    {
        var world = TestWorld.Create();
        world.Scenes.Register("Next", w => new GameObject(w, "fresh", null));
        // KeepOnLoad is what saves this object; "old" is made the same way without it and must be
        // gone after the load.
        var pool = new GameObject("pool") { KeepOnLoad = true };
        new GameObject("old");

        world.Scenes.LoadScene("Next");
        world.Step(0.01f);

        Assert.NotNull(world.Find("pool"));
        Assert.NotNull(world.Find("fresh"));
        Assert.Null(world.Find("old"));
        Assert.False(pool.IsDestroyed);
        Assert.Equal("Next", world.Scenes.ActiveScene);
    }

    private sealed class StartCounter : Component
    {
        public int starts;
        protected internal override void Start() => starts++;
    }

    /// <summary>
    /// LoadScene takes effect at the end of the next step, too late for the new objects to Start in
    /// that frame. JustLoaded is therefore true with zero starts, and the following step runs Start
    /// and clears it.
    /// </summary>
    [Fact]
    public void A_scene_built_at_the_end_of_a_frame_counts_as_just_loaded_until_it_has_run_a_frame()
    {
        var world = TestWorld.Create();
        StartCounter? counter = null;
        world.Scenes.Register("Next", w => counter = new GameObject(w, "fresh", null).AddComponent<StartCounter>());
        world.Step(0.01f);
        Assert.False(world.Scenes.JustLoaded);

        world.Scenes.LoadScene("Next");
        world.Step(0.01f);
        Assert.True(world.Scenes.JustLoaded);
        Assert.Equal(0, counter!.starts);

        world.Step(0.01f);
        Assert.False(world.Scenes.JustLoaded);
        Assert.Equal(1, counter.starts);
    }

    /// <summary>
    /// Compares by distance with a small tolerance, since converting between world and local space
    /// can leave rounding errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} != {actual}");
}
