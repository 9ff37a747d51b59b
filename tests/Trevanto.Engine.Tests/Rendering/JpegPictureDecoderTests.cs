/*
 * Checks a JPEG decoder of fixed picture size and the worker that runs it. Most pictures are made
 * with JpegEncoder, from four flat colour quarters or a smooth gradient, then decoded into an RGBA
 * buffer that the caller owns. Because JPEG is lossy, colours are compared within a tolerance. The
 * remaining tests feed wrong, cut or damaged data and check that it is refused, or that a later
 * good picture still decodes.
 */
using Trevanto.Engine.Net;
using Trevanto.Engine.Rendering;

namespace Trevanto.Engine.Tests.Rendering;

public class JpegPictureDecoderTests
{
    /// <summary>
    /// A width of 60 is not a multiple of 8, so the last column of JPEG blocks is only partly
    /// covered by the picture.
    /// </summary>
    private const int W = 60, H = 80;
    private static readonly (byte R, byte G, byte B) Red = (220, 30, 30), Green = (30, 200, 60), Blue = (40, 50, 210), White = (250, 250, 250);

    [Fact]
    public void Our_pictures_come_back_the_right_way_up_in_their_colours()
    {
        var decoder = new JpegPictureDecoder(W, H);
        var rgba = new byte[W * H * 4];
        // The second picture is the first turned round: it goes through the tables kept from the first.
        foreach (var (topLeft, topRight, bottomLeft, bottomRight) in new[] { (Red, Green, Blue, White), (White, Blue, Green, Red) })
        {
            Assert.True(decoder.TryDecode(new JpegEncoder().Encode(Quarters(topLeft, topRight, bottomLeft, bottomRight), W, H), rgba));

            // Samples the middle of each quarter, away from the borders where compression blends
            // neighbouring colours. Four different colours would reveal a flipped or mirrored
            // picture.
            AssertNear(topLeft, rgba, W / 4, H / 4);
            AssertNear(topRight, rgba, 3 * W / 4, H / 4);
            AssertNear(bottomLeft, rgba, W / 4, 3 * H / 4);
            AssertNear(bottomRight, rgba, 3 * W / 4, 3 * H / 4);
            Assert.Equal(255, rgba[3]);
        }
    }

    [Fact]
    public void A_smooth_picture_agrees_with_the_general_decoder_everywhere()
    {
        var source = new byte[W * H * 4];
        // Red rises to 236 across, green falls from 255 to 18 downwards and blue ends at 197, so
        // no byte wraps round and the picture has no sharp edges.
        for (var i = 0; i < W * H; i++)
            (source[i * 4], source[i * 4 + 1], source[i * 4 + 2], source[i * 4 + 3]) = ((byte)(i % W * 4), (byte)(255 - i / W * 3), (byte)(i % W * 2 + i / W), 255);
        var jpeg = new JpegEncoder().Encode(source, W, H);
        var rgba = new byte[W * H * 4];

        Assert.True(new JpegPictureDecoder(W, H).TryDecode(jpeg, rgba));
        Assert.True(new StbImageDecoder().TryDecode(jpeg, out var reference));
        var worst = 0;
        // Compares each byte, alpha included, and keeps the largest difference, so a single bad
        // pixel in a corner or at an edge is enough to fail.
        for (var i = 0; i < rgba.Length; i++) worst = Math.Max(worst, Math.Abs(rgba[i] - reference.Rgba[i]));
        Assert.True(worst <= 8, $"differs from the general decoder by up to {worst}");
    }

    public static TheoryData<string, byte[]> Refused()
    {
        // The bad inputs are cut from a picture that would decode, so the cut alone is the reason
        // for refusal; the one of another size is a whole JPEG, one pixel too wide.
        var good = new JpegEncoder().Encode(Quarters(Red, Green, Blue, White), W, H);
        return new()
        {
            { "another size", new JpegEncoder().Encode(new byte[(W + 1) * H * 4], W + 1, H) },
            { "cut short", good[..(good.Length / 2)] },
            { "cut inside its header", good[..40] },
            { "not a picture", "a racer's hello"u8.ToArray() },
            { "empty", [] },
        };
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_picture_it_cannot_use_is_refused_and_leaves_the_buffer_alone(string what, byte[] jpeg)
    {
        var rgba = new byte[W * H * 4];
        // Fills the buffer with a known value, so a decoder that wrote some rows before giving up
        // would be noticed.
        Array.Fill(rgba, (byte)7);

        Assert.False(new JpegPictureDecoder(W, H).TryDecode(jpeg, rgba), what);
        Assert.All(rgba, b => Assert.Equal(7, b));
    }

    [Fact]
    public void Broken_pictures_never_throw_out_of_the_worker_and_the_next_good_one_still_shows()
    {
        // Results are taken straight after Decode with no waiting, which depends on the inline
        // mode.
        var worker = new PictureCodecWorker(W, H, inline: true);
        var good = new JpegEncoder().Encode(Quarters(Red, Green, Blue, White), W, H);
        // The fixed seed gives the same damage on each run, so a failure can be repeated.
        var random = new Random(17);
        var rgba = new byte[W * H * 4];
        worker.Decode(good);
        Assert.True(worker.TakeDecoded(rgba));

        for (var round = 0; round < 400; round++)
        {
            // One round in four cuts the picture, possibly down to nothing; the others flip 1 to 8
            // bits. The flips need a clone, as they would otherwise spoil the good picture used
            // again at the end.
            var broken = round % 4 == 0 ? good[..random.Next(good.Length)] : (byte[])good.Clone();
            if (round % 4 != 0)
                for (var flips = random.Next(1, 9); flips > 0; flips--) broken[random.Next(broken.Length)] ^= (byte)(1 << random.Next(8));
            worker.Decode(broken);
            // The result is ignored because a picture with a few flipped bits may still decode;
            // the round only has to pass without an exception.
            worker.TakeDecoded(rgba);
        }
        worker.Decode(good);

        Assert.True(worker.TakeDecoded(rgba));
        AssertNear(Red, rgba, W / 4, H / 4);
        AssertNear(White, rgba, 3 * W / 4, 3 * H / 4);
    }

    private static byte[] Quarters((byte R, byte G, byte B) topLeft, (byte R, byte G, byte B) topRight, (byte R, byte G, byte B) bottomLeft, (byte R, byte G, byte B) bottomRight)
    {
        var rgba = new byte[W * H * 4];
        for (var y = 0; y < H; y++)
            for (var x = 0; x < W; x++)
            {
                var (r, g, b) = y < H / 2 ? x < W / 2 ? topLeft : topRight : x < W / 2 ? bottomLeft : bottomRight;
                var i = (y * W + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, 255);
            }
        return rgba;
    }

    private static void AssertNear((byte R, byte G, byte B) expected, byte[] rgba, int x, int y)
    {
        var i = (y * W + x) * 4;
        var got = (rgba[i], rgba[i + 1], rgba[i + 2]);
        var near = Math.Abs(got.Item1 - expected.R) <= 12 && Math.Abs(got.Item2 - expected.G) <= 12 && Math.Abs(got.Item3 - expected.B) <= 12;
        Assert.True(near, $"at ({x}, {y}) expected {expected}, got {got}");
    }
}
