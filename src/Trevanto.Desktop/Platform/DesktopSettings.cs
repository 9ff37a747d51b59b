using System.Text.Json;
using Trevanto.Engine.Core;

namespace Trevanto.Desktop.Platform;

/// <summary>How the house ads behave; unit names are settings, never keys in code.</summary>
public sealed record AdSettings
{
    public string BannerUnit { get; init; } = "banner";
    public string InterstitialUnit { get; init; } = "interstitial";
    public string RewardedUnit { get; init; } = "rewarded";
    public float LoadSeconds { get; init; } = 0.5f;
    public float InterstitialSeconds { get; init; } = 3f;
    public float RewardedSeconds { get; init; } = 15f;
    /// <summary>Every load fails, to try the game's no-ad paths.</summary>
    public bool FailLoads { get; init; }
}

/// <summary>Optional machine settings from <c>settings.json</c> in the data directory.</summary>
public sealed record DesktopSettings
{
    public const string FileName = "settings.json";
    /// <summary>The game's own page, where a rating goes unless the settings name another store page.</summary>
    public const string ProjectPage = "https://trevanto.org/";

    public AdSettings Ads { get; init; } = new();
    /// <summary>A fixed position to report as the device's location; none leaves location off.</summary>
    public float? Latitude { get; init; }
    public float? Longitude { get; init; }
    /// <summary>The https host serving the privacy policy; none opens the copy shipped with the game.</summary>
    public string? PrivacyPolicyHost { get; init; }
    /// <summary>The https address of the game's store page, which a rating opens; an empty one hides the rating.</summary>
    public string? StorePage { get; init; } = ProjectPage;
    /// <summary>The folder recorded videos go to; none uses the desktop's videos folder.</summary>
    public string? VideosFolder { get; init; }

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The file's settings, or the defaults when it is missing or unreadable (with a log line).</summary>
    public static DesktopSettings Load(string dataDir, Log log)
    {
        var path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path)) return new DesktopSettings();
        try
        {
            var settings = JsonSerializer.Deserialize<DesktopSettings>(File.ReadAllText(path), Json);
            return settings is { Ads: not null } ? settings : new DesktopSettings();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Warn($"settings: ignoring {path}: {ex.Message}");
            return new DesktopSettings();
        }
    }
}
