using System.ComponentModel;
using System.Diagnostics;

namespace Halvane.Desktop;

public static class SystemLinks
{
    /// <summary>Hands a web or mail link to the system's own opener, as one argument and never through a command line.</summary>
    public static void Open(string link)
    {
        // The opener would also run a program or open a file if it were given its path.
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri) || uri.IsFile)
        {
            Log.Info($"There is no link to open: \"{link}\"");
            return;
        }

        try
        {
            Process.Start(new ProcessStartInfo(link) { UseShellExecute = true })?.Dispose();
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"No program could open {uri.Scheme} links: {e.Message}");
        }
    }
}
