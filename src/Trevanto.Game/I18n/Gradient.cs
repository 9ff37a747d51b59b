using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;

namespace Trevanto.Game.I18n;

/// <summary>
/// Paints a two-colour ramp over the glyphs of the text on its object: the start colour at the top
/// (or right), the end colour at the bottom (or left). It replaces the text's own colour and colour
/// tags. Captions that change <see cref="EndColor"/> set their text right afterwards.
/// </summary>
public sealed class Gradient : Component
{
    public enum Type { Vertical = 0, Horizontal = 1 }

    public Type GradientType = Type.Vertical;
    /// <summary>Shift of the ramp, as a fraction of the text's extent.</summary>
    public float Offset;
    public Rgba32 StartColor = Rgba32.White;
    public Rgba32 EndColor = Rgba32.Black;

    private readonly TextColorRamp ramp = new();
    private Text? text;
    private Vector2[] corners = [];
    private Rgba32[] colors = [];
    private Engine.Rendering.Color[] vertexColors = [];

    protected override void OnEnable()
    {
        text = GetComponent<Text>();
        if (text is not null) text.ColorRamp = ramp;
    }

    protected override void OnDisable()
    {
        if (text is not null && ReferenceEquals(text.ColorRamp, ramp)) text.ColorRamp = null;
    }

    // After every update, so a caption set this frame is painted in the frame it first shows.
    protected override void LateUpdate()
    {
        if (text?.RectTransform is not { } rect) return;
        var glyphs = text.GetLayout(rect.Rect.Size).Glyphs;
        var count = glyphs.Count * 4;
        if (corners.Length < count)
        {
            corners = new Vector2[count];
            colors = new Rgba32[count];
            vertexColors = new Engine.Rendering.Color[count];
        }
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            corners[i * 4] = new Vector2(g.X, g.Y + g.Height);
            corners[i * 4 + 1] = new Vector2(g.X + g.Width, g.Y + g.Height);
            corners[i * 4 + 2] = new Vector2(g.X, g.Y);
            corners[i * 4 + 3] = new Vector2(g.X + g.Width, g.Y);
        }
        if (!Paint(corners.AsSpan(0, count), GradientType, Offset, StartColor, EndColor, colors)) return;
        for (var i = 0; i < count; i++) vertexColors[i] = colors[i].ToColor();
        if (!ReferenceEquals(ramp.GlyphCorners, vertexColors)) ramp.GlyphCorners = vertexColors;
    }

    /// <summary>
    /// The ramp's colour for each vertex: t is the vertex's place between the lowest and highest
    /// coordinate along the ramp, less <paramref name="offset"/>, clamped to 0..1; each channel is
    /// end + (start − end) × t with the fraction dropped. When all vertices share one coordinate every
    /// vertex takes the start colour. False (and nothing written) for no vertices or an unknown type.
    /// </summary>
    public static bool Paint(ReadOnlySpan<Vector2> vertices, Type type, float offset, Rgba32 start, Rgba32 end, Span<Rgba32> into)
    {
        if (vertices.IsEmpty || type is not (Type.Vertical or Type.Horizontal)) return false;
        var min = Along(vertices[0], type);
        var max = min;
        for (var i = 1; i < vertices.Length; i++)
        {
            var p = Along(vertices[i], type);
            if (p > max) max = p;
            else if (p < min) min = p;
        }
        var extent = max - min;
        for (var i = 0; i < vertices.Length; i++)
        {
            var t = extent > 0f ? Math.Clamp((Along(vertices[i], type) - min) / extent - offset, 0f, 1f) : 1f;
            into[i] = new Rgba32(Mix(end.R, start.R, t), Mix(end.G, start.G, t), Mix(end.B, start.B, t), Mix(end.A, start.A, t));
        }
        return true;
    }

    private static float Along(Vector2 vertex, Type type) => type == Type.Vertical ? vertex.Y : vertex.X;

    private static byte Mix(byte end, byte start, float t) => (byte)(end + (start - end) * t);
}
