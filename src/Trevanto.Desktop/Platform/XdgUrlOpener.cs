using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;

namespace Trevanto.Desktop.Platform;

/// <summary>
/// Opens checked https links and existing local files with xdg-open, started directly (no shell) with the address as its one
/// argument, so nothing in a link or a path can become a command.
/// </summary>
public sealed class XdgUrlOpener(Log log) : IUrlOpener
{
    public bool Open(string url)
    {
        if (!SafeLinks.IsOpenable(url))
        {
            log.Warn($"links: refused to open \"{url}\" (only https links are opened)");
            return false;
        }
        return Start(url);
    }

    public bool OpenFile(string path)
    {
        if (!SafeLinks.IsOpenableFile(path))
        {
            log.Warn($"links: no file to open at \"{path}\"");
            return false;
        }
        return Start(path);
    }

    private bool Start(string target) => XdgOpen.Start(target, log, "links");
}
