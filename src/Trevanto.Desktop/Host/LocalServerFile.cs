using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Trevanto.Engine.Storage;

namespace Trevanto.Desktop.Host;

/// <summary>
/// Where the server of a data directory listens and the token it asks for, in a file beside the directory's
/// lock that only its owner can read. The game that runs the server writes it; the later games of the same
/// directory (player 2 …) read it to find that server.
/// </summary>
public static class LocalServerFile
{
    public const string FileName = "local-server.json";
    private const int MaxBytes = 4096;

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    /// <summary>A fresh random token, as URL-safe text.</summary>
    public static string NewToken() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>The server the file names, or null when it is missing, unreadable or malformed.</summary>
    public static LocalServerEntry? Read(string dataDir)
    {
        try
        {
            using var json = JsonDocument.Parse(BoundedFile.ReadAllBytes(PathIn(dataDir), MaxBytes));
            var root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("port", out var port) || !port.TryGetInt32(out var number) || number is < 1 or > 65535
                || !root.TryGetProperty("token", out var token) || token.ValueKind != JsonValueKind.String || token.GetString() is not { Length: > 0 } text)
                return null;
            return new LocalServerEntry(new Uri($"http://127.0.0.1:{number.ToString(CultureInfo.InvariantCulture)}/"), text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    /// <summary>Replaces the file in one rename, created readable and writable by its owner only.</summary>
    public static void Write(string dataDir, LocalServerEntry entry)
    {
        var json = new MemoryStream();
        using (var writer = new Utf8JsonWriter(json))
        {
            writer.WriteStartObject();
            writer.WriteNumber("port", entry.Address.Port);
            writer.WriteString("token", entry.Token);
            writer.WriteEndObject();
        }
        AtomicFile.WriteBytes(PathIn(dataDir), json.ToArray(), ownerOnly: true);
    }

    /// <summary>Removes the file when it still names <paramref name="entry"/>, so a closed server is not looked for.</summary>
    public static void Withdraw(string dataDir, LocalServerEntry entry)
    {
        try
        {
            if (Read(dataDir) == entry) File.Delete(PathIn(dataDir));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A later game finds nobody answering there and starts its own.
        }
    }
}

/// <summary>A local server's address and the token its requests must carry.</summary>
public sealed record LocalServerEntry(Uri Address, string Token);
