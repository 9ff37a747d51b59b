/*
 * Compares the shipped icon byte for byte with a fresh painting, so a changed painter needs a new
 * file, and samples a few pixels at each theme size.
 */
using Trevanto.Desktop.Platform;

namespace Trevanto.Desktop.Tests.Platform;

public sealed class AppIconTests
{
    [Fact]
    public void The_icon_shipped_beside_the_program_is_the_painted_one() =>
        Assert.Equal(AppIconPainter.Png(AppIcon.Size), File.ReadAllBytes(AppIcon.FilePath));

    [Fact]
    public void Every_theme_size_is_a_rounded_square_with_the_coin_at_the_top()
    {
        foreach (var size in AppIconPainter.ThemeSizes)
        {
            var pixels = AppIconPainter.Paint(size);
            // Four bytes a pixel, row by row, alpha last: at size 16, pixel (1, 2) starts at (2 *
            // 16 + 1) * 4 = 132.
            byte Alpha(int x, int y) => pixels[(y * size + x) * 4 + 3];
            (byte R, byte G, byte B) Colour(int x, int y) => (pixels[(y * size + x) * 4], pixels[(y * size + x) * 4 + 1], pixels[(y * size + x) * 4 + 2]);

            Assert.True(Alpha(0, 0) < 64 && Alpha(size - 1, size - 1) < 64, $"{size}: corners {Alpha(0, 0)}, {Alpha(size - 1, size - 1)}");
            Assert.Equal((byte)255, Alpha(size / 2, size / 2));
            // The row scales with the size in whole numbers: size 128 looks at row 30, size 48 at
            // row 11.
            var coin = Colour(size / 2, size * 30 / 128);
            Assert.True(coin.R > 200 && coin.G > 140 && coin.B < 110, $"{size}: {coin}");
        }
    }
}
