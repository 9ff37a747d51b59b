/*
 * Checks how a label's background plate is sized from the number of characters in its text, first
 * as plain arithmetic and then on a small canvas stepped for one frame.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;

namespace Trevanto.Game.Tests.I18n;

public sealed class AutoScaleUILabelTests
{
    [Theory]
    [InlineData(3, 121f)]
    [InlineData(0, 100f)]
    [InlineData(10, 170f)]
    public void The_default_plate_grows_seven_units_a_character(int characters, float width) =>
        Assert.Equal(new Vector2(width, 60f), AutoScaleUILabel.PlateSize(100f, 7f, characters, 60f));

    [Fact]
    public void The_text_keeps_its_scene_margin_and_takes_the_plate_height()
    {
        var world = new World { RethrowErrors = true };
        world.Log.Echo = false;
        var canvas = new GameObject(world, "Canvas", null);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var plate = new GameObject(world, "Plate", canvas.Transform).AddComponent<RectTransform>()
            .Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 60f));
        var label = new GameObject(world, "Label", plate.Transform);
        var textRect = label.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180f, 40f));
        label.AddComponent<Text>().Value = "0123456789";
        label.AddComponent<AutoScaleUILabel>().background = plate;

        world.Step(1f / 60f);

        // Ten characters give 100 + 10 * 7 = 170, so the plate shrinks from its scene width of
        // 200.
        Assert.Equal(new Vector2(170f, 60f), plate.Size);
        // The scene leaves 200 - 180 = 20 units of margin, which is kept: 170 - 20 = 150. The
        // height is not kept but goes from 40 to the plate's 60.
        Assert.Equal(new Vector2(150f, 60f), textRect.Size);
    }
}
