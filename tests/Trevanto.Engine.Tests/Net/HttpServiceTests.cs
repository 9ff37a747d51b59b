/*
 * Exercises the engine's HTTP service through a scripted transport, so no test touches the
 * network. The constructor puts the fake into a new world, and each test scripts an answer, a
 * failure or a hold for an address before sending to it. Results reach the caller only while the
 * world steps, so tests either step once and check, or call StepUntilDone when real time has to
 * pass. PictureBytes builds just enough of an image header for the picture checks.
 */
using System.Collections;
using System.Diagnostics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Net;
using Trevanto.Engine.Tests.Core;

namespace Trevanto.Engine.Tests.Net;

public class HttpServiceTests
{
    private const string Post = "http://scores.test/PostScore";
    private readonly World world = TestWorld.Create();
    private readonly FakeHttpTransport transport = new();

    public HttpServiceTests() => world.Http.Transport = transport;

    /// <summary>Steps frames until the request is done; the bound only guards against a hang.</summary>
    private void StepUntilDone(HttpRequest request)
    {
        // The limit is wall-clock time, not a frame count, because deadlines such as the 20 ms one
        // below also run in real time. The one-millisecond sleep gives that time a chance to pass
        // between frames.
        var watch = Stopwatch.StartNew();
        while (!request.IsDone && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            world.Step(1f / 60f);
            if (!request.IsDone) Thread.Sleep(1);
        }
        Assert.True(request.IsDone, "the request never completed");
    }

    /// <summary>
    /// The answer is scripted before the call, yet the request must still be pending when PostForm
    /// returns: completion and the callback belong to the next step, so a caller can finish setting
    /// up first.
    /// </summary>
    [Fact]
    public void A_form_post_sends_its_fields_in_order_and_completes_at_the_next_frame()
    {
        transport.Answer(Post, "Done");
        HttpRequest? seen = null;
        var request = world.Http.PostForm(Post, [new("table", "t"), new("idUser", "id"), new("score", "12")], r => seen = r);

        Assert.False(request.IsDone);
        world.Step(1f / 60f);

        Assert.Same(request, seen);
        Assert.True(request is { IsDone: true, Succeeded: true, StatusCode: 200, Text: "Done", Error: "" });
        Assert.Equal(["table", "idUser", "score"], transport.Calls.Single().Form!.Select(f => f.Key));
        Assert.Equal("POST", transport.Calls.Single().Method);
    }

    /// <summary>
    /// Copies the text right after the yield, so Answer stays null until the routine is resumed and
    /// then shows what the request held at that moment.
    /// </summary>
    private sealed class Waiter : Component
    {
        public string? Answer;

        public IEnumerator WaitFor(HttpRequest request)
        {
            yield return request;
            Answer = request.Text;
        }
    }

    [Fact]
    public void A_routine_can_yield_the_request_and_read_the_answer_after_it()
    {
        transport.Answer("http://scores.test/rank", "ann;Null;5000\n");
        var waiter = new GameObject("w").AddComponent<Waiter>();
        waiter.StartRoutine(waiter.WaitFor(world.Http.Get("http://scores.test/rank")));
        // Starting the routine runs it only as far as the yield; the single step after this must
        // both complete the request and resume the routine.
        Assert.Null(waiter.Answer);
        world.Step(1f / 60f);
        Assert.Equal("ann;Null;5000\n", waiter.Answer);
    }

    /// <summary>
    /// Covers other schemes, an address with no scheme, and empty and null input. The request is
    /// already done and failed when Get returns, with "http" in its error and nothing passed to the
    /// transport, but the callback must still have run after one step, so callers can rely on it
    /// for refused addresses too.
    /// </summary>
    [Theory]
    [InlineData("ftp://scores.test/x")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("scores.test/x")]
    [InlineData("")]
    [InlineData(null)]
    public void Addresses_other_than_http_and_https_fail_at_once_without_sending(string? url)
    {
        var called = false;
        var request = world.Http.Get(url!, _ => called = true);
        Assert.True(request is { IsDone: true, Succeeded: false });
        Assert.Contains("http", request.Error);
        Assert.Empty(transport.Calls);
        world.Step(1f / 60f);
        Assert.True(called);
    }

    /// <summary>
    /// The status code survives so the caller can tell what happened, but the body is dropped: a
    /// caller that parses Text must not mistake an HTML error page for data.
    /// </summary>
    [Fact]
    public void A_server_error_page_is_a_failure_with_no_text()
    {
        transport.Answer(Post, "<html>Internal error</html>", status: 500);
        var request = world.Http.PostForm(Post, ("table", "t"));
        StepUntilDone(request);
        Assert.True(request is { Succeeded: false, StatusCode: 500, Text: "", Error: "HTTP 500" });
        Assert.Empty(request.Bytes);
    }

    /// <summary>
    /// Status 0 marks that no HTTP answer arrived, which separates this case from a server error
    /// such as 500. The reason must appear both on the request and in the world's log.
    /// </summary>
    [Fact]
    public void A_network_error_is_a_failure_with_its_reason()
    {
        transport.Fail(Post, "connection refused");
        var request = world.Http.PostForm(Post, ("table", "t"));
        StepUntilDone(request);
        Assert.True(request is { Succeeded: false, StatusCode: 0, Text: "" });
        Assert.Equal("connection refused", request.Error);
        Assert.Contains(world.Log.Lines, l => l.Contains("connection refused"));
    }

    /// <summary>
    /// Eleven bytes against a limit of ten, the smallest body that breaks it; the error has to name
    /// the limit.
    /// </summary>
    [Fact]
    public void An_answer_over_the_cap_is_refused()
    {
        transport.Answer(Post, new string('x', 11));
        var request = world.Http.PostForm(Post, [new("a", "b")], options: new HttpOptions(MaxBytes: 10));
        StepUntilDone(request);
        Assert.False(request.Succeeded);
        Assert.Contains("10 bytes", request.Error);
    }

    [Fact]
    public void A_request_past_its_deadline_times_out_and_a_late_answer_within_it_is_used()
    {
        // Held calls get no answer until Release, so the first request can end only through its 20
        // ms deadline.
        transport.Hold(Post);
        var late = world.Http.PostForm(Post, [new("a", "b")], options: new HttpOptions(Timeout: TimeSpan.FromMilliseconds(20)));
        StepUntilDone(late);
        Assert.True(late is { Succeeded: false, Error: "timed out" });

        // With a one-minute deadline the same hold leaves the request pending across the frames
        // run here, and the answer released afterwards is still accepted.
        var patient = world.Http.PostForm(Post, [new("a", "b")], options: new HttpOptions(Timeout: TimeSpan.FromMinutes(1)));
        world.Run(5);
        Assert.False(patient.IsDone);
        transport.Release(Post, "Done");
        StepUntilDone(patient);
        Assert.Equal("Done", patient.Text);
    }

    [Fact]
    public void An_aborted_request_completes_as_failed()
    {
        transport.Hold(Post);
        var request = world.Http.PostForm(Post, ("a", "b"));
        // Abort is called while the transport is still holding the call, so completion can't come
        // from an answer.
        request.Abort();
        StepUntilDone(request);
        Assert.Equal("aborted", request.Error);
    }

    /// <summary>
    /// Rows hold the body, whether it is accepted, and the expected size. A side of 1024 passes and
    /// 1025 fails, and one oversized side is enough, as in 10 by 4000. The last row is neither PNG
    /// nor JPEG.
    /// </summary>
    public static TheoryData<byte[], bool, int, int> Pictures => new()
    {
        { PictureBytes.Png(128, 64), true, 128, 64 },
        { PictureBytes.Jpeg(300, 200), true, 300, 200 },
        { PictureBytes.Png(1024, 1024), true, 1024, 1024 },
        { PictureBytes.Png(1025, 10), false, 0, 0 },
        { PictureBytes.Jpeg(10, 4000), false, 0, 0 },
        { "GIF89a not allowed"u8.ToArray(), false, 0, 0 },
    };

    /// <summary>
    /// The bodies carry a header but no pixel data, so the size can only come from the header. A
    /// refused picture reports 0 by 0 and no bytes, which keeps callers from decoding it by
    /// mistake.
    /// </summary>
    [Theory, MemberData(nameof(Pictures))]
    public void A_picture_is_checked_by_its_header_before_anyone_decodes_it(byte[] body, bool ok, int width, int height)
    {
        transport.Answer("https://avatars.test/a.png", body);
        var request = world.Http.GetPicture("https://avatars.test/a.png");
        StepUntilDone(request);
        Assert.Equal(ok, request.Succeeded);
        Assert.Equal((width, height), (request.PictureWidth, request.PictureHeight));
        Assert.Equal(ok ? body.Length : 0, request.Bytes.Length);
    }

    [Fact]
    public void A_picture_over_two_megabytes_is_refused()
    {
        var body = PictureBytes.Png(16, 16);
        // Resizing keeps the valid 16 by 16 header and pads with zeros to 2,097,153 bytes, one
        // over two megabytes, so only the length can cause the refusal.
        Array.Resize(ref body, 2 * 1024 * 1024 + 1);
        transport.Answer("https://avatars.test/big.png", body);
        var request = world.Http.GetPicture("https://avatars.test/big.png");
        StepUntilDone(request);
        Assert.False(request.Succeeded);
    }
}

internal static class PictureBytes
{
    public static byte[] Png(int width, int height)
    {
        // 33 bytes are the 8-byte signature plus one IHDR chunk: 4 for the length, 4 for the type,
        // 13 of data and 4 for the checksum. Width and height are the first data fields, at
        // offsets 16 and 20, big-endian; the remaining data and the checksum stay zero.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    /// <summary>A JPEG start: an APP0 segment to skip, then a baseline frame header with the size.</summary>
    public static byte[] Jpeg(int width, int height) =>
    [
        0xFF, 0xD8,
        0xFF, 0xE0, 0x00, 0x06, (byte)'J', (byte)'F', (byte)'I', (byte)'F',
        0xFF, 0xC0, 0x00, 0x11, 0x08, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 0x03,
        0, 0, 0, 0, 0, 0, 0, 0, 0,
    ];
}
