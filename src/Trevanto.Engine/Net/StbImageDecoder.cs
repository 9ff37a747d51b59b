/*
 * Decodes PNG or JPEG bytes through StbImageSharp into four channels per pixel, and turns the
 * listed decoder exceptions into a false return with the picture left null.
 */
using StbImageSharp;

namespace Trevanto.Engine.Net;

/// <summary>PNG and JPEG decoding in managed code; safe to call off the main thread.</summary>
public sealed class StbImageDecoder : IImageDecoder
{
    public bool TryDecode(byte[] data, out DecodedPicture picture)
    {
        picture = null!;
        try
        {
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            // The buffer must hold exactly four bytes per pixel, so a 2 by 3 image needs 24.
            if (image.Width <= 0 || image.Height <= 0 || image.Data.Length != image.Width * image.Height * 4) return false;
            picture = new DecodedPicture(image.Width, image.Height, image.Data);
            return true;
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException or OverflowException)
        {
            return false;
        }
    }
}
