/*
 * Checks which widget receives a pointer press, when a press becomes a click, and what scripts can
 * click by path. Input is injected into the world's queue and takes effect only when frames run,
 * so the tests inject, run frames and then read the state. Buttons made by the fixture append
 * their names to a shared list, which therefore records both which buttons clicked and in what
 * order. Scene builds the overlapping layout for the hit tests; the other tests build small trees
 * of their own.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;

namespace Trevanto.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// Two canvases: "Low" (sort 0, made last) and "High" (sort 5, made first). Low holds Back, then Front
    /// overlapping it, a button with a child button, a faded group, a locked-out group and a decoration.
    /// </summary>
    private static (UiFixture Ui, List<string> Clicks) Scene()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        // High is made first on purpose: creation order alone would put Low on top, so a hit on
        // Overlay proves that sort order decides.
        var high = ui.Canvas("High", sortOrder: 5);
        var low = ui.Canvas("Low");
        // Back covers 0 to 200 and Front 100 to 300 on both axes, so (150, 150) lies in both and
        // sibling order has to settle it.
        ui.Button(low, "Back", 0f, 0f, 200f, 200f, clicks);
        ui.Button(low, "Front", 100f, 100f, 200f, 200f, clicks);
        var parent = ui.Button(low, "Parent", 0f, 400f, 200f, 100f, clicks);
        ui.Button(parent, "Child", 0f, 0f, 50f, 50f, clicks);
        // Covers 250 to 350 on both axes and so shares the area around (280, 280) with Front on
        // the other canvas.
        ui.Button(high, "Overlay", 250f, 250f, 100f, 100f, clicks);

        ui.Button(low, "UnderGroup", 300f, 400f, 100f, 100f, clicks);
        var ghost = ui.Rect(low, "Ghost", 300f, 400f, 100f, 100f);
        // The flag sits on the parent, yet it must also take InGhost, a button that would
        // otherwise be hit, out of the hit test.
        ghost.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        ui.Button(ghost, "InGhost", 0f, 0f, 100f, 100f, clicks);

        ui.Button(low, "UnderDecor", 0f, 600f, 100f, 100f, clicks);
        // Decor has no button, but its image still catches the pointer, so UnderDecor gets no
        // click.
        ui.Image(low, "Decor", 0f, 600f, 100f, 100f);

        ui.Button(low, "UnderLabel", 300f, 600f, 100f, 100f, clicks);
        ui.Rect(low, "Label", 300f, 600f, 100f, 100f).GameObject.AddComponent<Text>();

        ui.Button(low, "UnderHidden", 300f, 0f, 100f, 100f, clicks);
        ui.Button(low, "Hidden", 300f, 0f, 100f, 100f, clicks).GameObject.SetActive(false);
        return (ui, clicks);
    }

    /// <summary>
    /// Each row taps one point in a fresh scene. The expected text is the joined click list, so an
    /// empty string means that no button clicked, and a second button firing would show up as an
    /// extra name after a comma.
    /// </summary>
    [Theory]
    [InlineData(50f, 50f, "Back")]
    [InlineData(150f, 150f, "Front")]          // later sibling lies on top
    [InlineData(280f, 280f, "Overlay")]        // higher sort order wins over a canvas made later
    [InlineData(20f, 420f, "Child")]           // child over its parent
    [InlineData(150f, 450f, "Parent")]
    [InlineData(350f, 450f, "UnderGroup")]     // group that does not block raycasts
    [InlineData(50f, 650f, "")]                // a plain image stops the press
    [InlineData(350f, 650f, "UnderLabel")]     // labels do not catch the pointer
    [InlineData(350f, 50f, "UnderHidden")]     // inactive objects are not hit
    [InlineData(460f, 780f, "")]
    public void A_tap_clicks_only_the_topmost_button(float x, float y, string expected)
    {
        var (ui, clicks) = Scene();
        ui.Tap(x, y);
        Assert.Equal(expected, string.Join(",", clicks));
    }

    /// <summary>
    /// With equal sort orders the canvas made later is on top, so the first tap reaches InB.
    /// Raising the other canvas to 1 reverses this for the second tap, whose frames pick up the new
    /// order.
    /// </summary>
    [Fact]
    public void Sort_order_changes_take_effect_at_the_next_frame()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var a = ui.Canvas("A");
        var b = ui.Canvas("B");
        ui.Button(a, "InA", 0f, 0f, 100f, 100f, clicks);
        ui.Button(b, "InB", 0f, 0f, 100f, 100f, clicks);
        ui.Tap(50f, 50f);
        a.SortOrder = 1;
        ui.Tap(50f, 50f);
        Assert.Equal(new[] { "InB", "InA" }, clicks);
    }

    /// <summary>
    /// The path is a flat list of x, y pairs: the first pair is the press, the following pairs are
    /// moves, and the release happens at the last pair. Only the press and release targets matter,
    /// so leaving the button and coming back still clicks.
    /// </summary>
    [Theory]
    [InlineData(new[] { 50f, 50f }, "Go")]                          // press and release in place
    [InlineData(new[] { 50f, 50f, 300f, 300f }, "")]                // dragged away and released outside
    [InlineData(new[] { 50f, 50f, 300f, 300f, 60f, 60f }, "Go")]   // dragged away and back
    [InlineData(new[] { 50f, 50f, 350f, 350f }, "")]                // released on another button
    public void A_click_needs_press_and_release_on_the_same_button(float[] path, string expected)
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var canvas = ui.Canvas("Canvas");
        ui.Button(canvas, "Go", 0f, 0f, 100f, 100f, clicks);
        ui.Button(canvas, "Other", 300f, 300f, 100f, 100f, clicks);
        var inject = ui.World.Input.Inject;
        inject.PointerDown(new Vector2(path[0], path[1]));
        for (var i = 2; i < path.Length; i += 2) inject.PointerMove(new Vector2(path[i], path[i + 1]));
        inject.PointerUp(new Vector2(path[^2], path[^1]));
        // A path of n points injects one press, n - 1 moves and one release, so this runs one
        // frame per event: 3 frames for two points.
        ui.Frames(path.Length / 2 + 1);
        Assert.Equal(expected, string.Join(",", clicks));
    }

    /// <summary>
    /// Covers both ways to disable a button: its own flag, and a CanvasGroup above it. Neither a
    /// pointer nor a script may click such a button, but the press on Off still counts as consumed,
    /// so it does not fall through to whatever reads unconsumed input.
    /// </summary>
    [Fact]
    public void Disabled_buttons_take_the_press_but_do_not_click()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var canvas = ui.Canvas("Canvas");
        var off = ui.Button(canvas, "Off", 0f, 0f, 100f, 100f, clicks);
        off.Interactable = false;
        var label = new GameObject(ui.World, "Label", off.Transform).AddComponent<Text>();
        var lockedGroup = ui.Rect(canvas, "Locked", 200f, 0f, 100f, 100f);
        lockedGroup.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        ui.Button(lockedGroup, "InLocked", 0f, 0f, 100f, 100f, clicks);

        ui.World.Input.Inject.PointerDown(new Vector2(50f, 50f));
        // The press is processed in this frame; PointerConsumed has to be read now, while the
        // pointer is still down.
        ui.Frames(1);
        Assert.True(ui.World.Input.PointerConsumed);
        ui.World.Input.Inject.PointerUp(new Vector2(50f, 50f));
        ui.Tap(250f, 50f);

        Assert.Empty(clicks);
        Assert.False(ui.World.UI.Click("Canvas/Off"));
        Assert.False(ui.World.UI.Click("Canvas/Locked/InLocked"));
        // The disabled state also shows: the button's graphic takes the disabled tint, and the
        // label below it is greyed although nothing was set on the label itself.
        Assert.Equal(off.DisabledTint, off.TargetGraphic!.Tint);
        Assert.True(label.Greyed);
        Assert.Equal(label.EffectiveColor.R, label.EffectiveColor.B);
    }

    /// <summary>
    /// Paths are object names joined by slashes, starting at the canvas. Of the four buttons three
    /// are left out of the list, each for its own reason: not interactable, inside a group with
    /// zero alpha, or inactive. Click reports failure through its result, for an inactive target as
    /// well as for a path that does not exist.
    /// </summary>
    [Fact]
    public void Scripts_click_by_path_and_list_the_buttons_a_player_could_press()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var canvas = ui.Canvas("Menu");
        ui.Button(canvas, "Play", 0f, 0f, 100f, 100f, clicks);
        ui.Button(canvas, "Off", 0f, 100f, 100f, 100f, clicks).Interactable = false;
        var faded = ui.Rect(canvas, "Faded", 0f, 200f, 100f, 100f);
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        ui.Button(faded, "Invisible", 0f, 0f, 100f, 100f, clicks);
        ui.Button(canvas, "Gone", 0f, 300f, 100f, 100f, clicks).GameObject.SetActive(false);

        var visible = new List<string>();
        ui.World.UI.VisibleButtons(visible);

        Assert.Equal(new[] { "Menu/Play" }, visible);
        Assert.True(ui.World.UI.Click("Menu/Play"));
        Assert.False(ui.World.UI.Click("Menu/Gone"));
        Assert.False(ui.World.UI.Click("Menu/Nowhere"));
        Assert.Equal(new[] { "Play" }, clicks);
    }

    /// <summary>
    /// The surface spans the whole canvas, yet it must act as a fallback: Pause wins the press
    /// inside its own area. A press that reaches the surface stays unconsumed, so other readers of
    /// the input can still use it.
    /// </summary>
    [Fact]
    public void The_swipe_surface_gets_only_presses_no_widget_took_and_leaves_them_unconsumed()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var canvas = ui.Canvas("Canvas");
        var surface = new GameObject(ui.World, "Swipe", canvas.Transform);
        surface.AddComponent<RectTransform>().Stretch();
        var swipe = surface.AddComponent<SwipeSurface>();
        var presses = new List<Vector2>();
        swipe.Pressed.AddListener(presses.Add);
        ui.Button(canvas, "Pause", 400f, 700f, 80f, 100f, clicks);

        ui.World.Input.Inject.PointerDown(new Vector2(200f, 300f));
        ui.Frames(1);
        Assert.False(ui.World.Input.PointerConsumed);
        // IsHeld is checked before the release is injected, since it describes the press in
        // progress.
        Assert.True(swipe.IsHeld);
        ui.World.Input.Inject.PointerUp(new Vector2(200f, 100f));
        ui.Frames(1);

        ui.World.Input.Inject.PointerDown(new Vector2(440f, 750f));
        ui.Frames(1);
        Assert.True(ui.World.Input.PointerConsumed);
        ui.World.Input.Inject.PointerUp(new Vector2(440f, 750f));
        ui.Frames(1);

        // The list holds the position of the first press alone, which shows that the press on
        // Pause never reached the surface.
        Assert.Equal(new[] { new Vector2(200f, 300f) }, presses);
        Assert.Equal(new[] { "Pause" }, clicks);
    }

    /// <summary>
    /// The press effect shows in VisualRect, at 95 percent of the full width. Ten frames let the
    /// size settle in each direction, and the comparison rounds to one decimal, so a tiny remainder
    /// of the animation does not fail the test.
    /// </summary>
    [Fact]
    public void A_held_button_shrinks_and_returns_to_full_size_after_release()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var button = ui.Button(canvas, "Go", 0f, 0f, 100f, 100f, new List<string>());
        var rt = button.GetComponent<RectTransform>()!;

        ui.World.Input.Inject.PointerDown(new Vector2(50f, 50f));
        ui.Frames(10);
        Assert.True(button.IsPressed);
        Assert.Equal(95f, rt.VisualRect.Width, 1);

        ui.World.Input.Inject.PointerUp(new Vector2(50f, 50f));
        ui.Frames(10);
        Assert.False(button.IsPressed);
        Assert.Equal(100f, rt.VisualRect.Width, 1);
    }

    [Fact]
    public void The_click_hook_runs_before_the_button_listeners()
    {
        var ui = new UiFixture();
        var order = new List<string>();
        var canvas = ui.Canvas("Canvas");
        ui.Button(canvas, "Go", 0f, 0f, 100f, 100f, order);
        // The hook and the button's own listener write to the same list, so the list shows which
        // ran first.
        ui.World.UI.ButtonClicked += b => order.Add("sound:" + b.Name);
        ui.Tap(50f, 50f);
        Assert.Equal(new[] { "sound:Go", "Go" }, order);
    }
}
