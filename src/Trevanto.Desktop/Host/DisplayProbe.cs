using System.Globalization;
using System.Net.Sockets;

namespace Trevanto.Desktop.Host;

/// <summary>
/// Checks that the X display named by DISPLAY answers before raylib is asked for a window: raylib
/// crashes the process when it cannot open the display, and a missing display must be a clear
/// message instead.
/// </summary>
internal static class DisplayProbe
{
    public static bool IsReachable(string? display, out string? problem)
    {
        problem = null;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        if (string.IsNullOrWhiteSpace(display))
        {
            problem = "No display: DISPLAY is not set.";
            return false;
        }
        var colon = display.LastIndexOf(':');
        if (colon < 0)
        {
            problem = $"DISPLAY \"{display}\" is not of the form [host]:number.";
            return false;
        }
        var host = display[..colon];
        var numberText = display[(colon + 1)..];
        var dot = numberText.IndexOf('.');
        if (dot >= 0) numberText = numberText[..dot];
        if (!int.TryParse(numberText, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number > 9999)
        {
            problem = $"DISPLAY \"{display}\" has no display number.";
            return false;
        }
        var reachable = host is "" or "unix" ? LocalAnswers(number) : RemoteAnswers(host, number);
        if (!reachable) problem = $"The display {display} does not answer.";
        return reachable;
    }

    private static bool LocalAnswers(int number)
    {
        var path = $"/tmp/.X11-unix/X{number}";
        // Linux servers also listen on an abstract socket of the same name, which containers may keep alone.
        return TryConnect(new UnixDomainSocketEndPoint(path)) || TryConnect(new UnixDomainSocketEndPoint("\0" + path));
    }

    private static bool TryConnect(UnixDomainSocketEndPoint endPoint)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static bool RemoteAnswers(string host, int number)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(2)) && client.Connected;
        }
        catch (Exception ex) when (ex is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }
}
