/*
 * Turns a GhostRun into bytes and back. Write puts the magic and version uncompressed in front,
 * then deflates the fields; Read checks that header before inflating anything and hands the rest
 * to ReadRun. The fields carry no names or tags, so ReadRun has to take them in exactly the order
 * and width Write gave them, and a change to one side needs the same change in the other. Refusals
 * reach the caller as GhostFileException.
 */
using System.IO.Compression;
using System.Text;
using Trevanto.Game.Track;
using Trevanto.Protocol.Ghosts;

namespace Trevanto.Game.Ghosts;

/// <summary>
/// The ghost file: a short header, then the run deflated. Distances go as differences and every number and list
/// is bounded when read, so a damaged or hostile file is refused with a reason and can never make the game build
/// for ever or run out of memory. A minute of running takes a few kilobytes.
/// </summary>
public static class GhostFile
{
    public const string Extension = ".ghost";

    /// <summary>Bytes a ghost file may hold: over an hour of running.</summary>
    public const int MaxBytes = 512 * 1024;
    /// <summary>Two hours of samples.</summary>
    public const int MaxSamples = GhostRun.SamplesPerSecond * 7200;
    public const int MaxInputs = 100_000;
    public const int MaxClips = 255;
    /// <summary>
    /// Counts UTF-8 bytes, not characters, and applies to each text on its own.
    /// </summary>
    public const int MaxText = 2048;

    public static byte[] Write(GhostRun run)
    {
        using var output = new MemoryStream();
        output.Write(GhostFormat.Magic);
        output.WriteByte(GhostFormat.Version);
        // Closing the writer and the deflate stream pushes out the last compressed bytes, so the
        // array is taken only after this block; leaveOpen keeps that closing away from the output.
        using (var deflate = new DeflateStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var writer = new BinaryWriter(deflate, Encoding.UTF8))
        {
            writer.Write(run.ContentVersion);
            var track = run.Track;
            writer.Write(track.Seed);
            writer.Write(track.Scene);
            writer.Write(track.RunIndex);
            writer.Write(track.Z);
            writer.Write(track.Ground);
            writer.Write(track.Codes);
            writer.Write(run.HeroId);
            writer.Write(run.BoardId);
            writer.Write(run.Name);
            writer.Write(run.Score);
            writer.Write(run.EndTime);
            writer.Write(run.Ended);
            // The count is a single byte, which is why a run may name at most MaxClips clips.
            writer.Write((byte)run.Clips.Count);
            foreach (var clip in run.Clips) writer.Write(clip);
            writer.Write7BitEncodedInt(run.SampleCount);
            var last = 0;
            foreach (var sample in run.Samples)
            {
                // Steps between samples are small, so most fit one byte: distances 100, 130, 125
                // go as 100, 30, -5, which zigzag turns into 200, 60, 9.
                writer.Write7BitEncodedInt(ZigZag(sample.Distance - last));
                last = sample.Distance;
                writer.Write(sample.X);
                writer.Write(sample.Y);
                writer.Write(sample.Status);
                writer.Write(sample.Clip);
                writer.Write((byte)sample.Flags);
            }
            writer.Write7BitEncodedInt(run.InputCount);
            var lastFrame = 0;
            foreach (var input in run.Inputs)
            {
                // Frames go as plain differences without zigzag, since a step forward is never
                // negative: frames 120 and 135 are written as 120 and 15.
                writer.Write7BitEncodedInt(input.Frame - lastFrame);
                lastFrame = input.Frame;
                writer.Write(input.Command);
            }
        }
        return output.ToArray();
    }

    /// <summary>Reads a ghost; a file that is not one, or is damaged, throws <see cref="GhostFileException"/> saying why.</summary>
    public static GhostRun Read(ReadOnlySpan<byte> bytes)
    {
        if (GhostFormat.HeaderProblem(bytes, MaxBytes) is { } problem) throw new GhostFileException(problem);
        // Stream and format errors from damaged data become one general message; a
        // GhostFileException from ReadRun is not in the filter and passes through with its own
        // reason.
        try
        {
            using var input = new MemoryStream(bytes[GhostFormat.HeaderLength..].ToArray(), writable: false);
            using var deflate = new DeflateStream(input, CompressionMode.Decompress);
            using var reader = new BinaryReader(deflate, Encoding.UTF8);
            return ReadRun(reader);
        }
        catch (Exception ex) when (ex is EndOfStreamException or InvalidDataException or FormatException or IOException or DecoderFallbackException)
        {
            throw new GhostFileException("the ghost is damaged");
        }
    }

    private static GhostRun ReadRun(BinaryReader reader)
    {
        var content = Text(reader);
        // Arguments are evaluated from left to right, so their order here is the order of the
        // file: seed, scene, run index, Z, ground, codes. Any seed is accepted.
        var track = new TrackStart(reader.ReadInt32(), Whole(reader.ReadInt32(), 0, 1024), Whole(reader.ReadInt32(), 0, 1 << 16),
            Finite(reader.ReadSingle()), Finite(reader.ReadSingle()), Text(reader));
        // The initializers run as written and each reads from the stream, so reordering them would
        // break the format. A negative score is taken as 0.
        var run = new GhostRun
        {
            ContentVersion = content,
            Track = track,
            HeroId = Text(reader),
            BoardId = Text(reader),
            Name = Text(reader),
            Score = Math.Max(0, reader.ReadInt64()),
            EndTime = Finite(reader.ReadSingle()),
            Ended = reader.ReadBoolean(),
        };
        var clips = reader.ReadByte();
        for (var i = 0; i < clips; i++) run.Clips.Add(Text(reader));
        var samples = Count(reader, MaxSamples, "samples");
        // The sum is a long, so adding a full int step to a distance near int.MaxValue cannot wrap
        // round before the range check sees it.
        var distance = 0L;
        for (var i = 0; i < samples; i++)
        {
            distance += UnZigZag(reader.Read7BitEncodedInt());
            if (distance is < 0 or > int.MaxValue) throw new GhostFileException("the ghost's distances run out of range");
            var sample = new GhostSample((int)distance, reader.ReadInt16(), reader.ReadInt16(), reader.ReadByte(), reader.ReadByte(), (GhostFlags)reader.ReadByte());
            // The clip is an index into the names read above; when the run has no names, any index
            // is let through. A flag bit outside GhostFlags.All refuses the file.
            if (sample.Status > 9 || (sample.Clip >= clips && clips > 0) || (sample.Flags & ~GhostFlags.All) != 0)
                throw new GhostFileException("the ghost holds a sample this game does not know");
            run.Add(sample);
        }
        var inputs = Count(reader, MaxInputs, "commands");
        var frame = 0L;
        for (var i = 0; i < inputs; i++)
        {
            frame += reader.Read7BitEncodedInt();
            if (frame is < 0 or > int.MaxValue) throw new GhostFileException("the ghost's commands run out of range");
            run.Add(new GhostInput((int)frame, reader.ReadByte()));
        }
        // The end may lie up to one second past the duration: for a run of 60 seconds, 61 passes
        // and 61.5 is refused.
        if (run.EndTime < 0f || run.EndTime > run.Duration + 1f) throw new GhostFileException("the ghost's end lies outside its run");
        return run;
    }

    private static string Text(BinaryReader reader)
    {
        var length = reader.Read7BitEncodedInt();
        if (length is < 0 or > MaxText) throw new GhostFileException("the ghost holds a text that is too long");
        // ReadBytes returns a shorter array when the stream ends early, so the length is compared;
        // the exception thrown here is reported by Read as damage.
        return Encoding.UTF8.GetString(reader.ReadBytes(length) is { } bytes && bytes.Length == length ? bytes : throw new EndOfStreamException());
    }

    private static int Count(BinaryReader reader, int max, string what)
    {
        // Checked before the caller's loop starts, so a huge or negative count is refused without
        // reading a single entry.
        var count = reader.Read7BitEncodedInt();
        if (count < 0 || count > max) throw new GhostFileException($"the ghost holds more {what} than a run can have");
        return count;
    }

    private static int Whole(int value, int min, int max) =>
        value >= min && value <= max ? value : throw new GhostFileException("the ghost's track start is out of range");

    private static float Finite(float value) => float.IsFinite(value) ? value : throw new GhostFileException("the ghost holds a number that is not finite");

    /// <summary>
    /// Moves the sign into the lowest bit so small negatives stay short: 0, -1, 1, -2 become 0, 1,
    /// 2, 3. Unmapped, a negative number would take five bytes.
    /// </summary>
    private static int ZigZag(int value) => (value << 1) ^ (value >> 31);

    /// <summary>
    /// The unsigned shift keeps the top bit from being copied as a sign, and the lowest bit then
    /// decides whether to invert: 9 gives 4, inverted to -5.
    /// </summary>
    private static int UnZigZag(int value) => (int)((uint)value >> 1) ^ -(value & 1);
}

/// <summary>A ghost file that cannot be read: the message says why, in words a player can be shown.</summary>
public sealed class GhostFileException(string message) : Exception(message);
