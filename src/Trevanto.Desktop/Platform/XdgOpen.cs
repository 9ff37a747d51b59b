using System.ComponentModel;
using System.Diagnostics;
using Trevanto.Engine.Core;

namespace Trevanto.Desktop.Platform;

/// <summary>Starts xdg-open directly (no shell) with one already checked link or path as its one argument.</summary>
internal static class XdgOpen
{
    /// <summary>Whether xdg-open started; a failure is logged under <paramref name="topic"/>.</summary>
    public static bool Start(string target, Log log, string topic)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(target);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException)
        {
            log.Warn($"{topic}: could not start xdg-open for {target}: {ex.Message}");
            return false;
        }
    }
}
