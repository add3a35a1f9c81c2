using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Leapline.Desktop.Window;

/// <summary>
/// Whether a window can be opened at all. The windowing library fails natively (the process dies) when it
/// finds no display, so the game asks first: on Linux the X display named by DISPLAY must accept a
/// connection. Elsewhere the desktop is assumed to be there.
/// </summary>
internal static class DisplayCheck
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    /// <summary>Null when a window can be opened, else one line saying why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return "The game window needs a display, and DISPLAY is not set; use --headless to run without a window.";
        if (!Reachable(display))
            return $"The game window needs a display, and the display '{display}' cannot be reached; use --headless to run without a window.";
        return null;
    }

    /// <summary>DISPLAY is [host]:number[.screen]; no host (or "unix") means the local socket.</summary>
    private static bool Reachable(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        string host = display[..colon];
        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out int number)) return false;
        // A DISPLAY that names a socket path (as some desktops set it) is left to the library.
        if (host.StartsWith('/')) return true;
        if (host.Length == 0 || host == "unix")
        {
            string socket = $"/tmp/.X11-unix/X{number}";
            return CanConnect(new UnixDomainSocketEndPoint(socket), AddressFamily.Unix, ProtocolType.Unspecified)
                || CanConnect(new UnixDomainSocketEndPoint("\0" + socket), AddressFamily.Unix, ProtocolType.Unspecified);
        }
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, 6000 + number).Wait(Patience) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    private static bool CanConnect(EndPoint endPoint, AddressFamily family, ProtocolType protocol)
    {
        try
        {
            using var socket = new Socket(family, SocketType.Stream, protocol);
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
