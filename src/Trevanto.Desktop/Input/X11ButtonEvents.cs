using System.Runtime.InteropServices;

namespace Trevanto.Desktop.Input;

/// <summary>
/// The window library keeps only the mouse buttons' level from one frame to the next, so a click
/// whose press and release arrive together (a touchpad tap, a click during a slow frame) never
/// shows. The X server queues every button press and release as a raw input event; this reads them
/// on a connection of its own, in order, and keeps those made while the pointer is over our window.
/// Where there is no X server or no input extension it reports nothing and the level alone counts.
/// </summary>
public sealed class X11ButtonEvents : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    private readonly IntPtr display;
    private readonly ulong root;
    private readonly int opcode;
    private readonly byte[] eventBuffer = new byte[192];

    private X11ButtonEvents(IntPtr display, ulong root, int opcode)
    {
        this.display = display;
        this.root = root;
        this.opcode = opcode;
    }

    /// <summary>A reader on the default display, or null when the display or its input extension is missing.</summary>
    public static X11ButtonEvents? TryOpen()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _)
                || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            var root = XDefaultRootWindow(display);
            Select(display, root);
            return new X11ButtonEvents(display, root, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Calls <paramref name="edge"/> with true for each press and false for each release of the left
    /// button since the last call, oldest first, when the pointer is inside the screen rectangle
    /// (<paramref name="left"/>, <paramref name="top"/>, <paramref name="width"/>, <paramref name="height"/>).
    /// </summary>
    public void Read(int left, int top, int width, int height, Action<bool> edge)
    {
        var inside = PointerInside(left, top, width, height);
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            var type = BitConverter.ToInt32(eventBuffer, 0);
            if (type != GenericEvent || BitConverter.ToInt32(eventBuffer, 32) != opcode) continue;
            var evtype = BitConverter.ToInt32(eventBuffer, 36);
            if (evtype is not (RawButtonPress or RawButtonRelease) || !XGetEventData(display, eventBuffer)) continue;
            var data = (IntPtr)BitConverter.ToInt64(eventBuffer, 48);
            var button = Marshal.ReadInt32(data, 56);
            XFreeEventData(display, eventBuffer);
            if (button == LeftButton && inside) edge(evtype == RawButtonPress);
        }
    }

    public void Dispose() => XCloseDisplay(display);

    private bool PointerInside(int left, int top, int width, int height)
    {
        if (!XQueryPointer(display, root, out _, out _, out var x, out var y, out _, out _, out _)) return false;
        return x >= left && y >= top && x < left + width && y < top + height;
    }

    private static unsafe void Select(IntPtr display, ulong root)
    {
        var bits = stackalloc byte[4];
        for (var i = 0; i < 4; i++) bits[i] = 0;
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
        XISelectEvents(display, root, &mask, 1);
        XFlush(display);
    }

    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XPending(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XNextEvent(IntPtr display, byte[] xevent);
    [DllImport("libX11.so.6")] private static extern bool XGetEventData(IntPtr display, byte[] cookie);
    [DllImport("libX11.so.6")] private static extern void XFreeEventData(IntPtr display, byte[] cookie);
    [DllImport("libX11.so.6")]
    private static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport("libX11.so.6")]
    private static extern bool XQueryPointer(IntPtr display, ulong window, out ulong rootReturn, out ulong childReturn,
        out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);
    [DllImport("libXi.so.6")] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport("libXi.so.6")] private static extern unsafe int XISelectEvents(IntPtr display, ulong window, EventMask* masks, int count);
}
