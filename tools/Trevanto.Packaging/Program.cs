using Trevanto.Desktop.Platform;

// What a package carries that the game paints itself:
//   icons DIR     the icon at every theme size, as DIR/<size>x<size>/apps/trevanto.png
//   app-icon FILE the 128 px icon the game shows beside its notifications
switch (args)
{
    case ["icons", var folder]:
        foreach (var size in AppIconPainter.ThemeSizes)
        {
            var target = Path.Combine(folder, $"{size}x{size}", "apps");
            Directory.CreateDirectory(target);
            File.WriteAllBytes(Path.Combine(target, "trevanto.png"), AppIconPainter.Png(size));
        }
        return 0;
    case ["app-icon", var file]:
        File.WriteAllBytes(file, AppIconPainter.Png(AppIcon.Size));
        return 0;
    default:
        Console.Error.WriteLine("usage: Trevanto.Packaging icons DIR | app-icon FILE");
        return 2;
}
