using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Trevanto.Engine.Platform;

namespace Trevanto.Desktop.Platform;

/// <summary>This installation and its user's locale; the screen is the window while one is open.</summary>
public sealed class DesktopDevice(string installId, Func<string, string?>? getVariable = null) : IDevice
{
    public string DeviceId { get; } = installId;
    public string? InstallSecret { get; init; }
    public string Locale { get; } = LocaleNames.FromEnvironment(getVariable ?? Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture.Name);
    public string Language => LocaleNames.Language(Locale);

    public Vector2 ScreenSize => Raylib.IsWindowReady()
        ? new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight())
        : new Vector2(480, 800);
}
