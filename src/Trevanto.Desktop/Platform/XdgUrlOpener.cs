using System.ComponentModel;
using System.Diagnostics;
using Trevanto.Engine.Core;
using Trevanto.Engine.Platform;

namespace Trevanto.Desktop.Platform;

/// <summary>
/// Opens checked https links with xdg-open, started directly (no shell) with the address as its one
/// argument, so nothing in a link can become a command.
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
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException)
        {
            log.Warn($"links: could not start xdg-open for {url}: {ex.Message}");
            return false;
        }
    }
}
