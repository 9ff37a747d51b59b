/*
 * Drives sliders, toggles, text fields and scroll lists the way a player would, through injected
 * pointer, wheel and key input. Each test builds a small tree in its own UiFixture, injects input
 * and then runs frames, because widgets react only when the world steps; asserting before that
 * would see the old state. Rectangles are given from the bottom left with Y upwards, so a tap or
 * drag position can be checked against them by hand. The scroll tests share the tree that List
 * builds.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Input;
using Trevanto.Engine.UI;

namespace Trevanto.Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// The slider spans x 100 to 200, so a pointer at 160 is 0.6 of the way and gives 6. At 900 the
    /// fraction is held at 1, which gives the maximum.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 150f, 5f)]
    [InlineData(0f, 10f, true, 160f, 6f)]
    [InlineData(0f, 10f, true, 150f, 5f)]
    [InlineData(0f, 10f, true, 125f, 2f)]                 // 2.5 rounds to even
    [InlineData(0f, 10f, false, 900f, 10f)]                // dragged past the end
    public void A_slider_takes_its_value_from_the_pointer(float min, float max, bool whole, float pointerX, float expected)
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var rt = ui.Rect(canvas, "Slider", 100f, 100f, 100f, 20f);
        rt.GameObject.AddComponent<Image>();
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        // The drag starts on the slider's left edge and is spread over 3 steps; the 6 frames after
        // it leave room for it to finish.
        ui.World.Input.Inject.Drag(new Vector2(100f, 110f), new Vector2(pointerX, 110f), 3);
        ui.Frames(6);

        Assert.Equal(expected, slider.Value, 3);
        // A drag may report several values on its way, so only the last one has to match.
        Assert.Equal(expected, changes[^1], 3);
    }

    [Fact]
    public void Slider_values_outside_the_range_are_clamped_and_move_the_fill()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var rt = ui.Rect(canvas, "Slider", 0f, 0f, 200f, 20f);
        var slider = rt.GameObject.AddComponent<Slider>();
        var fill = new GameObject(ui.World, "Fill", rt.Transform).AddComponent<RectTransform>();
        slider.FillRect = fill;
        // No range is set, so the default of 0 to 1 applies and 7 becomes 1.
        slider.Value = 7f;
        Assert.Equal(1f, slider.Value);
        slider.Value = 0.25f;
        // The fill is never placed by the test: the slider sizes it, here to a quarter of its 200
        // width at full height.
        Assert.Equal(new UIRect(0f, 0f, 50f, 20f), fill.Rect);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        for (var i = 0; i < 3; i++)
        {
            // Toggles are 80 wide and start 100 apart, so the tap at x 140 lands in the middle of
            // the second one, which spans 100 to 180.
            var image = ui.Image(canvas, "T" + i, i * 100f, 0f, 80f, 80f);
            toggles[i] = image.GameObject.AddComponent<Toggle>();
            toggles[i].Group = group;
        }
        toggles[0].IsOn = true;
        ui.Tap(140f, 40f);
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.IsOn));
        // Tapping the toggle that is already on would switch it off if it stood alone; the group
        // refuses, so that one stays on.
        ui.Tap(140f, 40f);
        Assert.True(toggles[1].IsOn);
        Assert.Same(toggles[1], group.ActiveToggle);
    }

    [Fact]
    public void An_input_field_takes_typed_text_up_to_its_limit_and_submits_on_enter()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var rt = ui.Rect(canvas, "Name", 0f, 0f, 200f, 40f);
        rt.GameObject.AddComponent<Image>();
        var field = rt.GameObject.AddComponent<InputField>();
        field.TextComponent = new GameObject(ui.World, "Text", rt.Transform).AddComponent<Text>();
        field.CharacterLimit = 5;
        var submitted = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);

        // Typing reaches the field only while it has focus, so the tap must come before any text.
        ui.Tap(100f, 20f);
        Assert.True(field.IsFocused);
        ui.World.Input.Inject.Type("abcdefg");
        ui.Frames(1);
        // The limit cuts the seven typed letters to the first five instead of rejecting them all.
        Assert.Equal("abcde", field.Value);
        ui.World.Input.Inject.Key(Key.Backspace);
        ui.Frames(2);
        Assert.Equal("abcd", field.TextComponent.Value);
        ui.World.Input.Inject.Key(Key.Enter);
        ui.Frames(2);

        Assert.Equal(new[] { "abcd" }, submitted);
        Assert.False(field.IsFocused);
    }

    /// <summary>
    /// The tap leaves the caret at the end, 7, so two Lefts put X at index 5 and the caret at 6.
    /// Left at the start stays at 0. A paste takes only the first clipboard line, "Hall", and is
    /// cut to the room left: 7 + 4 = 11, then 2 more letters reach the limit of 13.
    /// </summary>
    [Theory]
    // steps, one a frame: a key name, "^A" (Control+A), "^V" (Control+V) or text to type → the field's text and caret
    [InlineData("Backspace Backspace Backspace", "Room", 4)]
    [InlineData("^A Zed", "Zed", 3)]
    [InlineData("^A Backspace", "", 0)]
    [InlineData("^A Delete", "", 0)]
    [InlineData("Home Delete", "oom683", 0)]
    [InlineData("Left Left X", "Room6X83", 6)]
    [InlineData("Home Right Right End Y", "Room683Y", 8)]
    [InlineData("Home Left ^V", "HallRoom683", 4)]
    [InlineData("^V ^V ^V", "Room683HallHa", 13)]
    public void A_text_field_edits_at_its_caret_with_the_usual_keys(string steps, string text, int caret)
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var rt = ui.Rect(canvas, "Name", 0f, 0f, 200f, 40f);
        rt.GameObject.AddComponent<Image>();
        var field = rt.GameObject.AddComponent<InputField>();
        field.TextComponent = new GameObject(ui.World, "Text", rt.Transform).AddComponent<Text>();
        field.CharacterLimit = 13;
        field.Value = "Room683";
        ((Trevanto.Engine.Platform.FakeClipboard)ui.World.Services.Clipboard).Text = "Hall\nignored";
        ui.Tap(100f, 20f);
        Assert.True(field.IsFocused);

        foreach (var step in steps.Split(' '))
        {
            // Control and the letter are injected before the same frame, so the field sees them
            // together. Further down, the length check sends single letters such as X and Y as
            // typed text even where they are also key names.
            if (step is "^A" or "^V")
            {
                ui.World.Input.Inject.Key(Key.Control);
                ui.World.Input.Inject.Key(step == "^A" ? Key.A : Key.V);
            }
            else if (KeyNames.TryParse(step, out var key) && step.Length > 1) ui.World.Input.Inject.Key(key);
            else ui.World.Input.Inject.Type(step);
            ui.Frames(2);
        }

        Assert.Equal((text, caret), (field.Value, field.CaretPosition));
        Assert.Equal(text, field.TextComponent.Value);
    }

    /// <summary>
    /// Builds a view 300 high, from y 100 to 400, over ten rows of 100. The content hangs from the
    /// view's top and starts with no height; FitContent grows it to 1000, which leaves 700 to
    /// scroll. Row0 covers y 300 to 400 and Row3 lies just below the view.
    /// </summary>
    private static (UiFixture Ui, ScrollView View, RectTransform Content, List<string> Clicks) List()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        var canvas = ui.Canvas("Canvas");
        var viewRect = ui.Rect(canvas, "List", 0f, 100f, 200f, 300f);
        viewRect.GameObject.AddComponent<Image>();
        var view = viewRect.GameObject.AddComponent<ScrollView>();
        var content = new GameObject(ui.World, "Content", viewRect.Transform).AddComponent<RectTransform>();
        content.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(200f, 0f));
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.FitContent = true;
        for (var i = 0; i < 10; i++) ui.Button(content, "Row" + i, 0f, 0f, 200f, 100f, clicks);
        view.Content = content;
        // Lays the tree out now, so the rows have their places before a test sends its first
        // input.
        ui.World.UI.Prepare();
        return (ui, view, content, clicks);
    }

    [Fact]
    public void Rows_outside_a_scroll_view_are_clipped_from_the_pointer()
    {
        var (ui, _, _, clicks) = List();
        ui.Tap(100f, 350f);
        // This point lies on Row3, which is inside the content but below the view's lower edge at
        // 100, so it must not click.
        ui.Tap(100f, 50f);
        Assert.Equal(new[] { "Row0" }, clicks);
    }

    [Fact]
    public void Dragging_over_a_row_scrolls_the_list_instead_of_clicking()
    {
        var (ui, view, content, clicks) = List();
        // With inertia off the content stops where the drag ends, so the offset can be compared
        // with the 200 the pointer moved.
        view.Inertia = false;
        ui.World.Input.Inject.Drag(new Vector2(100f, 150f), new Vector2(100f, 350f), 4);
        ui.Frames(30);
        Assert.Empty(clicks);
        Assert.Equal(200f, content.AnchoredPosition.Y, 0);
        // The normalized position is 1 at the top and 0 at the bottom; here it is about 1 - 200 /
        // 700 = 0.71.
        Assert.True(view.NormalizedPosition.Y < 1f);
    }

    [Fact]
    public void A_list_dragged_past_its_end_springs_back()
    {
        var (ui, view, content, _) = List();
        // The list already starts at its top, so pulling down by 200 drags it past the end; 60
        // frames give it time to return.
        ui.World.Input.Inject.Drag(new Vector2(100f, 350f), new Vector2(100f, 150f), 4);
        ui.Frames(60);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        Assert.Equal(1f, view.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer_and_stops_at_the_end()
    {
        var (ui, view, content, _) = List();
        // The wheel goes to the view under the pointer, so the pointer is moved there a frame
        // earlier.
        ui.World.Input.Inject.PointerMove(new Vector2(100f, 200f));
        ui.Frames(1);
        ui.World.Input.Inject.Wheel(-100f);
        ui.Frames(1);
        // The turn is far larger than the list, so the offset stops at 1000 - 300 = 700.
        Assert.Equal(700f, content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, view.NormalizedPosition.Y, 3);
    }
}
