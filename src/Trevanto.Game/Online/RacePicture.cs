using Trevanto.Engine.Net;

namespace Trevanto.Game.Online;

/// <summary>
/// What a picture from the other racer must look like before anyone decodes it: a whole JPEG (it ends
/// with its end marker) of at most 64 KiB whose header gives the expected size. Anything else is dropped
/// and the last good picture stays.
/// </summary>
public static class RacePicture
{
    public const int MaxBytes = 64 * 1024;
    public const int LiveWidth = 60, LiveHeight = 80;
    public const int MaxAvatarSide = 128;

    /// <summary>A live picture: exactly <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static bool IsLivePicture(ReadOnlySpan<byte> data, int width, int height) =>
        TryReadJpeg(data, out var w, out var h) && w == width && h == height;

    /// <summary>An avatar: at most 128 pixels a side; its size comes back for the texture it goes into.</summary>
    public static bool IsAvatar(ReadOnlySpan<byte> data, out int width, out int height) =>
        TryReadJpeg(data, out width, out height) && width <= MaxAvatarSide && height <= MaxAvatarSide;

    private static bool TryReadJpeg(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        if (data.Length is < 4 or > MaxBytes || data[^2] != 0xFF || data[^1] != 0xD9) return false;
        return PictureHeader.TryRead(data, out var format, out width, out height) && format == PictureFormat.Jpeg;
    }
}
