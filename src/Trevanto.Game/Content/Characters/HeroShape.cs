namespace Trevanto.Game.Content.Characters;

/// <summary>How the headwear of a figure is made.</summary>
public enum HeroHair
{
    Cap,
    Spiky,
    Bun,
    Mohawk,
    Beanie,
}

/// <summary>
/// Proportions of a figure in world units. The defaults are chunky on purpose: a big head, big hands
/// and feet and short legs read from behind at a glance. About 3.2 units tall.
/// </summary>
public sealed record HeroShape
{
    public float HipHeight { get; init; } = 1.15f;
    public float TorsoHeight { get; init; } = 0.82f;
    public float TorsoWidth { get; init; } = 0.9f;
    public float TorsoDepth { get; init; } = 0.55f;
    public float ShoulderHalfWidth { get; init; } = 0.56f;
    public float HipHalfWidth { get; init; } = 0.24f;
    public float UpperArmLength { get; init; } = 0.44f;
    public float LowerArmLength { get; init; } = 0.42f;
    public float LimbRadius { get; init; } = 0.14f;
    public float HeadRadius { get; init; } = 0.56f;
    public float HandRadius { get; init; } = 0.18f;
    public float FootLength { get; init; } = 0.55f;
    public HeroHair Hair { get; init; } = HeroHair.Cap;
    public bool Backpack { get; init; } = true;

    public static HeroShape Default { get; } = new();
}
