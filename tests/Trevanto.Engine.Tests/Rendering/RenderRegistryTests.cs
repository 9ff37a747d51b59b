/*
 * Checks how a world's rendering registry follows renderers and cameras: which renderers a camera
 * collects, when destroyed ones leave, and in which order cameras draw. The last test covers the
 * camera's viewport projection. Renderer and MakeCamera add objects to the one world held by the
 * test instance, and the expected lists rely on the order in which they are made.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.Tests.Core;

namespace Trevanto.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees another's objects.
    /// </summary>
    private readonly World world = TestWorld.Create();
    private readonly Mesh cube = new MeshBuilder().AddBox(Vector3.One, Color.White).ToMesh();

    /// <summary>
    /// Gives a renderer both mesh and material, so that a test can take away one condition for
    /// being visible at a time.
    /// </summary>
    private MeshRenderer Renderer(string name, int layer)
    {
        var go = new GameObject(world, name, null) { Layer = layer };
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = cube;
        r.Material = new Material(Color.White);
        return r;
    }

    private Camera MakeCamera(string name, float depth, RenderTexture? target = null)
    {
        var camera = new GameObject(world, name, null).AddComponent<Camera>();
        camera.Depth = depth;
        camera.TargetTexture = target;
        return camera;
    }

    [Fact]
    public void A_camera_draws_only_visible_renderers_on_its_layers()
    {
        var ground = Renderer("Ground", 0);
        var hero = Renderer("Hero", 8);
        var hidden = Renderer("Hidden", 0);
        hidden.Enabled = false;
        var inactive = Renderer("Inactive", 0);
        inactive.GameObject.SetActive(false);
        var empty = Renderer("Empty", 0);
        empty.Mesh = null;
        var parent = new GameObject(world, "Parent", null);
        var child = Renderer("Child", 0);
        // The child itself stays active; only its parent is switched off, which must hide it too.
        child.Transform.SetParent(parent.Transform);
        parent.SetActive(false);

        var camera = MakeCamera("Main", 0f);
        var seen = new List<MeshRenderer>();
        world.Rendering.CollectVisible(camera, seen);
        // The default mask covers layers 0 and 8, and the result keeps the order of creation.
        Assert.Equal([ground, hero], seen);

        // Each layer is one bit of the mask, so 1 << 8 selects layer 8 alone. The same list is
        // passed again, so CollectVisible has to empty it first.
        camera.CullingMask = 1 << 8;
        world.Rendering.CollectVisible(camera, seen);
        Assert.Equal([hero], seen);

        camera.CullingMask = 0;
        world.Rendering.CollectVisible(camera, seen);
        Assert.Empty(seen);
    }

    [Fact]
    public void Destroyed_renderers_leave_the_registry_at_the_end_of_the_frame()
    {
        var a = Renderer("A", 0);
        var b = Renderer("B", 0);
        var c = Renderer("C", 0);
        // Destroying the whole object and, below, only the component must both take the renderer
        // out once the world has stepped.
        Component.Destroy(a.GameObject);
        world.Step(1f / 60f);
        Assert.Equal(2, world.Rendering.Renderers.Count);
        Assert.DoesNotContain(a, world.Rendering.Renderers);
        Component.Destroy(c);
        world.Step(1f / 60f);
        Assert.Equal([b], world.Rendering.Renderers);
    }

    [Fact]
    public void Cameras_draw_textures_first_then_by_depth()
    {
        var overlay = MakeCamera("Overlay", 5f);
        var main = MakeCamera("Main", 0f);
        var picture = MakeCamera("Picture", 9f, new RenderTexture(60, 80));
        var off = MakeCamera("Off", -3f);
        off.Enabled = false;
        var second = MakeCamera("SecondMain", 0f);
        var order = new List<Camera>();
        world.Rendering.CamerasInDrawOrder(order);
        // Picture comes first despite its depth of 9 because it draws into a texture. Main and
        // SecondMain tie at 0 and keep their order of creation, and the disabled camera is left
        // out.
        Assert.Equal([picture, main, second, overlay], order);
    }

    [Fact]
    public void Camera_sees_plus_x_on_the_right_and_plus_y_up()
    {
        var camera = MakeCamera("Main", 0f);
        camera.Transform.Position = new Vector3(0f, 2f, -10f);
        // X and Y are fractions of the picture with 0.5 in the middle, and Z is the distance
        // ahead: from z = -10 to 0 is 10.
        Assert.Equal(new Vector3(0.5f, 0.5f, 10f), camera.WorldToViewportPoint(new Vector3(0f, 2f, 0f), 1f));
        var right = camera.WorldToViewportPoint(new Vector3(3f, 2f, 0f), 1f);
        var up = camera.WorldToViewportPoint(new Vector3(0f, 5f, 0f), 1f);
        Assert.True(right.X > 0.5f);
        Assert.True(up.Y > 0.5f);
        // A yaw of 90° turns the view from +z to +x, so a point 10 units along x lies 10 ahead.
        camera.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        Assert.Equal(10f, camera.WorldToViewportPoint(new Vector3(10f, 2f, -10f), 1f).Z, 3);
    }
}
