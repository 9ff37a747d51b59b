namespace Trevanto.Engine.Rendering;

/// <summary>
/// Encodes and decodes one stream of small fixed-size JPEG pictures away from the frame loop. Each side
/// holds only the newest job and the newest result: a picture handed in before the last one was taken up
/// replaces it, so a slow worker drops pictures instead of queueing them. The caller's side copies into
/// buffers made once, so a steady stream allocates nothing on the caller's thread; on the worker the
/// decoder keeps its buffers too, and each encoded picture's one new array is the message that leaves
/// (the network keeps it after the send returns). Built with <c>inline</c> set, every job runs at once
/// on the caller's thread (tests, tools).
/// </summary>
public sealed class PictureCodecWorker : IThreadPoolWorkItem
{
    private readonly Lock gate = new();
    private readonly bool inline;
    private readonly JpegEncoder encoder = new();
    private readonly JpegPictureDecoder decoder;
    private byte[] toEncode, encoding;
    private readonly byte[] decoding, decoded;
    private bool encodePending, decodedFresh, scheduled, closed;
    private byte[]? toDecode, encoded;

    public PictureCodecWorker(int width, int height, bool inline = false)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size.");
        Width = width;
        Height = height;
        this.inline = inline;
        toEncode = new byte[width * height * 4];
        encoding = new byte[width * height * 4];
        decoder = new JpegPictureDecoder(width, height);
        decoding = new byte[width * height * 4];
        decoded = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Hands in an RGBA picture (top row first) to encode, replacing one not yet started.</summary>
    public void Encode(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != toEncode.Length) throw new ArgumentException($"Expected {toEncode.Length} bytes, got {rgba.Length}.", nameof(rgba));
        lock (gate)
        {
            if (closed) return;
            rgba.CopyTo(toEncode);
            encodePending = true;
        }
        Run();
    }

    /// <summary>The newest JPEG not yet taken, or null when none was made since the last call.</summary>
    public byte[]? TakeEncoded()
    {
        lock (gate)
        {
            var newest = encoded;
            encoded = null;
            return newest;
        }
    }

    /// <summary>Hands in received JPEG bytes to decode, replacing ones not yet started. The caller checks them first.</summary>
    public void Decode(byte[] jpeg)
    {
        lock (gate)
        {
            if (closed) return;
            toDecode = jpeg;
        }
        Run();
    }

    /// <summary>Copies the newest decoded picture into <paramref name="rgba"/>; false when none arrived since the last call.</summary>
    public bool TakeDecoded(Span<byte> rgba)
    {
        lock (gate)
        {
            if (!decodedFresh || rgba.Length < decoded.Length) return false;
            decoded.CopyTo(rgba);
            decodedFresh = false;
            return true;
        }
    }

    /// <summary>Drops waiting jobs and results; a job under way finishes into nothing.</summary>
    public void Close()
    {
        lock (gate)
        {
            closed = true;
            encodePending = decodedFresh = false;
            toDecode = encoded = null;
        }
    }

    private void Run()
    {
        if (inline)
        {
            Execute();
            return;
        }
        lock (gate)
        {
            if (scheduled || closed) return;
            scheduled = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Works until no job waits; one pass at a time, since <see cref="Run"/> schedules only when none is under way.</summary>
    public void Execute()
    {
        while (true)
        {
            byte[]? raw = null, jpeg;
            lock (gate)
            {
                jpeg = toDecode;
                toDecode = null;
                if (encodePending)
                {
                    (toEncode, encoding) = (encoding, toEncode);
                    encodePending = false;
                    raw = encoding;
                }
                if (raw is null && jpeg is null)
                {
                    scheduled = false;
                    return;
                }
            }
            if (raw is not null)
            {
                var bytes = encoder.Encode(raw, Width, Height);
                lock (gate)
                    if (!closed) encoded = bytes;
            }
            if (jpeg is not null && decoder.TryDecode(jpeg, decoding))
            {
                lock (gate)
                {
                    if (closed) continue;
                    decoding.CopyTo(decoded);
                    decodedFresh = true;
                }
            }
        }
    }
}
