using System.Globalization;

namespace Trevanto.Desktop.Host;

/// <summary>The window's opening size from TREVANTO_WINDOW ("WIDTHxHEIGHT"), for looking at the screens at other sizes.</summary>
public static class WindowSize
{
    public const string Variable = "TREVANTO_WINDOW";
    private const int Smallest = 120;

    /// <summary>The largest framebuffer side asked of the GL driver; far larger sizes crash some drivers.</summary>
    public const int Largest = 8192;

    /// <summary>The size <paramref name="value"/> names, or null when it is empty or malformed (the default size then holds).</summary>
    public static (int Width, int Height)? Parse(string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return null;
        var parts = value.Trim().Split('x', 'X');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)) return null;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)) return null;
        if (width is < Smallest or > Largest || height is < Smallest or > Largest) return null;
        return (width, height);
    }

    /// <summary>The default window with the size the environment asks for, if it asks for a sound one.</summary>
    public static WindowOptions Apply(WindowOptions options, string? value) =>
        Parse(value) is var (width, height) ? options with { Width = width, Height = height } : options;

    /// <summary>
    /// The largest window the framebuffer may take: the monitor's size when it is known, and never more
    /// than <see cref="Largest"/> on a side.
    /// </summary>
    public static (int Width, int Height) Cap(int monitorWidth, int monitorHeight) =>
        (monitorWidth > 0 ? Math.Min(monitorWidth, Largest) : Largest, monitorHeight > 0 ? Math.Min(monitorHeight, Largest) : Largest);
}
