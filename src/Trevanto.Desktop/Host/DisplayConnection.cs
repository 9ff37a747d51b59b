using System.Runtime.InteropServices;

namespace Trevanto.Desktop.Host;

/// <summary>
/// A busy X server can refuse a new connection now and then and take the next one. The window library opens
/// its connection once and, when that fails, goes on to draw into a window that does not exist and crashes the
/// process. So before the window opens, a connection of our own is tried until the server takes it, and held
/// while the window library opens its own.
/// </summary>
internal sealed class DisplayConnection : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(20);

    private IntPtr display;

    private DisplayConnection(IntPtr display) => this.display = display;

    /// <summary>
    /// A held connection to the default display, or null with the reason when the server never took one.
    /// Where there is no X library (another platform) nothing is held and nothing is refused.
    /// </summary>
    public static DisplayConnection? Open(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return new DisplayConnection(IntPtr.Zero);
        try
        {
            var deadline = DateTime.UtcNow + Patience;
            while (true)
            {
                var display = XOpenDisplay(IntPtr.Zero);
                if (display != IntPtr.Zero) return new DisplayConnection(display);
                if (DateTime.UtcNow >= deadline) break;
                Thread.Sleep(Pause);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new DisplayConnection(IntPtr.Zero);
        }
        problem = $"The display {Environment.GetEnvironmentVariable("DISPLAY")} refused every connection for {Patience.TotalSeconds:0} s.";
        return null;
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
}
