namespace Trevanto.Engine.Platform;

/// <summary>Opens web links in the user's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/> if it is a well-formed https link; false when refused or when no browser started.</summary>
    bool Open(string url);

    /// <summary>Opens an existing local file by its full path with the desktop's viewer; false when there is none or it did not start.</summary>
    bool OpenFile(string path);
}

public static class SafeLinks
{
    /// <summary>A fully qualified path of a file that exists.</summary>
    public static bool IsOpenableFile(string? path) =>
        !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path) && File.Exists(path);

    /// <summary>An absolute https address with a host and no blanks or control characters.</summary>
    public static bool IsOpenable(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Length > 2048) return false;
        foreach (var c in url) if (char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        return Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && uri.Scheme == Uri.UriSchemeHttps
            && uri.Host.Length > 0
            && string.IsNullOrEmpty(uri.UserInfo);
    }
}

public sealed class FakeUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    /// <summary>Links to refuse, as a machine without a browser would.</summary>
    public bool RefuseAll { get; set; }

    public bool Open(string url)
    {
        if (RefuseAll || !SafeLinks.IsOpenable(url)) return false;
        Opened.Add(url);
        return true;
    }

    public bool OpenFile(string path)
    {
        if (RefuseAll || !SafeLinks.IsOpenableFile(path)) return false;
        Opened.Add(path);
        return true;
    }
}
