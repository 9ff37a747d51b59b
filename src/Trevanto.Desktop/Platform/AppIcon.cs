namespace Trevanto.Desktop.Platform;

/// <summary>The game's icon, drawn by tools/make-app-icon.py and shipped beside the program.</summary>
public static class AppIcon
{
    public static string FilePath => Path.Combine(AppContext.BaseDirectory, "assets", "icon", "app-icon.png");
}
