using System.Runtime.InteropServices;

namespace Trevanto.Desktop.Host;

/// <summary>
/// Reads the window's back buffer with the system GL library's own glReadPixels, into a buffer the caller
/// owns: no copy in between and no upside-down turn on the game thread. Where that library cannot be
/// reached the caller falls back to the slower read of the window library.
/// </summary>
internal static unsafe partial class ScreenReadback
{
    // Rows of 4-byte pixels are whole words, so GL's default row alignment of 4 packs them without gaps.
    // Blue-green-red order is how window back buffers are commonly laid out, so the read is a plain copy.
    private const uint Bgra = 0x80E1, UnsignedByte = 0x1401;
    private static bool unavailable;

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void Finish();

    [LibraryImport("libGL.so.1", EntryPoint = "glReadPixels")]
    private static partial void ReadPixels(int x, int y, int width, int height, uint format, uint type, void* data);

    /// <summary>
    /// Waits until the frame drawn so far is complete. A read back waits for that anyway, and so does the
    /// swap that shows the frame; doing it first lets the read itself be measured on its own.
    /// </summary>
    public static bool TryFinishDrawing()
    {
        if (unavailable || !OperatingSystem.IsLinux()) return false;
        try
        {
            Finish();
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return false;
        }
    }

    /// <summary>Fills <paramref name="target"/> (width × height × 4 bytes, blue-green-red-alpha) bottom row first; false when GL cannot be called this way.</summary>
    public static bool TryRead(int width, int height, Span<byte> target)
    {
        if (unavailable || !OperatingSystem.IsLinux()) return false;
        try
        {
            fixed (byte* pixels = target)
            {
                ReadPixels(0, 0, width, height, Bgra, UnsignedByte, pixels);
            }
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return false;
        }
    }
}
