using Trevanto.Engine.Rendering;

namespace Trevanto.Game.Content.Track;

/// <summary>The few colours of one scene type, with its sky and fog.</summary>
public sealed record ScenePalette(
    string Name,
    Color SkyTop,
    Color Horizon,
    Color Ground,
    Color Lane,
    Color LaneDetail,
    Color Trim,
    Color[] Buildings,
    Color Roof,
    Color Window,
    Color Accent,
    Color Water)
{
    /// <summary>Warm brick and rust around gravel and rails.</summary>
    public static readonly ScenePalette Railyard = new("railyard",
        SkyTop: Color.FromRgb(0x6FA8DC), Horizon: Color.FromRgb(0xF6D7B0),
        Ground: Color.FromRgb(0x9C8F80), Lane: Color.FromRgb(0x7A6A5C), LaneDetail: Color.FromRgb(0x6B4B3A),
        Trim: Color.FromRgb(0xB7B1A8),
        Buildings: [Color.FromRgb(0xB5523B), Color.FromRgb(0xC46A3C), Color.FromRgb(0x8E4A3A), Color.FromRgb(0xD08A4E)],
        Roof: Color.FromRgb(0x5E5A57), Window: Color.FromRgb(0xFFE29A), Accent: Color.FromRgb(0xA0522D), Water: Color.FromRgb(0x4E8FA8));

    /// <summary>Cool glass and concrete along an avenue.</summary>
    public static readonly ScenePalette Avenue = new("avenue",
        SkyTop: Color.FromRgb(0x4F86C6), Horizon: Color.FromRgb(0xCFE6F2),
        Ground: Color.FromRgb(0xB8BEC6), Lane: Color.FromRgb(0x5C626B), LaneDetail: Color.FromRgb(0xF2F2EE),
        Trim: Color.FromRgb(0xD5D8DC),
        Buildings: [Color.FromRgb(0x7FA7C9), Color.FromRgb(0xA9B8C6), Color.FromRgb(0x5E86A8), Color.FromRgb(0xC9D3DB)],
        Roof: Color.FromRgb(0x6E7880), Window: Color.FromRgb(0xDDF3FF), Accent: Color.FromRgb(0x3FA7A0), Water: Color.FromRgb(0x5BA3C8));

    /// <summary>Teal water, white hulls and weathered planks.</summary>
    public static readonly ScenePalette Harbour = new("harbour",
        SkyTop: Color.FromRgb(0x3E9CC8), Horizon: Color.FromRgb(0xC8F0EC),
        Ground: Color.FromRgb(0xA88B66), Lane: Color.FromRgb(0x8C6E4E), LaneDetail: Color.FromRgb(0x6E543A),
        Trim: Color.FromRgb(0xE8E4DA),
        Buildings: [Color.FromRgb(0xF2EFE6), Color.FromRgb(0x3C8D93), Color.FromRgb(0xE9C46A), Color.FromRgb(0xD9E6E8)],
        Roof: Color.FromRgb(0x2F6F78), Window: Color.FromRgb(0xFFF1B8), Accent: Color.FromRgb(0xE76F51), Water: Color.FromRgb(0x2A9D8F));

    /// <summary>A golden road in a violet dusk.</summary>
    public static readonly ScenePalette Bonus = new("bonus",
        SkyTop: Color.FromRgb(0x5B3F9E), Horizon: Color.FromRgb(0xF7C6E0),
        Ground: Color.FromRgb(0x7D5BB5), Lane: Color.FromRgb(0xF2C14E), LaneDetail: Color.FromRgb(0xFFE8A3),
        Trim: Color.FromRgb(0xB48CE0),
        Buildings: [Color.FromRgb(0x9B7BD6), Color.FromRgb(0xC79BE3), Color.FromRgb(0x7F65C2), Color.FromRgb(0xE0A8D8)],
        Roof: Color.FromRgb(0x5B3F9E), Window: Color.FromRgb(0xFFF4C2), Accent: Color.FromRgb(0xFF8FB1), Water: Color.FromRgb(0x6C8EE0));

    public static readonly ScenePalette[] All = [Railyard, Avenue, Harbour, Bonus];

    public static ScenePalette Named(string name)
    {
        foreach (var palette in All)
            if (palette.Name == name) return palette;
        return Railyard;
    }
}

/// <summary>Colours that mean the same in every scene: what to avoid, what to land on, what to collect.</summary>
public static class GameplayColors
{
    public static readonly Color BarrierRed = Color.FromRgb(0xE63946);
    public static readonly Color BarrierWhite = Color.FromRgb(0xF8F4EC);
    public static readonly Color Steel = Color.FromRgb(0x4A4E57);
    public static readonly Color Tyre = Color.FromRgb(0x2E2B33);
    public static readonly Color Headlight = Color.FromRgb(0xFFF6C8);
    public static readonly Color Warning = Color.FromRgb(0xFF4A3D);
    public static readonly Color WindowLit = Color.FromRgb(0xFFE9A8);
    public static readonly Color RampSide = Color.FromRgb(0x9AA3AE);
    /// <summary>Lighter than the sides but well short of white: the sun on top adds a tenth again.</summary>
    public static readonly Color RampTop = Color.FromRgb(0xBAC4CF);
    public static readonly Color RampTread = Color.FromRgb(0x6F7783);
    public static readonly Color Concrete = Color.FromRgb(0xA7A9AC);
    public static readonly Color ConcreteTop = Color.FromRgb(0xBDC1C6);
    public static readonly Color ConcreteSeam = Color.FromRgb(0x83878D);
    public static readonly Color Hazard = Color.FromRgb(0xFFB703);

    /// <summary>Strong single train colours, each with a band that stands out from it.</summary>
    public static readonly (Color Body, Color Band)[] Trains =
    [
        (Color.FromRgb(0x2B6CB0), Color.FromRgb(0xFFD23F)),
        (Color.FromRgb(0x2F9E44), Color.FromRgb(0xF8F4EC)),
        (Color.FromRgb(0xE8590C), Color.FromRgb(0x1E1B3A)),
        (Color.FromRgb(0x7B2CBF), Color.FromRgb(0x9BE7FF)),
        (Color.FromRgb(0xC92A2A), Color.FromRgb(0xF8F4EC)),
    ];
}
