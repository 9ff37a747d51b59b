/*
 * Guards the rule that a running UI creates no garbage once it has settled. It builds a scroll
 * list of 20 labelled buttons, starts a drag, lets a few frames pass and then compares the
 * thread's allocated bytes before and after 40 more frames.
 */
using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;

namespace Trevanto.Engine.Tests.UI;

public class UiAllocationTests
{
    [Fact]
    public void Steady_frames_with_layout_text_and_a_drag_allocate_nothing()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas("Canvas");
        var list = ui.Rect(canvas, "List", 0f, 0f, 300f, 400f);
        list.GameObject.AddComponent<Image>();
        var view = list.GameObject.AddComponent<ScrollView>();
        var content = new GameObject(ui.World, "Content", list.Transform).AddComponent<RectTransform>();
        content.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(300f, 0f));
        content.GameObject.AddComponent<VerticalLayoutGroup>().FitContent = true;
        view.Content = content;
        for (var i = 0; i < 20; i++)
        {
            var row = ui.Button(content, "Row" + i, 0f, 0f, 300f, 60f, new List<string>());
            var label = new GameObject(ui.World, "Label", row.Transform).AddComponent<Text>();
            label.Value = "<color=gold>Row</color> " + i;
            // Builds the label's layout during setup, so its first-time cost is not counted later.
            label.GetLayout(new Vector2(300f, 60f));
        }
        var inject = ui.World.Input.Inject;
        inject.Drag(new Vector2(100f, 100f), new Vector2(100f, 300f), 20);
        // Warm-up for first-use allocations; the 20-step drag outlasts these three frames, so the
        // measured frames include dragging.
        ui.Frames(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        ui.Frames(40);
        ui.World.UI.Prepare();
        // Read before the assertion, whose own allocations must not count. The counter covers the
        // current thread alone.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
