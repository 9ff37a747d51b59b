namespace Trevanto.Engine.Platform;

/// <summary>Opens web links in the user's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/> if it is a well-formed https link; false when refused or when no browser started.</summary>
    bool Open(string url);
}

public static class SafeLinks
{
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

    public bool Open(string url)
    {
        if (!SafeLinks.IsOpenable(url)) return false;
        Opened.Add(url);
        return true;
    }
}
