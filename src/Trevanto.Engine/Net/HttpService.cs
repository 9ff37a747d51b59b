/*
 * Turns an address and optional form fields into an HttpRequest that is handed back at once and
 * filled in later. The public calls funnel into Send, which settles the limits and checks the
 * address before starting RunAsync. RunAsync awaits the transport, and Judge picks the outcome but
 * returns it as a delegate instead of applying it. The main-thread queue then runs that delegate
 * and the callback, so an answer changes the request only there. A refused address is the
 * exception: its request has already failed when it is returned, and only the callback is queued.
 */
using System.Globalization;
using Trevanto.Engine.Core;

namespace Trevanto.Engine.Net;

/// <summary>Limits of one request; unset values take the service's defaults.</summary>
public readonly record struct HttpOptions(TimeSpan? Timeout = null, long? MaxBytes = null);

/// <summary>
/// Form posts and GETs, completed on the main thread through the world's queue. Only http and https
/// addresses are sent; answers are capped in size and every request has a deadline.
/// </summary>
public sealed class HttpService
{
    public const long DefaultMaxTextBytes = 1024 * 1024;
    public const long DefaultMaxPictureBytes = 2 * 1024 * 1024;
    public const int DefaultMaxPictureSide = 1024;

    private readonly MainThreadQueue mainThread;
    private readonly Log log;

    public HttpService(MainThreadQueue mainThread, Log log, IHttpTransport? transport = null)
    {
        this.mainThread = mainThread;
        this.log = log;
        Transport = transport ?? new HttpClientTransport();
    }

    /// <summary>
    /// Read once as each request starts, so a replacement serves later requests and leaves those in
    /// flight alone.
    /// </summary>
    public IHttpTransport Transport { get; set; }
    public TimeSpan DefaultTimeout { get; set; } = TimeSpan.FromSeconds(10);
    public long MaxTextBytes { get; set; } = DefaultMaxTextBytes;
    public long MaxPictureBytes { get; set; } = DefaultMaxPictureBytes;
    /// <summary>
    /// Both side limits are read when the answer is judged, so a change also reaches requests
    /// already in flight.
    /// </summary>
    public int MaxPictureWidth { get; set; } = DefaultMaxPictureSide;
    public int MaxPictureHeight { get; set; } = DefaultMaxPictureSide;
    /// <summary>Turns downloaded pictures into pixels; null leaves them undecoded.</summary>
    public IImageDecoder? Decoder { get; set; } = new StbImageDecoder();

    /// <summary>Posts the fields, in their order, as an URL-encoded form.</summary>
    public HttpRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, Action<HttpRequest>? completed = null, HttpOptions options = default)
    {
        // Copied so that later changes to the caller's collection can't alter a request in flight;
        // duplicate keys stay, and null keys or values become empty strings.
        var list = new List<KeyValuePair<string, string>>();
        foreach (var field in fields) list.Add(new KeyValuePair<string, string>(field.Key ?? "", field.Value ?? ""));
        return Send(url, list, completed, options, picture: false);
    }

    public HttpRequest PostForm(string url, params (string Key, string Value)[] fields)
    {
        var list = new List<KeyValuePair<string, string>>(fields.Length);
        foreach (var (key, value) in fields) list.Add(new KeyValuePair<string, string>(key, value));
        return PostForm(url, list);
    }

    public HttpRequest Get(string url, Action<HttpRequest>? completed = null, HttpOptions options = default) =>
        Send(url, null, completed, options, picture: false);

    /// <summary>
    /// Downloads a PNG or JPEG and checks its size from the header. The raw bytes are the answer;
    /// <see cref="Decoder"/> turns them into pixels.
    /// </summary>
    public HttpRequest GetPicture(string url, Action<HttpRequest>? completed = null, HttpOptions options = default) =>
        Send(url, null, completed, options with { MaxBytes = options.MaxBytes ?? MaxPictureBytes }, picture: true);

    private HttpRequest Send(string url, List<KeyValuePair<string, string>>? form, Action<HttpRequest>? completed, HttpOptions options, bool picture)
    {
        // Zero and negative timeouts fall back to the default, and so does
        // Timeout.InfiniteTimeSpan, which is -1 ms; no caller can switch the deadline off that
        // way.
        var timeout = options.Timeout is { } t && t > TimeSpan.Zero ? t : DefaultTimeout;
        var maxBytes = options.MaxBytes is > 0 ? options.MaxBytes.Value : MaxTextBytes;
        if (!TryAddress(url, out var uri))
        {
            // This request has no Call, so it must not reach RunAsync, which dereferences it.
            var refused = new HttpRequest(null, url ?? "", timeout);
            refused.Fail("only http and https addresses are allowed");
            if (completed is not null) mainThread.Post(() => completed(refused));
            return refused;
        }
        // The deadline starts counting in this constructor and covers connecting, headers and body
        // together.
        var request = new HttpRequest(new HttpCall(uri, form), url, timeout);
        _ = RunAsync(request, maxBytes, picture, completed);
        return request;
    }

    private async Task RunAsync(HttpRequest request, long maxBytes, bool picture, Action<HttpRequest>? completed)
    {
        Action finish;
        try
        {
            var reply = await Transport.SendAsync(request.Call!, maxBytes, request.Token).ConfigureAwait(false);
            finish = Judge(request, reply, picture);
        }
        catch (OperationCanceledException)
        {
            // Decided now rather than inside the delegate: an Abort arriving before the queue runs
            // would turn "timed out" into "aborted".
            var why = request.TimedOut ? "timed out" : "aborted";
            finish = () => request.Fail(why);
        }
        catch (Exception ex)
        {
            finish = () => request.Fail(ex.Message);
        }
        mainThread.Post(() =>
        {
            // Must come first, because the log line and the callback read the state it sets.
            finish();
            if (!request.Succeeded) log.Warn($"http {request.Call!.Method} {request.Url}: {request.Error}");
            completed?.Invoke(request);
        });
    }

    /// <summary>
    /// May run off the main thread after the await, so it must not touch the request itself. Status
    /// 204 succeeds, while 304 fails as "HTTP 304".
    /// </summary>
    private Action Judge(HttpRequest request, HttpReply reply, bool picture)
    {
        if (reply.StatusCode is < 200 or > 299)
            return () => request.Fail("HTTP " + reply.StatusCode.ToString(CultureInfo.InvariantCulture), reply.StatusCode);
        if (!picture) return () => request.Succeed(reply, keepText: true);

        if (!PictureHeader.TryRead(reply.Body, out var format, out var width, out var height))
            return () => request.Fail("the answer is not a PNG or JPEG picture", reply.StatusCode);
        // The limits are inclusive: at 1024 a side, 1024x1024 passes and 1025x10 fails.
        if (width > MaxPictureWidth || height > MaxPictureHeight)
            return () => request.Fail(string.Create(CultureInfo.InvariantCulture, $"the picture is {width}x{height}, larger than {MaxPictureWidth}x{MaxPictureHeight}"), reply.StatusCode);
        return () =>
        {
            // Set before Succeed, which marks the request done, so a finished picture always has
            // its format and size.
            request.PictureFormat = format;
            request.PictureWidth = width;
            request.PictureHeight = height;
            request.Succeed(reply, keepText: false);
        };
    }

    /// <summary>
    /// On false, uri is null despite its type, so check the result first. Surrounding spaces are
    /// trimmed; relative addresses and schemes such as ftp or file are refused.
    /// </summary>
    public static bool TryAddress(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (parsed.Host.Length == 0) return false;
        uri = parsed;
        return true;
    }
}
