using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Tests.Core;
using Trevanto.Engine.UI;

namespace Trevanto.Engine.Tests.UI;

/// <summary>A world with helpers to build small UI trees and drive the pointer.</summary>
internal sealed class UiFixture
{
    public World World { get; } = TestWorld.Create();

    public Canvas Canvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(World, name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An object with a RectTransform at canvas rectangle (x, y, w, h) of an unscaled parent filling the canvas.</summary>
    public RectTransform Rect(Component parent, string name, float x, float y, float w, float h)
    {
        var go = new GameObject(World, name, parent.Transform);
        var rt = go.AddComponent<RectTransform>();
        rt.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return rt;
    }

    public Image Image(Component parent, string name, float x, float y, float w, float h) =>
        Rect(parent, name, x, y, w, h).GameObject.AddComponent<Image>();

    /// <summary>A button that appends its name to <paramref name="clicks"/>.</summary>
    public Button Button(Component parent, string name, float x, float y, float w, float h, List<string> clicks)
    {
        var image = Image(parent, name, x, y, w, h);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    public void Tap(float x, float y)
    {
        World.Input.Inject.Tap(new Vector2(x, y));
        Frames(2);
    }

    public void Frames(int count) => World.Run(count);
}
