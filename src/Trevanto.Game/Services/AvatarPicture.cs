using Trevanto.Engine.Net;
using Trevanto.Engine.Rendering;

namespace Trevanto.Game.Services;

/// <summary>The part of a downloaded avatar that is shown: its corner at the texture origin, at most 128 pixels a side.</summary>
public static class AvatarPicture
{
    public const int MaxSide = 128;

    /// <summary>At most 1 MiB is downloaded for one avatar.</summary>
    public const long MaxBytes = 1024 * 1024;

    /// <summary>
    /// Textures start at their lower-left corner while decoded rows run from the top, so the shown corner
    /// is the first pixels of the picture's last rows.
    /// </summary>
    public static (int Width, int Height, byte[] Rgba) Crop(DecodedPicture picture)
    {
        var w = Math.Min(picture.Width, MaxSide);
        var h = Math.Min(picture.Height, MaxSide);
        var pixels = new byte[w * h * 4];
        for (var row = 0; row < h; row++)
            Array.Copy(picture.Rgba, (picture.Height - h + row) * picture.Width * 4, pixels, row * w * 4, w * 4);
        return (w, h, pixels);
    }

    public static Texture ToTexture((int Width, int Height, byte[] Rgba) crop, string name) => new(crop.Width, crop.Height, crop.Rgba, name);
}
