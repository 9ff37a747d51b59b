using System.Runtime.InteropServices;

namespace Trevanto.Engine.Storage;

/// <summary>
/// Reads files the game did not necessarily write itself: only regular files, and never more than a
/// set number of bytes, whatever length the file claims. A pipe would hang the start and a device
/// such as /dev/zero would never end, so both are refused before they are opened.
/// </summary>
public static partial class BoundedFile
{
    /// <summary>The file's whole content; throws <see cref="IOException"/> with a clear reason when it is not a regular file or is larger than <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        var kind = KindOf(path);
        if (kind != FileKind.Regular) throw new IOException($"\"{path}\" is {Describe(kind)}, not a regular file");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        using var content = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, maxBytes + 1 - content.Length))) > 0)
        {
            content.Write(chunk, 0, read);
            if (content.Length > maxBytes) throw new FileTooLargeException($"\"{path}\" is larger than {maxBytes} bytes");
        }
        return content.ToArray();
    }

    /// <summary>The file's content as UTF-8 text, under the same rules as <see cref="ReadAllBytes"/>.</summary>
    public static string ReadAllText(string path, long maxBytes) =>
        new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes)), detectEncodingFromByteOrderMarks: true).ReadToEnd();

    /// <summary>What <paramref name="path"/> names once links are followed, or the link itself when <paramref name="followLinks"/> is false.</summary>
    public static FileKind KindOf(string path, bool followLinks = true)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (!followLinks && new FileInfo(path).LinkTarget is not null) return FileKind.Link;
            return Directory.Exists(path) ? FileKind.Directory : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        }
        Span<byte> buffer = stackalloc byte[256];
        if (Statx(AtCurrentDirectory, path, followLinks ? 0 : AtSymlinkNoFollow, StatxType, ref MemoryMarshal.GetReference(buffer)) != 0) return FileKind.Missing;
        var mode = BitConverter.ToUInt16(buffer[ModeOffset..]) & TypeMask;
        return mode switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            PipeType => FileKind.Pipe,
            LinkType => FileKind.Link,
            _ => FileKind.Device,
        };
    }

    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Regular => "a regular file",
        FileKind.Link => "a symbolic link",
        FileKind.Missing => "missing",
        FileKind.Directory => "a directory",
        FileKind.Pipe => "a pipe",
        _ => "a device or socket",
    };

    // statx's layout is the same on every Linux architecture: the file mode is the 16-bit field at byte 28.
    private const int AtCurrentDirectory = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int PipeType = 0x1000;
    private const int LinkType = 0xA000;

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(int directory, string path, int flags, uint mask, ref byte buffer);
}

/// <summary>A regular file over the byte limit of its reader.</summary>
public sealed class FileTooLargeException(string message) : IOException(message);

public enum FileKind { Missing, Regular, Directory, Pipe, Device, Link }
