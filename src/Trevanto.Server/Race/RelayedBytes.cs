using System.Buffers;
using MessagePack;
using MessagePack.Formatters;

namespace Trevanto.Server.Race;

/// <summary>
/// A stream item passing through the hub: its bytes in a buffer rented from the shared pool rather than a fresh
/// array for every picture, given back once the item has been written to its receiver. On the wire it is the
/// same MessagePack bin that clients send and receive as a byte array.
/// </summary>
[MessagePackFormatter(typeof(RelayedBytesFormatter))]
public sealed class RelayedBytes : IDisposable
{
    private byte[]? buffer;

    internal RelayedBytes(ReadOnlySequence<byte> bytes)
    {
        Length = checked((int)bytes.Length);
        buffer = ArrayPool<byte>.Shared.Rent(Math.Max(Length, 1));
        bytes.CopyTo(buffer);
    }

    public int Length { get; }

    public ReadOnlySpan<byte> Span => buffer is null ? throw new ObjectDisposedException(nameof(RelayedBytes)) : buffer.AsSpan(0, Length);

    public void Dispose()
    {
        if (Interlocked.Exchange(ref buffer, null) is { } rented)
            ArrayPool<byte>.Shared.Return(rented);
    }
}

/// <summary>Reads a bin (or nil) into a pooled <see cref="RelayedBytes"/> and writes it back as a bin; anything else fails the call.</summary>
public sealed class RelayedBytesFormatter : IMessagePackFormatter<RelayedBytes?>
{
    public RelayedBytes? Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
            return null;
        // Only a bin: the reader would also take a text as its bytes.
        if (reader.NextMessagePackType != MessagePackType.Binary)
            throw new MessagePackSerializationException("a stream item must be bytes");
        return new RelayedBytes(reader.ReadBytes()!.Value);
    }

    public void Serialize(ref MessagePackWriter writer, RelayedBytes? value, MessagePackSerializerOptions options)
    {
        if (value is null)
            writer.WriteNil();
        else
            writer.Write(value.Span);
    }
}
