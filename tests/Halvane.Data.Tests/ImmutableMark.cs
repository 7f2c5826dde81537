using System.Diagnostics;

namespace Halvane.Data.Tests;

/// <summary>The mark that keeps a file, or a folder's list of files, from every change, even root's, which no mode does.</summary>
internal static class ImmutableMark
{
    /// <summary>Changes the mark as chattr does ("+i" or "-i"), and answers whether the file system took it.</summary>
    public static bool Change(string change, string path)
    {
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [change, path]) { RedirectStandardError = true })!;
            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
