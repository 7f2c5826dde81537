using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace Halvane.Desktop;

/// <summary>
/// The local socket that an X server of this computer listens on, which tells a display that went away from one that refused a
/// connection: Xlib says only that it could not connect, for either.
/// </summary>
internal static partial class DisplaySocket
{
    /// <summary>Whether a server listens at the display's name now; null where the name is no local display's, as one over the network.</summary>
    public static bool? Listens(string display)
    {
        if (LocalName().Match(display) is not { Success: true } local)
            return null;

        // Xlib's order: the name outside the file system first, then the file.
        var path = $"/tmp/.X11-unix/X{local.Groups["number"].Value}";
        return Answers("\0" + path) || Answers(path);
    }

    private static bool Answers(string path)
    {
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    [GeneratedRegex(@"^(unix)?:(?<number>\d+)(\.\d+)?$")]
    private static partial Regex LocalName();
}
