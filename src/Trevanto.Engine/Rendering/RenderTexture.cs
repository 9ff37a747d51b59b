namespace Trevanto.Engine.Rendering;

/// <summary>
/// A picture a camera renders into instead of the screen. Set <see cref="ReadbackRequested"/> and the
/// back end copies the pixels to the CPU after the next frame it renders, for <see cref="ReadPixels"/>.
/// </summary>
public sealed class RenderTexture
{
    private byte[]? pixels;

    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Keep reading back every frame while set (a live picture sent elsewhere); clear it to stop.</summary>
    public bool ReadbackRequested { get; set; }

    /// <summary>Counts completed read-backs, so a reader can tell a new picture from the last one.</summary>
    public int ReadbackCount { get; private set; }

    public bool HasPixels => pixels is not null;

    /// <summary>A copy of the last read-back picture as RGBA, top row first, or null before the first.</summary>
    public byte[]? ReadPixels() => pixels is null ? null : (byte[])pixels.Clone();

    /// <summary>Copies the last picture into a caller's buffer of Width × Height × 4 bytes; false before the first.</summary>
    public bool ReadPixels(Span<byte> into)
    {
        if (pixels is null || into.Length < pixels.Length) return false;
        pixels.CopyTo(into);
        return true;
    }

    /// <summary>Called by the back end with the rendered picture, top row first.</summary>
    public void CompleteReadback(ReadOnlySpan<byte> rgbaTopRowFirst)
    {
        if (rgbaTopRowFirst.Length != Width * Height * 4)
            throw new ArgumentException($"Expected {Width * Height * 4} bytes, got {rgbaTopRowFirst.Length}.");
        pixels ??= new byte[Width * Height * 4];
        rgbaTopRowFirst.CopyTo(pixels);
        ReadbackCount++;
    }
}
