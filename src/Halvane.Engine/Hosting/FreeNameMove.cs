using System.Runtime.InteropServices;

namespace Halvane.Engine.Hosting;

/// <summary>Gives a file a new name where nothing stands, in one step: it is never left under both names.</summary>
/// <remarks>
/// .NET's move without overwrite makes the new name as a hard link, or as a copy where the system refuses the link, and only then takes
/// the old name away. Where the system permits the one but not the other, as in a folder marked append-only or for a file marked
/// immutable, that leaves a second whole file, or a second name of it, behind a move that failed. On Linux the system renames without
/// replacing in one call, which either happens or changes nothing; elsewhere, and on a file system that cannot, .NET's move is used.
/// </remarks>
public static class FreeNameMove
{
    private const uint NoReplace = 1;
    private const int Exists = 17;
    private static readonly int[] Unsupported = [22, 38, 95];

    /// <summary>Renames <paramref name="source"/> to <paramref name="target"/>; false, with nothing changed, where something stands there.</summary>
    /// <exception cref="FileFailureException">The system refused the rename, and nothing was changed; the name that bears the reason is named.</exception>
    /// <exception cref="UnauthorizedAccessException">.NET's move was used, and the system refused it.</exception>
    public static bool TryMove(string source, string target)
    {
        if (OperatingSystem.IsLinux() && RenameWithoutReplacing(source, target) is { } code)
        {
            if (code == 0)
                return true;
            if (code == Exists)
                return false;
            if (!Unsupported.Contains(code))
            {
                var refused = new IOException($"{source} could not be renamed to {target}: {Marshal.GetPInvokeErrorMessage(code)}", code);
                throw new FileFailureException(FileFailure.OfMove(refused, source, target) ?? new(target, FileFailureReason.Broken), refused);
            }
        }

        try
        {
            File.Move(source, target, overwrite: false);
            return true;
        }
        catch (IOException) when (FileKind.Stands(target))
        {
            // Put there in the meantime, and left as it is.
            return false;
        }
    }

    /// <summary>The system's code of the rename, 0 where it was done; null where the system has no such call.</summary>
    private static int? RenameWithoutReplacing(string source, string target)
    {
        try
        {
            return RenameAt(FileKind.CurrentFolder, source, FileKind.CurrentFolder, target, NoReplace) == 0 ? 0 : Marshal.GetLastPInvokeError();
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libc", EntryPoint = "renameat2", SetLastError = true)]
    private static extern int RenameAt(
        int sourceFolder, [MarshalAs(UnmanagedType.LPUTF8Str)] string source, int targetFolder, [MarshalAs(UnmanagedType.LPUTF8Str)] string target, uint flags);
}
