using System.Numerics;
using Trevanto.Engine.Rendering;

namespace Trevanto.Engine.UI;

/// <summary>Where text sits in its rectangle: row (upper, middle, lower) by column (left, centre, right).</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// A label. Fonts are opaque ids the back end maps to font files. Colour tags and a colour ramp can
/// colour parts of it. <see cref="Value"/> holds the text in the order it is written; the layout shapes
/// Arabic and puts each line into reading order, and <see cref="RightToLeft"/> makes a line read from the
/// right (and mirrors the alignment).
/// </summary>
public sealed class Text : Graphic
{
    private string value = "";
    private string fontId = FontRegistry.DefaultId;
    private int fontSize = 24;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private bool wrap = true;
    private bool bestFit;
    private int bestFitMin = 10;
    private int bestFitMax = 40;
    private bool richText = true;
    private bool rightToLeft;
    private float lineSpacing = 1f;

    private TextLayout? layout;
    private TextLayout? measure;
    private TextSettings builtSettings;
    private Vector2 builtSize;
    private ITextMeasurer? builtMeasurer;
    private int builtVersion;

    public Text() => RaycastTarget = false;

    public string Value { get => value; set => this.value = value ?? ""; }
    public string FontId { get => fontId; set => fontId = value ?? FontRegistry.DefaultId; }
    public int FontSize { get => fontSize; set => fontSize = Math.Max(1, value); }
    public TextAnchor Alignment { get => alignment; set => alignment = value; }
    public bool Wrap { get => wrap; set => wrap = value; }
    /// <summary>Shrinks the font from <see cref="BestFitMax"/> down to <see cref="BestFitMin"/> until the text fits.</summary>
    public bool BestFit { get => bestFit; set => bestFit = value; }
    public int BestFitMin { get => bestFitMin; set => bestFitMin = Math.Max(1, value); }
    public int BestFitMax { get => bestFitMax; set => bestFitMax = Math.Max(1, value); }
    public bool RichText { get => richText; set => richText = value; }
    public bool RightToLeft { get => rightToLeft; set => rightToLeft = value; }
    public float LineSpacing { get => lineSpacing; set => lineSpacing = value > 0f ? value : 1f; }

    public bool Outline { get; set; }
    public Color OutlineColor { get; set; } = new(0.08f, 0.08f, 0.16f);
    public float OutlineWidth { get; set; } = 2f;
    public bool Shadow { get; set; }
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.45f);
    public Vector2 ShadowOffset { get; set; } = new(2f, -3f);

    /// <summary>Per-vertex colours over the glyphs; null draws the text's colour and tags.</summary>
    public TextColorRamp? ColorRamp { get; set; }

    public TextSettings Settings => new(value, fontId, fontSize, alignment, wrap, bestFit, bestFitMin, bestFitMax,
        richText, rightToLeft, lineSpacing, EffectiveColor);

    /// <summary>Width the text needs on one line per line break, at <see cref="FontSize"/>.</summary>
    public float PreferredWidth
    {
        get
        {
            measure ??= new TextLayout();
            measure.Build(Settings with { Wrap = false, BestFit = false }, float.MaxValue, float.MaxValue, World.UI.TextMeasurer);
            return measure.Width;
        }
    }

    /// <summary>Height the text needs when wrapped in its current width, at <see cref="FontSize"/>.</summary>
    public float PreferredHeight
    {
        get
        {
            var width = RectTransform?.Rect.Width ?? float.MaxValue;
            measure ??= new TextLayout();
            measure.Build(Settings with { BestFit = false }, width, float.MaxValue, World.UI.TextMeasurer);
            return measure.Height;
        }
    }

    /// <summary>The layout for a rectangle of <paramref name="size"/>, rebuilt only when something changed.</summary>
    public TextLayout GetLayout(Vector2 size)
    {
        var measurer = World.UI.TextMeasurer;
        var settings = Settings;
        if (layout is not null && settings == builtSettings && size == builtSize
            && ReferenceEquals(measurer, builtMeasurer) && measurer.Version == builtVersion)
            return layout;
        layout ??= new TextLayout();
        layout.Build(settings, size.X, size.Y, measurer);
        builtSettings = settings;
        builtSize = size;
        builtMeasurer = measurer;
        builtVersion = measurer.Version;
        return layout;
    }

    protected internal override void OnCloned()
    {
        layout = null;
        measure = null;
        builtMeasurer = null;
        ColorRamp = ColorRamp?.Copy();
    }
}
