/*
 * Checks small calculations behind the picture with worked values: the world bend, linear fog, the
 * blob placed on the ground under an object, and the parsing of colours. Each test calls one of
 * them directly, so no world or camera is needed.
 */
using System.Numerics;
using Trevanto.Engine.Rendering;

namespace Trevanto.Engine.Tests.Rendering;

public class RenderSettingsTests
{
    [Theory]
    [InlineData(-5f, 0f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 0.3f, 0.2f + 0.1f)]
    [InlineData(30f, 2.7f, 1.8f + 0.3f)]
    public void The_bend_grows_with_the_distance_ahead_of_its_origin(float z, float x, float y)
    {
        // XBend and YBend grow with the square of z / 10, YBias in proportion to it. At z = 30
        // that gives x = 0.3 × 9 = 2.7 and y = 0.2 × 9 + 0.1 × 3 = 2.1. Behind the origin the
        // offset is zero.
        var bend = new WorldBend { XBend = 0.3f, YBend = 0.2f, YBias = 0.1f };
        var offset = bend.Offset(new Vector3(4f, 1f, z));
        Assert.Equal(x, offset.X, 4);
        Assert.Equal(y, offset.Y, 4);
        Assert.Equal(0f, offset.Z);
    }

    [Theory]
    [InlineData(true, 10f, 0f)]
    [InlineData(true, 90f, 0.5f)]
    [InlineData(true, 500f, 1f)]
    [InlineData(false, 500f, 0f)]
    public void Fog_is_linear_between_start_and_end(bool on, float distance, float amount)
    {
        // Distance 90 lies 50 into a range of 100, hence 0.5; outside the range the amount stays
        // at 0 or 1.
        var settings = new RenderSettings { Fog = on, FogStart = 40f, FogEnd = 140f };
        Assert.Equal(amount, settings.FogAmount(distance), 4);
    }

    [Fact]
    public void A_blob_shrinks_and_fades_with_height_and_is_absent_below_ground()
    {
        var onGround = BlobPlacement.Under(new Vector3(1f, 2f, 3f), 2f, 0.6f, 0.5f, 8f);
        Assert.Equal(new Vector3(1f, 2f + BlobPlacement.Lift, 3f), onGround.Center);
        Assert.Equal(0.5f, onGround.Alpha, 4);
        // Four units above the ground at y = 2, within the limit of 8. The next two cases lie 18
        // above and 2 below, and both give an alpha of 0.
        var high = BlobPlacement.Under(new Vector3(1f, 6f, 3f), 2f, 0.6f, 0.5f, 8f);
        Assert.True(high.Radius < onGround.Radius && high.Alpha < onGround.Alpha);
        Assert.Equal(0f, BlobPlacement.Under(new Vector3(1f, 20f, 3f), 2f, 0.6f, 0.5f, 8f).Alpha);
        Assert.Equal(0f, BlobPlacement.Under(new Vector3(1f, 0f, 3f), 2f, 0.6f, 0.5f, 8f).Alpha);
    }

    [Theory]
    [InlineData("red", 255, 0, 0, 255)]
    [InlineData("Gold", 255, 215, 0, 255)]
    [InlineData("grey", 128, 128, 128, 255)]
    [InlineData("#0f0", 0, 255, 0, 255)]
    [InlineData("#336699", 51, 102, 153, 255)]
    [InlineData("#FF000080", 255, 0, 0, 128)]
    public void Colours_are_found_by_web_name_or_hex(string text, int r, int g, int b, int a)
    {
        // Names ignore case. In the short form each digit is doubled, so #0f0 means 00FF00, and
        // the last pair of eight digits is the alpha: 80 is 128.
        Assert.True(Color.TryParse(text, out var color));
        Assert.Equal((r, g, b, a), (color.R8, color.G8, color.B8, color.A8));
    }

    [Theory]
    [InlineData("")]
    [InlineData("notacolour")]
    [InlineData("#12345")]
    [InlineData("#GGGGGG")]
    public void Unknown_colours_fail_to_parse_and_read_as_white(string text)
    {
        Assert.False(Color.TryParse(text, out _));
        // FromName gives no sign of failure, so a caller who must know has to use TryParse.
        Assert.Equal(Color.White, Color.FromName(text));
    }
}
