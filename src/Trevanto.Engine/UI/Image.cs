using System.Numerics;
using Trevanto.Engine.Rendering;

namespace Trevanto.Engine.UI;

public enum ImageShape
{
    Rectangle,
    /// <summary>Rounded corners of <see cref="Image.CornerRadius"/>, with optional shadow, outline and bevel.</summary>
    RoundedPanel,
    Circle,
    /// <summary>The picture in <see cref="Image.Texture"/> or <see cref="Image.RenderTexture"/>, stretched over the rectangle.</summary>
    Picture,
    /// <summary>A small symbol the back end draws by name (<see cref="Image.IconId"/>).</summary>
    Icon,
}

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts: Left/Right for horizontal, Bottom/Top for vertical, any for radial.</summary>
public enum FillOrigin { Left, Right, Bottom, Top }

/// <summary>A coloured shape, sprite or icon, optionally only partly filled (bars, countdown rings).</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;
    /// <summary>A picture made in code or downloaded (an avatar).</summary>
    public Texture? Texture { get; set; }
    /// <summary>A camera's live picture (another player's screen, say); wins over <see cref="Texture"/>.</summary>
    public RenderTexture? RenderTexture { get; set; }
    public string? IconId { get; set; }

    public float CornerRadius { get; set; } = 14f;
    public bool Shadow { get; set; }
    public Vector2 ShadowOffset { get; set; } = new(0f, -5f);
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.35f);
    /// <summary>Outline thickness in reference pixels; 0 draws none.</summary>
    public float OutlineWidth { get; set; }
    public Color OutlineColor { get; set; } = new(0.1f, 0.1f, 0.18f);
    /// <summary>A lighter top edge and a darker bottom edge, so the shape looks raised.</summary>
    public bool Bevel { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;
    /// <summary>Radial fills run clockwise from the origin unless this is false.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much of the image shows when filled, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The visible part of <paramref name="rect"/> for a horizontal or vertical fill; the whole rectangle
    /// for the other methods.
    /// </summary>
    public UIRect FilledRect(UIRect rect)
    {
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                var w = rect.Width * fillAmount;
                var x = FillOrigin == FillOrigin.Right ? rect.XMax - w : rect.X;
                return new UIRect(x, rect.Y, w, rect.Height);
            }
            case FillMethod.Vertical:
            {
                var h = rect.Height * fillAmount;
                var y = FillOrigin == FillOrigin.Top ? rect.YMax - h : rect.Y;
                return new UIRect(rect.X, y, rect.Width, h);
            }
            default:
                return rect;
        }
    }

    /// <summary>
    /// The filled sector of a radial fill in degrees, counter-clockwise from +x (y up):
    /// it starts at the origin's side and sweeps clockwise (negative) or counter-clockwise.
    /// </summary>
    public (float StartDegrees, float SweepDegrees) RadialSector()
    {
        var start = FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        var sweep = 360f * fillAmount;
        return (start, FillClockwise ? -sweep : sweep);
    }
}
