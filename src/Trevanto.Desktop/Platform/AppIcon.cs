namespace Trevanto.Desktop.Platform;

/// <summary>
/// The game's icon as a file beside the program, for notifications, which name their icon by path. It is
/// <see cref="AppIconPainter"/>'s picture at <see cref="Size"/>: <c>tools/package.sh</c> paints it anew.
/// </summary>
public static class AppIcon
{
    public const int Size = 128;

    public static string FilePath => Path.Combine(AppContext.BaseDirectory, "assets", "icon", "app-icon.png");
}
