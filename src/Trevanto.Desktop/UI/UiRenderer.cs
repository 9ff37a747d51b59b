using System.Numerics;
using Raylib_cs;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Image = Trevanto.Engine.UI.Image;
using Trevanto.Desktop.Rendering;

namespace Trevanto.Desktop.UI;

/// <summary>
/// Draws the world's canvases over the 3D picture: the 480x800 reference fitted whole into the window
/// and centred (the same fit the pointer uses), canvases by sort order, each tree in order.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly World world;
    private readonly TextDrawer text;
    private readonly ClipStack clip = new();
    private readonly Func<Vector2, Vector2> toScreen;
    private readonly SceneRenderer? scene;
    private readonly HashSet<string> unknownIcons = new(StringComparer.Ordinal);

    /// <param name="scene">The 3D renderer whose GPU pictures images show; without it pictures draw as their colour.</param>
    public UiRenderer(World world, SceneRenderer? scene = null)
    {
        this.world = world;
        this.scene = scene;
        Fonts = new FontLibrary(world.UI.Fonts, world.Log);
        text = new TextDrawer(Fonts);
        toScreen = world.UI.CanvasToScreen;
        world.UI.TextMeasurer = new FontTextMeasurer(Fonts);
    }

    public FontLibrary Fonts { get; }

    /// <summary>Draws every active canvas; call between BeginDrawing and EndDrawing, after the 3D picture.</summary>
    public void Draw(World target, int screenWidth, int screenHeight)
    {
        if (!ReferenceEquals(target, world)) throw new ArgumentException("This renderer was made for another world.", nameof(target));
        var ui = world.UI;
        ui.ScreenSize = new Vector2(screenWidth, screenHeight);
        ui.Prepare();
        RequestGlyphs(ui.DrawList, Fonts);
        Fonts.Update();
        var scale = ui.CanvasScale;
        var focused = ui.Focused;
        var focusedText = focused?.TextComponent;
        var items = ui.DrawList;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Alpha <= 0f || item.Rect.Width <= 0f || item.Rect.Height <= 0f) continue;
            clip.Set(item.Clipped ? ScreenRect(item.Clip) : null);
            var turned = item.Rotation != 0f;
            if (turned) BeginTurn(item);
            switch (item.Graphic)
            {
                case Image image:
                    DrawImage(image, item, scale);
                    break;
                case Text label:
                    text.Draw(label, item, scale, toScreen, ReferenceEquals(label, focusedText) ? focused : null);
                    break;
            }
            if (turned) Rlgl.PopMatrix();
        }
        clip.Set(null);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Turns what follows about the item's pivot; the window's y runs down, so the turn's sign flips.</summary>
    private void BeginTurn(in UIDrawItem item)
    {
        var pivot = world.UI.CanvasToScreen(item.Pivot);
        Rlgl.PushMatrix();
        Rlgl.Translatef(pivot.X, pivot.Y, 0f);
        Rlgl.Rotatef(-item.Rotation * (180f / MathF.PI), 0f, 0f, 1f);
        Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
    }

    /// <summary>
    /// Lays out every text about to be drawn, so the glyphs it lacks (and the room an outline needs around
    /// them) are loaded before this frame draws it; a text shown for the first time then never flashes in
    /// a stand-in font or without its outline.
    /// </summary>
    private static void RequestGlyphs(IReadOnlyList<UIDrawItem> items, FontLibrary fonts)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Graphic is not Text label) continue;
            var layout = label.GetLayout(items[i].LayoutRect.Size);
            if (label.Outline) fonts.Outlined(label.FontId, layout);
        }
    }

    private void DrawImage(Image image, in UIDrawItem item, float canvasScale)
    {
        var rect = ScreenRect(item.Rect);
        var scale = canvasScale * item.Scale.Y;
        var color = image.EffectiveColor;
        ShapeDrawer.Shadow(image, rect, scale, item.Alpha);
        var filled = image.FillMethod is FillMethod.Horizontal or FillMethod.Vertical;
        if (filled) clip.Push(ScreenRect(image.FilledRect(item.Rect)));
        if (image.FillMethod == FillMethod.Radial360)
        {
            if (image.Shape != ImageShape.Circle) clip.Push(rect);
            ShapeDrawer.RadialFill(image, rect, color, item.Alpha);
            if (image.Shape != ImageShape.Circle) clip.Pop();
        }
        else
        {
            switch (image.Shape)
            {
                case ImageShape.Icon:
                    if (!IconDrawer.Draw(image.IconId, rect, color, item.Alpha) && unknownIcons.Add(image.IconId ?? ""))
                        world.Log.Warn($"unknown icon '{image.IconId}' on {image.Transform.Path}");
                    break;
                case ImageShape.Picture:
                    DrawPicture(image, rect, color, item.Alpha);
                    break;
                default:
                    ShapeDrawer.Fill(image, rect, scale, color, item.Alpha);
                    break;
            }
        }
        if (filled) clip.Pop();
        ShapeDrawer.Outline(image, rect, scale, item.Alpha);
    }

    private void DrawPicture(Image image, Rectangle rect, Trevanto.Engine.Rendering.Color color, float alpha)
    {
        Texture2D texture;
        Rectangle source;
        if (image.RenderTexture is { } target && scene is not null)
        {
            texture = scene.Textures.Get(target).Texture;
            // Render targets are stored bottom row first.
            source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        }
        else if (image.Texture is { } picture && scene is not null)
        {
            texture = scene.Textures.Get(picture);
            source = new Rectangle(0f, 0f, texture.Width, texture.Height);
        }
        else
        {
            ShapeDrawer.Body(ImageShape.Rectangle, rect, 0f, Paint.Of(color, alpha));
            return;
        }
        Raylib.DrawTexturePro(texture, source, rect, Vector2.Zero, 0f, Paint.Of(color, alpha));
    }

    /// <summary>A canvas rectangle (y up) as a window rectangle (y down).</summary>
    private Rectangle ScreenRect(UIRect r)
    {
        var topLeft = world.UI.CanvasToScreen(new Vector2(r.X, r.YMax));
        var s = world.UI.CanvasScale;
        return new Rectangle(topLeft.X, topLeft.Y, r.Width * s, r.Height * s);
    }

    public void Dispose()
    {
        text.Dispose();
        Fonts.Dispose();
    }
}
