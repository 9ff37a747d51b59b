using System.Runtime.InteropServices;

namespace Trevanto.Desktop.Host;

/// <summary>
/// The name the desktop knows the window by (the X11 WM_CLASS instance), matching the launcher entry's
/// StartupWMClass, so the dock groups the window under the game's icon. The window library takes it from
/// RESOURCE_NAME in the native environment when the window opens; a name the user set there is kept.
/// </summary>
internal static partial class WindowClassName
{
    public const string Name = "trevanto";

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // The runtime's own environment table is not the one native code reads.
            SetEnv("RESOURCE_NAME", Name, overwrite: 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
