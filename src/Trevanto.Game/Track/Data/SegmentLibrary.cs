using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Trevanto.Engine.Storage;

namespace Trevanto.Game.Track.Data;

/// <summary>
/// Reads the scene files of assets/segments (built into the game) and checks them, so a fault in the
/// content is an error at load that names the file and the field, never a crash in the middle of a run.
/// </summary>
public static class SegmentLibrary
{
    /// <summary>Prefix of the segment files among the game's resources.</summary>
    public const string ResourcePrefix = "Trevanto.Game.Segments.";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.Strict,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { NoNullContent.Reject } },
    };

    private static SegmentContent? embedded;

    /// <summary>Hex digits of the content's version: enough that two different contents never share one in practice.</summary>
    public const int VersionLength = 16;

    /// <summary>The game's own content, read once.</summary>
    public static SegmentContent Embedded => embedded ??= Load(EmbeddedFiles());

    public static IEnumerable<(string File, string Json)> EmbeddedFiles()
    {
        var assembly = typeof(SegmentLibrary).Assembly;
        foreach (var name in assembly.GetManifestResourceNames().Order(StringComparer.Ordinal))
        {
            if (!name.StartsWith(ResourcePrefix, StringComparison.Ordinal)) continue;
            using var stream = assembly.GetManifestResourceStream(name)!;
            using var reader = new StreamReader(stream);
            yield return (name[ResourcePrefix.Length..], reader.ReadToEnd());
        }
    }

    /// <summary>Environment variable naming a folder whose scene files the game plays instead of its own, to try content without a rebuild.</summary>
    public const string FolderVariable = "TREVANTO_SEGMENTS";

    /// <summary>Bytes one scene file may hold; the game's own are a tenth of it.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>Scene files one folder may hold.</summary>
    public const int MaxFiles = 64;

    /// <summary>
    /// The *.json files of <paramref name="folder"/>, read at once. Only regular files of at most
    /// <see cref="MaxFileBytes"/> are read, so a pipe or a link to a device can neither hang the start nor fill
    /// the memory; such a file, or a folder that cannot be read, is a content fault naming it.
    /// </summary>
    public static List<(string File, string Json)> FolderFiles(string folder)
    {
        string[] paths;
        try
        {
            paths = Directory.GetFiles(folder, "*.json");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new SegmentContentException([$"{folder}: the segment folder cannot be read ({ex.Message})"]);
        }
        if (paths.Length > MaxFiles) throw new SegmentContentException([$"{folder}: {paths.Length} scene files are more than the {MaxFiles} a folder may hold"]);
        var files = new List<(string, string)>();
        var problems = new List<string>();
        foreach (var path in paths.Order(StringComparer.Ordinal))
        {
            try
            {
                files.Add((Path.GetFileName(path), BoundedFile.ReadAllText(path, MaxFileBytes)));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                problems.Add($"{Path.GetFileName(path)}: the file cannot be read ({ex.Message})");
            }
        }
        if (problems.Count > 0) throw new SegmentContentException(problems);
        return files;
    }

    /// <summary>Reads and checks scene files; every problem found is listed in the one exception.</summary>
    public static SegmentContent Load(IEnumerable<(string File, string Json)> files, int window = SegmentValidator.DefaultWindow)
    {
        var problems = new List<string>();
        var scenes = new List<(string File, SceneData Scene)>();
        using var fingerprint = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var (file, json) in files)
        {
            fingerprint.AppendData(Encoding.UTF8.GetBytes(file + "\n" + json.Length.ToString(CultureInfo.InvariantCulture) + "\n" + json));
            var scene = Parse(file, json, problems);
            if (scene is not null) scenes.Add((file, scene));
        }
        if (problems.Count == 0) SegmentValidator.Check(scenes, window, problems);
        if (problems.Count > 0) throw new SegmentContentException(problems);
        var ordered = new SceneData[scenes.Count];
        foreach (var (_, scene) in scenes) ordered[scene.Index] = scene;
        return new SegmentContent(ordered, Convert.ToHexStringLower(fingerprint.GetHashAndReset())[..VersionLength]);
    }

    private static SceneData? Parse(string file, string json, List<string> problems)
    {
        try
        {
            var scene = JsonSerializer.Deserialize<SceneData>(json, Options);
            if (scene is null) problems.Add($"{file}: the file holds no scene");
            return scene;
        }
        catch (JsonException ex)
        {
            problems.Add($"{file}: {(ex.Path is { Length: > 0 } path ? path + ": " : "")}{FirstLine(ex.Message)}");
            return null;
        }
    }

    private static string FirstLine(string message)
    {
        var end = message.IndexOf(" Path:", StringComparison.Ordinal);
        return end > 0 ? message[..end] : message;
    }
}

/// <summary>The checked content: every scene by its index, and which scenes are normal and which bonus.</summary>
public sealed class SegmentContent(IReadOnlyList<SceneData> scenes, string version)
{
    public IReadOnlyList<SceneData> Scenes { get; } = scenes;

    /// <summary>A fingerprint of the scene files as read: the same files give the same version, any change another.</summary>
    public string Version { get; } = version;

    public List<int> NormalScenes()
    {
        var list = new List<int>();
        foreach (var scene in Scenes) if (!scene.Bonus) list.Add(scene.Index);
        return list;
    }

    public List<int> BonusScenes()
    {
        var list = new List<int>();
        foreach (var scene in Scenes) if (scene.Bonus) list.Add(scene.Index);
        return list;
    }

    public int TemplateCount
    {
        get
        {
            var count = 0;
            foreach (var scene in Scenes) count += scene.Segments.Count;
            return count;
        }
    }
}
