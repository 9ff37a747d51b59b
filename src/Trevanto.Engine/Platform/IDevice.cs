using System.Numerics;

namespace Trevanto.Engine.Platform;

/// <summary>Facts about the machine the game runs on.</summary>
public interface IDevice
{
    /// <summary>A stable identifier of this installation.</summary>
    string DeviceId { get; }

    /// <summary>The secret that proves posts come from this installation; null when none could be kept.</summary>
    string? InstallSecret { get; }

    /// <summary>The locale as the system gives it, for example "fr_FR.UTF-8"; "" when none is known.</summary>
    string Locale { get; }

    /// <summary>The locale's two-letter language code in lower case, for example "fr"; "" when none is known.</summary>
    string Language { get; }

    /// <summary>Window size in pixels.</summary>
    Vector2 ScreenSize { get; }
}

public sealed class FakeDevice : IDevice
{
    public const string DefaultId = "test-device-id-0001";

    public string DeviceId { get; set; } = DefaultId;
    public string? InstallSecret { get; set; }
    public string Locale { get; set; } = "en_US.UTF-8";
    public string Language { get; set; } = "en";
    public Vector2 ScreenSize { get; set; } = new(480, 800);
}

/// <summary>Reads the language out of POSIX locale names.</summary>
public static class LocaleNames
{
    /// <summary>The first meaningful locale of LC_ALL, LC_MESSAGES, LANG; "C" and "POSIX" carry no language.</summary>
    public static string FromEnvironment(Func<string, string?> getVariable, string fallbackCulture)
    {
        foreach (var name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = getVariable(name)?.Trim();
            if (!string.IsNullOrEmpty(value) && Language(value).Length > 0) return value;
        }
        return Language(fallbackCulture).Length > 0 ? fallbackCulture : "";
    }

    /// <summary>"de_DE.UTF-8@euro" gives "de"; anything without a two-letter language gives "".</summary>
    public static string Language(string? locale)
    {
        if (string.IsNullOrEmpty(locale)) return "";
        var end = locale.AsSpan().IndexOfAny("_.@-");
        var code = end < 0 ? locale.AsSpan() : locale.AsSpan(0, end);
        if (code.Length != 2 || !char.IsAsciiLetter(code[0]) || !char.IsAsciiLetter(code[1])) return "";
        return code.ToString().ToLowerInvariant();
    }
}
