/*
 * Describes one hero's appearance as an immutable record of colours plus a HeroShape. Each
 * property has a default, so an object initializer names only what differs from the base figure.
 */
using Trevanto.Engine.Rendering;

namespace Trevanto.Game.Content.Characters;

/// <summary>The colours and proportions of one hero; every hero is this figure in other clothes.</summary>
public sealed record HeroLook
{
    public Color Skin { get; init; } = Color.FromRgb(0xF2C29B);
    public Color Hair { get; init; } = Color.FromRgb(0x5A3A22);
    public Color Headwear { get; init; } = Color.FromRgb(0xE63946);
    public Color Shirt { get; init; } = Color.FromRgb(0x2F80ED);
    public Color ShirtStripe { get; init; } = Color.FromRgb(0xF7F7F2);
    public Color Trousers { get; init; } = Color.FromRgb(0x3D405B);
    public Color Shoes { get; init; } = Color.FromRgb(0xF4A261);
    public Color Soles { get; init; } = Color.FromRgb(0xD9D4CC);
    public Color Backpack { get; init; } = Color.FromRgb(0xFFC93C);
    public Color Eyes { get; init; } = Color.FromRgb(0x2B2D42);
    public HeroShape Shape { get; init; } = HeroShape.Default;

    /// <summary>
    /// One shared instance with nothing overridden, which the roster uses for hero 001; init-only
    /// properties keep its holders from reassigning its colours.
    /// </summary>
    public static HeroLook Default { get; } = new();
}
