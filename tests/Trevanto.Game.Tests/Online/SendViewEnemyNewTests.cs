/*
 * Tests both ends of the live picture stream in an online race. The constructor resets the static
 * Modules state, turns the race view on and puts a fake room into the world's services. Stream
 * then builds a SendViewEnemyNew as writer or reader. Writer tests complete readbacks on a
 * RenderTexture and look at rooms.Sent; the reader test passes bytes to ReadStream and looks at
 * the shown texture. Frames steps the world so that the component can act on its input.
 */
using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Online;
using Trevanto.Game.Services;
using Trevanto.Game.State;

namespace Trevanto.Game.Tests.Online;

public sealed class SendViewEnemyNewTests
{
    private const int W = RacePicture.LiveWidth, H = RacePicture.LiveHeight;

    private readonly FakeRaceRooms rooms = FakeRaceRooms.HostingFullRoom();
    private readonly World world;

    public SendViewEnemyNewTests()
    {
        Modules.ResetDefaults();
        Modules.startViewOnline = true;
        world = new World(PlatformServices.CreateFakes());
        GameServices.Of(world).RaceRooms = rooms;
    }

    [Fact]
    public void The_writer_sends_each_new_picture_once_and_only_the_newest()
    {
        var render = new RenderTexture(W, H);
        var writer = Stream(writing: true, render);

        // Half a second without a finished readback must send nothing, which is the 0 in the tuple
        // below.
        Frames(30);
        var beforeAnyPicture = rooms.Sent.Count;
        render.CompleteReadback(Solid(200, 40, 40));
        Frames(30);
        var afterOne = rooms.Sent.Count;
        render.CompleteReadback(Solid(40, 200, 40));
        // Taking in green by hand before blue arrives leaves no frame between them in which green
        // could go out, so the two pictures add one send: 1 becomes 2.
        writer.UpdateSendImage();
        render.CompleteReadback(Solid(40, 40, 200));
        writer.UpdateSendImage();
        Frames(30);

        Assert.Equal((0, 1, 2), (beforeAnyPicture, afterOne, rooms.Sent.Count));
        // JPEG is lossy, so the colour is checked by thresholds: blue went in as (40, 40, 200),
        // while green would leave the blue byte near 40.
        var newest = Decode(rooms.Sent[^1]);
        Assert.True(newest[2] > 150 && newest[0] < 100, "the blue picture replaced the green one before it was sent");
    }

    [Fact]
    public void The_writer_holds_its_pictures_on_a_slow_connection_and_outside_a_race()
    {
        var render = new RenderTexture(W, H);
        Stream(writing: true, render);
        rooms.Ping = 900;
        render.CompleteReadback(Solid(200, 40, 40));
        Frames(30);
        // The ping recovers just as the race view goes off, so the second half depends on the flag
        // alone.
        rooms.Ping = 20;
        Modules.startViewOnline = false;
        render.CompleteReadback(Solid(40, 200, 40));
        Frames(30);

        Assert.Empty(rooms.Sent);
    }

    public static TheoryData<string, byte[]> Garbage()
    {
        // The padding goes in after the two-byte start marker. Its length field, 0xFFFF, counts
        // its own two bytes, which leaves 65533 zero bytes to add.
        var good = Jpeg(W, H, 90);
        // A comment segment after the start marker: still a whole, decodable picture, only too big.
        byte[] padded = [.. good[..2], 0xFF, 0xFE, 0xFF, 0xFF, .. new byte[0xFFFF - 2], .. good[2..]];
        return new()
        {
            { "truncated", good[..(good.Length / 2)] },
            { "wrong size", Jpeg(W + 1, H, 90) },
            { "over the cap", padded },
            { "not a picture", "hello, racer"u8.ToArray() },
            { "empty", [] },
        };
    }

    [Theory]
    [MemberData(nameof(Garbage))]
    public void The_reader_drops_a_bad_picture_and_keeps_the_last_good_one(string what, byte[] item)
    {
        var shown = new GameObject(world, "ImageCheck").AddComponent<Image>();
        var reader = Stream(writing: false, null, shown);
        reader.ReadStream(Jpeg(W, H, 30));
        Frames(1);
        // A copy is needed: if the reader wrote into the same array, the later comparison would
        // compare it with itself.
        var before = (byte[])reader.receiveImage!.Pixels.Clone();

        reader.ReadStream(item);
        Frames(1);

        Assert.True(before[0] < 60, "the first picture was shown");
        Assert.True(before.AsSpan().SequenceEqual(reader.receiveImage.Pixels), what);
        Assert.Same(reader.receiveImage, shown.Texture);
    }

    private SendViewEnemyNew Stream(bool writing, RenderTexture? render, Image? shown = null)
    {
        var view = new GameObject(world, writing ? "PreSyncServer" : "PreSyncClient(Clone)").AddComponent<SendViewEnemyNew>();
        (view.isWriting, view.myRender, view.myImage) = (writing, render, shown);
        // Codec and fields are set before CallStart, so it finds them in place.
        view.codec = new PictureCodecWorker(W, H, inline: true);
        view.CallStart();
        return view;
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) world.Step(1f / 60f);
    }

    private static byte[] Solid(byte r, byte g, byte b)
    {
        var rgba = new byte[W * H * 4];
        for (var i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, 255);
        return rgba;
    }

    private static byte[] Jpeg(int width, int height, byte grey)
    {
        var rgba = new byte[width * height * 4];
        // This fills alpha with the grey value too, which does no harm because JPEG stores no
        // alpha.
        Array.Fill(rgba, grey);
        return new JpegEncoder().Encode(rgba, width, height);
    }

    private static byte[] Decode(byte[] jpeg)
    {
        Assert.True(new Trevanto.Engine.Net.StbImageDecoder().TryDecode(jpeg, out var picture));
        return picture.Rgba;
    }
}
