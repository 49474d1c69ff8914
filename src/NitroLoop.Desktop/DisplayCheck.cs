using System.Globalization;
using System.Net.Sockets;

namespace NitroLoop.Desktop;

/// <summary>
/// Looks for the X server before the window library does: with no display that library prints
/// warnings and then crashes, so the game's own message would never be seen. It only knocks on
/// the server's socket; calling Xlib here would disturb the window library's own set-up of it.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Null when a window can open (as far as can be told); otherwise what is wrong and what to do.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return "no display to open a window on (DISPLAY is not set); run the game on a desktop, or headless under xvfb-run -a";
        return Reachable(display) ? null : $"the display \"{display}\" can't be reached; check DISPLAY, or run headless under xvfb-run -a";
    }

    // DISPLAY is [host]:number[.screen]; a local server listens on /tmp/.X11-unix/X<number>, a remote one on TCP 6000 + number.
    private static bool Reachable(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        string host = display[..colon];
        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.', StringComparison.Ordinal);
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out int number)) return false;
        // Other forms (a launchd path, IPv6 in brackets) are left to the window library.
        if (host.Contains('/', StringComparison.Ordinal) || host.StartsWith('[')) return true;
        try
        {
            if (host.Length == 0 || host == "unix")
            {
                using var unix = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                string path = $"/tmp/.X11-unix/X{number}";
                if (File.Exists(path))
                {
                    unix.Connect(new UnixDomainSocketEndPoint(path));
                    return true;
                }
                // Servers may listen only on the abstract socket of the same name.
                unix.Connect(new UnixDomainSocketEndPoint("\0" + path));
                return true;
            }
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + number).Wait(TimeSpan.FromSeconds(3)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or IOException)
        {
            return false;
        }
    }
}
