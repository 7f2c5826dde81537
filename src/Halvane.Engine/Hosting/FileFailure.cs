using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;

namespace Halvane.Engine.Hosting;

/// <summary>
/// A file that the system refused to the game, for a reason outside the game: which file, why, and what the player can do about it. The
/// one place that decides whether a failure is a file's at all, and that words it; a refusal is never "an unexpected error".
/// </summary>
/// <param name="Path">The file or folder at fault: the one that the system named, or else the one that the game was using.</param>
/// <param name="Detail">Words that say more than the reason alone, such as by how much a path is too long; they complete "the file ...".</param>
/// <param name="Advice">What the player can do, where that is more particular than the reason's own advice; it completes "…; " as <see cref="Remedy"/> does.</param>
public sealed partial record FileFailure(string Path, FileFailureReason Reason, string? Detail = null, string? Advice = null)
{
    /// <summary>The longest path that Linux takes, in bytes with its end, and the longest name of one file or folder in it.</summary>
    private const int MaxPathBytes = 4095;
    private const int MaxNameBytes = 255;

    /// <summary>Where .NET's own calls on a file stand in a stack trace: a range refused in any other code, a stream in memory's too, is a fault.</summary>
    private static readonly string[] FileCalls = ["System.IO.RandomAccess.", "System.IO.Strategies.", "System.IO.FileStream.", "Microsoft.Win32.SafeHandles.SafeFileHandle."];

    // Codes of the system's errors: errno on Linux and macOS, then the HRESULTs of the Win32 errors on Windows.
    private static readonly int[] FullCodes = [28, 122, 69, unchecked((int)0x80070070), unchecked((int)0x80070027)];
    private static readonly int[] ReadOnlyCodes = [30, unchecked((int)0x80070013)];
    private static readonly int[] GoneCodes = [2, unchecked((int)0x80070002), unchecked((int)0x80070003)];
    private static readonly int[] TooLongCodes = [36, 63, unchecked((int)0x800700CE)];
    private static readonly int[] NotAFileCodes = [20, 21, 6, 40, 62];
    private static readonly int[] TooLargeCodes = [27, unchecked((int)0x800700DF)];
    private static readonly int[] TooManyOpenCodes = [24, unchecked((int)0x80070004)];

    // ENFILE: the system as a whole has as many files open as it may, whatever the process's own limit.
    private const int SystemTooManyOpenCode = 23;
    private static readonly int[] ExistsCodes = [17, unchecked((int)0x800700B7)];

    // EBUSY and ETXTBSY, held by another as a lock is, whose codes FileLocks knows.
    private static readonly int[] BusyCodes = [16, 26];
    private const int DeniedCode = 13;
    private const int NotPermittedCode = 1;

    // The most that a database writes at once, a page.
    private const int LargestWriteBytes = 65536;

    // .NET's own code for an IOException that no system call raised, such as its refusal to read a file of 2 GB or more whole.
    private const int DotNetIOCode = unchecked((int)0x80131620);

    // What access(2) is asked for: a file to read and write, a folder to make files in.
    private const int ReadAndWrite = 4 | 2;
    private const int WriteAndSearch = 2 | 1;
    private const int Exists = 0;
    private const int Search = 1;
    private const int Read = 4;

    // A folder that the user may not search: what it holds cannot be reached, whatever it is.
    private const string SearchDenied = "may not be searched by the user that runs the game (permission denied)";
    private const string SearchAdvice = "give the user that runs the game the right to open it";

    // A file whose mode or owner keeps the user from reading it.
    private const string ReadDenied = "may not be read by the user that runs the game (permission denied)";
    private const string ReadAdvice = "give the user that runs the game the right to read it";

    // Links that never end, as one that leads to itself: what stands there is neither a file nor a folder.
    private const string CircleWords = "has links that lead round in a circle";

    // What statvfs(3) marks a disk with on which the system follows no link (ST_NOSYMFOLLOW).
    private const ulong FollowsNoLinkFlag = 0x2000;

    /// <summary>Why, in words that complete "the file ...".</summary>
    public string Why => Detail ?? Reason switch
    {
        FileFailureReason.Denied => "may not be read or written by the user that runs the game (permission denied)",
        FileFailureReason.NotPermitted =>
            "may not be changed (operation not permitted), as the system does not permit it (marked immutable, or another user's in a folder with the sticky bit)",
        FileFailureReason.Full => "cannot be written, as the disk is full",
        FileFailureReason.ReadOnly => "cannot be written, as the disk that it is on is read-only",
        FileFailureReason.Gone => "is not there",
        FileFailureReason.TooLong => "has a path that is too long",
        FileFailureReason.NotAFile => "is not a regular file",
        FileFailureReason.TooLarge => "cannot be written: it would be larger than this process may write (a limit on file size)",
        FileFailureReason.InUse => "is held by another program",
        FileFailureReason.TooManyOpen => "could not be opened, as the game has as many files open as it may (too many open files)",
        _ => "could not be read or written by the disk",
    };

    /// <summary>
    /// Whether <see cref="Why"/> says what could not be done with the file, as "could not be read or written …" does, rather than what is
    /// wrong with it: so it reads for a failure that the system met while reading, writing or opening it, and for none other.
    /// </summary>
    public bool SaysWhatFailed => Reason is FileFailureReason.Broken or FileFailureReason.TooManyOpen;

    /// <summary>What the player can do, in words that may follow a semicolon after <see cref="Message"/>, where "it" is the file.</summary>
    public string Remedy => Advice ?? Reason switch
    {
        FileFailureReason.Denied => "give the user that runs the game the right to read and write it",
        FileFailureReason.NotPermitted => "lift what keeps it from being changed, such as its immutable mark, or have its owner move it away",
        FileFailureReason.Full => "free some room on the disk",
        FileFailureReason.ReadOnly => "make the disk writable, or choose another data folder",
        FileFailureReason.Gone => "make sure that it is there, on a disk that is attached",
        FileFailureReason.TooLong => "choose a data folder with a shorter path",
        FileFailureReason.NotAFile => "move it away",
        FileFailureReason.TooLarge => "lift the limit on file size that the game was started under (as a shell's ulimit -f sets), or raise it",
        FileFailureReason.InUse => "close the other program",
        FileFailureReason.TooManyOpen => "raise the limit of files open at once that the game was started under, as with ulimit -n",
        _ => "check the disk",
    };

    /// <summary>One sentence that names the file and the reason, such as "/data/user.gamedata is not there."</summary>
    public string Message => $"{Path} {Why}.";

    /// <summary>What the player is told when the failure stops a start, before anything was written.</summary>
    public string AtStart => $"{Message} Nothing saved before was lost; {Remedy}, and start the game again.";

    public override string ToString() => Message;

    /// <summary>Whether the failure is the system's refusal of a file, as every failure of .NET's file calls is.</summary>
    /// <remarks>
    /// A write past the process's limit on file size, which .NET reports as an argument out of range, counts too: the system refused the
    /// file, and the write is no fault of the game's.
    /// </remarks>
    public static bool Is(Exception failure) => failure is IOException or UnauthorizedAccessException || IsBeyondSizeLimit(failure);

    /// <summary>The failure as a file's, or null when it is none: then it is a fault of the game, which trying again would only repeat.</summary>
    /// <param name="where">The file that was being used, or the folder that it is in, for a failure that names no path of its own.</param>
    /// <remarks>
    /// A file reached through the handle that the game holds on its data folder is named by the path that the player knows: the handle's
    /// own path means nothing to them.
    /// </remarks>
    public static FileFailure? Of(Exception failure, string where)
    {
        var judged = Judged(failure, where);
        return judged is not null && HeldFolder.Named(judged.Path) is var named && named != judged.Path ? judged with { Path = named } : judged;
    }

    private static FileFailure? Judged(Exception failure, string where)
    {
        if (failure is FileFailureException named)
            return named.Failure;
        if (TooManyOpen(failure, where) is { } tooMany)
            return tooMany;
        if (!Is(failure))
            return null;

        if (IsBeyondSizeLimit(failure))
            return new(where, FileFailureReason.TooLarge);

        var path = PathNamedBy(failure) ?? where;
        var code = failure is UnauthorizedAccessException ? failure.InnerException?.HResult ?? DeniedCode : failure.HResult;
        var reason = failure switch
        {
            PathTooLongException => FileFailureReason.TooLong,
            FileNotFoundException or DirectoryNotFoundException => FileFailureReason.Gone,
            _ when code == NotPermittedCode => FileFailureReason.NotPermitted,
            _ when code == DeniedCode || failure is UnauthorizedAccessException && !ReadOnlyCodes.Contains(code) => FileFailureReason.Denied,
            _ when FullCodes.Contains(code) => FileFailureReason.Full,
            _ when ReadOnlyCodes.Contains(code) => FileFailureReason.ReadOnly,
            _ when GoneCodes.Contains(code) => FileFailureReason.Gone,
            _ when TooLongCodes.Contains(code) => FileFailureReason.TooLong,
            _ when NotAFileCodes.Contains(code) => FileFailureReason.NotAFile,
            _ when TooLargeCodes.Contains(code) => FileFailureReason.TooLarge,
            _ when FileLocks.IsHeld(code) || BusyCodes.Contains(code) => FileFailureReason.InUse,
            _ => FileFailureReason.Broken,
        };

        // .NET reports a folder opened as a file as a denial, and one that it may not list or search so too: only a folder that the user
        // may read and search is no file at all. The denial of a file that is not there is the folder's, where it would be made.
        if (reason == FileFailureReason.Denied && Directory.Exists(path))
            return FolderDenial(path) ?? new(path, FileFailureReason.NotAFile, "is a folder, not a file");
        if (reason is FileFailureReason.Denied or FileFailureReason.ReadOnly or FileFailureReason.NotPermitted && !System.IO.Path.Exists(path)
            && FolderOf(path) is { } folder)
        {
            path = folder;
            if (reason == FileFailureReason.Denied && SearchRefused(folder) is { } hidden)
                return hidden;
        }

        if (failure is DirectoryNotFoundException && MissingFolder(path) is { } missing)
            return missing;

        if (reason == FileFailureReason.Broken && failure.HResult == DotNetIOCode && LargerThanTheGames(path) is { } tooLarge)
            return tooLarge;
        return reason switch
        {
            FileFailureReason.NotAFile when code is 40 or 62 => Unfollowed(path),
            FileFailureReason.Broken => new(path, reason, $"could not be read or written ({SystemWords(failure)})"),
            _ => Refused(path, reason),
        };
    }

    /// <summary>
    /// The failure of a file that could not be opened as the process has as many open as it may, found anywhere among the failure's causes:
    /// the system's own refusal, or code of the game or of the runtime that could not be loaded while that limit is low, which .NET reports
    /// as a file not found. Null where it is neither.
    /// </summary>
    private static FileFailure? TooManyOpen(Exception failure, string where)
    {
        for (var cause = failure; cause is not null; cause = cause.InnerException)
        {
            if (cause is IOException && TooManyOpenBy(PathNamedBy(cause) ?? where, cause.HResult, OpenFilesLimit.Current) is { } refused)
                return refused;
            if (CodeNotLoaded(cause) is { } code && OpenFilesLimit.Current is { } limit and < OpenFilesLimit.Fewest)
                return TooManyOpen(code, limit);
        }

        return null;
    }

    /// <summary>
    /// The limit of files open at once that the process was started under, and how to raise it, where it is below what the game asks for,
    /// such as "the game may open only 92 files at once (…); raise that limit, …"; null where it is enough, or the system does not tell.
    /// </summary>
    public static string? FewOpenFiles() => OpenFilesLimit.Current is { } limit and < OpenFilesLimit.Fewest ? $"{OpenFilesLimit.Words(limit)}; {OpenFilesLimit.Advice}" : null;

    /// <summary>
    /// The failure of a file that could not be opened for no reason that could be found in it or its folder, such as SQLite's "unable to
    /// open database file", which says no more, where the process or the system had as many files open as it may: the system said so; or,
    /// where the system's error is not known, the process's limit is below what the game needs or it cannot open one more file now. Null
    /// where none holds.
    /// </summary>
    /// <param name="systemCode">
    /// The error that the system gave as the open failed (errno), where it is known: that alone decides, as a file closed since would have
    /// one more open now pass, and the failure be taken for the disk's.
    /// </param>
    public static FileFailure? AtOpenFilesLimit(string path, int? systemCode = null) => AtOpenFilesLimit(path, systemCode, OpenFilesLimit.Current);

    /// <inheritdoc cref="AtOpenFilesLimit(string, int?)"/>
    /// <param name="limit">The process's limit on files open at once as it holds now, or null where there is none.</param>
    internal static FileFailure? AtOpenFilesLimit(string path, int? systemCode, long? limit) =>
        systemCode is { } code
            ? TooManyOpenBy(path, code, limit)
            : limit is < OpenFilesLimit.Fewest || !CanOpenOneMore() ? TooManyOpen(path, limit) : null;

    /// <summary>The failure of a file that the system refused with the error, where that says too many files are open; null where not.</summary>
    private static FileFailure? TooManyOpenBy(string path, int code, long? limit) => code switch
    {
        _ when TooManyOpenCodes.Contains(code) => TooManyOpen(path, limit),
        SystemTooManyOpenCode => new(path, FileFailureReason.TooManyOpen, SystemFilesOpenWords, "close some other programs"),
        _ => null,
    };

    /// <summary>
    /// The failure of a file that the process could not open beside those it has, with its limit where the system tells it. A limit as high
    /// as the game asks for is not called low: the game itself held that many files open, so it is raising the limit beyond what it is that
    /// may help.
    /// </summary>
    private static FileFailure TooManyOpen(string path, long? limit) => limit switch
    {
        { } low and < OpenFilesLimit.Fewest => new(path, FileFailureReason.TooManyOpen, $"could not be opened: {OpenFilesLimit.Words(low)}", OpenFilesLimit.Advice),
        { } set => new(path, FileFailureReason.TooManyOpen, $"could not be opened, as the game has as many files open as it may, {set} at once (a limit set for the process)",
            $"raise that limit above {set}, as with ulimit -n"),
        null => new(path, FileFailureReason.TooManyOpen),
    };

    /// <summary>Whether the process may open one more file now: not where it has as many open as its limit lets it.</summary>
    private static bool CanOpenOneMore()
    {
        if (OperatingSystem.IsWindows())
            return true;
        try
        {
            File.OpenHandle("/dev/null").Dispose();
            return true;
        }
        catch (IOException e) when (TooManyOpenCodes.Contains(e.HResult))
        {
            return false;
        }
        catch (Exception e) when (Is(e))
        {
            return true;
        }
    }

    /// <summary>
    /// The file of the game's, or of the runtime's, code that could not be loaded: an assembly, which .NET names by its identity rather than
    /// a path, or a native library; null for any other failure, such as of a file of the player's.
    /// </summary>
    private static string? CodeNotLoaded(Exception failure)
    {
        var name = failure switch
        {
            FileNotFoundException { FileName: { } identity } when !System.IO.Path.IsPathRooted(identity) => AssemblyFile(identity),
            FileLoadException { FileName: { } identity } when !System.IO.Path.IsPathRooted(identity) => AssemblyFile(identity),
            DllNotFoundException when LibraryName().Match(failure.Message) is { Success: true } library => library.Groups[1].Value,
            _ => null,
        };
        if (name is null)
            return null;

        // A native library is named as .NET was asked for it, without the file name's parts that the system adds.
        string[] names = [name, $"lib{name}.so", $"lib{name}.dylib", $"{name}.dll"];
        string[] places = [AppContext.BaseDirectory, RuntimeEnvironment.GetRuntimeDirectory()];
        return places.SelectMany(place => names.Select(file => System.IO.Path.Combine(place, file))).FirstOrDefault(File.Exists) ?? name;
    }

    private static string? AssemblyFile(string identity)
    {
        try
        {
            return $"{new System.Reflection.AssemblyName(identity).Name}.dll";
        }
        catch (FileLoadException)
        {
            return null;
        }
    }


    /// <summary>
    /// The failure of a rename of <paramref name="from"/> to <paramref name="to"/>. The system refuses one that it does not permit for a mark
    /// or an owner on either name, or on their folder, and says not which: the name that bears the reason is the one named.
    /// </summary>
    public static FileFailure? OfMove(Exception failure, string from, string to)
    {
        var refused = Of(failure, to);
        if (refused?.Reason != FileFailureReason.NotPermitted)
            return refused;
        return new[] { from, to }.Where(System.IO.Path.Exists).Select(name => Refused(name, FileFailureReason.NotPermitted))
            .FirstOrDefault(found => found.Detail is not null) ?? refused;
    }

    /// <summary>
    /// Why the file at <paramref name="path"/> cannot be opened, found by looking at it and at its folder, for a failure that says no more,
    /// such as SQLite's "unable to open database file"; or null when nothing is found wrong there.
    /// </summary>
    /// <param name="maxPathBytes">The longest path that the one who opens it takes, where that is less than the system does.</param>
    public static FileFailure? Find(string path, int maxPathBytes = MaxPathBytes)
    {
        var full = System.IO.Path.GetFullPath(path);
        if (TooLong(full, maxPathBytes) is { } tooLong)
            return tooLong;

        if (MissingFolder(full) is { } missing)
            return missing;

        if (NotARegularFile(full) is { } notAFile)
            return notAFile;

        // The database also makes its journal beside the file, so the folder must be writable as well, and its disk have room for one more.
        // A mark that lets a file only grow, or a folder only take new files, is not seen by the access asked, and refuses all the same:
        // the database rewrites its file in place, and takes its journal away.
        if (File.Exists(full) && Unwritable(full) is { } refused)
            return refused;
        if (FolderOf(full) is not { } folder)
            return null;
        if (SearchRefused(folder) is { } hidden)
            return hidden;
        return Refusal(folder, WriteAndSearch) is { } inFolder ? Refused(folder, inFolder) : AppendOnly(folder) ?? NoRoomBeside(full, folder);
    }

    /// <summary>
    /// Why the user that runs the game may not read and write the file that stands at the path, as its mode, its owner or a mark keeps it
    /// from them; null where it may, or the system cannot be asked.
    /// </summary>
    public static FileFailure? Unwritable(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        return Refusal(full, ReadAndWrite) is { } refused ? Refused(full, refused) : AppendOnly(full);
    }

    /// <summary>
    /// Why the file at the path cannot be read, found by opening it to read, or null where it can: the one rule for a file that the game
    /// must read to judge, each failure named for its own reason, so that only a refusal of the reader is called one. What is no regular
    /// file is named as such without being opened, as opening a named pipe waits for a writer.
    /// </summary>
    public static FileFailure? Unreadable(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        if (NotARegularFile(full) is { } notAFile)
            return notAFile;
        try
        {
            File.OpenHandle(full).Dispose();
            return null;
        }
        catch (Exception e) when (Of(e, full) is { } failure)
        {
            return failure switch
            {
                { Reason: FileFailureReason.Denied, Detail: null } when failure.Path == full => failure with { Detail = ReadDenied, Advice = ReadAdvice },
                { Reason: FileFailureReason.TooLong } => TooLong(full) ?? failure,
                _ => failure,
            };
        }
    }

    /// <summary>Whether the system would let the game make a file in the folder: not where the folder, or the disk that it is on, refuses one.</summary>
    public static bool TakesNewFiles(string folder) => Refusal(folder, WriteAndSearch) is null;

    /// <summary>
    /// The failure of a folder that is there, but in which the system made no new file, answering that none is there, or that the user may
    /// not, where the folder's mode lets them. Only a folder on a file system that the system fills itself, as /proc and /sys, is named
    /// so; on any other, such as a network's or one that a program serves, the system's own answer is given, with the file system's type.
    /// </summary>
    /// <param name="reason">What the system answered the new file: <see cref="FileFailureReason.Gone"/> or <see cref="FileFailureReason.Denied"/>.</param>
    public static FileFailure TakingNoNewFile(string folder, FileFailureReason reason)
    {
        var full = System.IO.Path.GetFullPath(folder);
        var mount = Mount.Of(full);
        if (mount is { IsFilledBySystem: true })
        {
            return new(full, FileFailureReason.ReadOnly,
                $"is there, but the system makes no new file in it: it lies in {mount.Words}, which the system fills itself with what it tells of itself",
                "choose another data folder");
        }

        var answer = reason == FileFailureReason.Gone
            ? "the system answered a new file in it as if the folder were not there (no such file or directory)"
            : "its mode lets the user that runs the game make files in it, yet the system refused one (permission denied)";
        var on = mount is null ? "" : $"; it lies in {mount.Words}";
        return new(full, reason, $"is there, but {answer}{on}",
            "have the file system, or what serves it, let the user that runs the game make files there, or choose another data folder");
    }

    /// <summary>
    /// The failure of a file whose folder's disk has no room left for another file, as a journal or a new copy needs, which SQLite reports
    /// as no more than a file it cannot open; or null where the disk has room, or cannot be asked.
    /// </summary>
    private static FileFailure? NoRoomBeside(string path, string folder) => RoomOn(folder) switch
    {
        { HasFreeFiles: false } => NoFreeFiles(path),
        { HasFreeBytes: false } => new(path, FileFailureReason.Full),
        _ => null,
    };

    /// <summary>
    /// The failure of a file that the disk refused for want of room, which the system reports alike whether the disk has no bytes left
    /// or no free inodes, so no room for another file however many bytes it has: named for what the disk lacks, as it stands now.
    /// </summary>
    public static FileFailure NoRoom(string path) =>
        RoomOn(path) is { HasFreeFiles: false } ? NoFreeFiles(path) : new(path, FileFailureReason.Full);

    /// <summary>The failure of a file on a disk that has bytes to spare, maybe, but no free inodes: no room for another file.</summary>
    public static FileFailure NoFreeFiles(string path) =>
        new(path, FileFailureReason.Full, NoFreeFilesWords, "remove some files from that disk");

    private const string NoFreeFilesWords = "cannot be written, as the disk has no room for another file (no free inodes)";

    private const string SystemFilesOpenWords =
        "could not be opened, as the system has as many files open as all its programs together may (too many open files in the system)";

    /// <summary>
    /// Whether the whole system, not the game, has as many files open as it may, which the player mends by closing other programs, not by
    /// raising the game's limit.
    /// </summary>
    public bool IsSystemOutOfOpenFiles => Reason == FileFailureReason.TooManyOpen && Detail == SystemFilesOpenWords;

    /// <summary>Whether the disk is full for want of free inodes rather than of bytes, which the player mends by removing files, not by freeing room.</summary>
    public bool IsOutOfFiles => Reason == FileFailureReason.Full && Detail == NoFreeFilesWords;

    /// <summary>Whether the disk that the path is on has room for another file, and for more bytes; null where it cannot be asked.</summary>
    private static (bool HasFreeFiles, bool HasFreeBytes)? RoomOn(string path)
    {
        if (DiskOf(path) is not { } disk)
            return null;
        var (files, blocks) = FreeToTheGame(disk);
        return (files > 0 || disk.Files == 0, blocks > 0 || disk.Blocks == 0);
    }

    /// <summary>
    /// The bytes that the game may still write on the disk that the path is on, the file itself there or not yet; null where the system
    /// does not tell. A disk that counts no blocks at all, as one that the system fills itself, tells nothing.
    /// </summary>
    public static long? FreeBytesOn(string path)
    {
        if (DiskOf(path) is { } disk)
            return disk.Blocks == 0 ? null : (long)Math.Min(FreeToTheGame(disk).Blocks * Math.Max(disk.FragmentSize, 1), (ulong)long.MaxValue);
        if (OperatingSystem.IsLinux())
            return null;
        try
        {
            var full = System.IO.Path.GetFullPath(path);
            return new DriveInfo(OperatingSystem.IsWindows() ? System.IO.Path.GetPathRoot(full)! : System.IO.Path.GetDirectoryName(full)!).AvailableFreeSpace;
        }
        catch (Exception e) when (Is(e) || e is ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The free inodes and blocks of a disk that the game may use: root may use what the disk keeps back from other users.</summary>
    private static (ulong Files, ulong Blocks) FreeToTheGame(FileSystemStatus disk) =>
        FileKind.EffectiveUser() == 0 ? (disk.FreeFiles, disk.FreeBlocks) : (disk.AvailableFiles, disk.AvailableBlocks);

    /// <summary>
    /// What statvfs tells of the disk that the path is on, asked of the nearest folder on its way that it can be asked of: the file itself
    /// may not be there yet, and a link on the way that is not followed refuses the folders beyond it. Null off a 64-bit Linux.
    /// </summary>
    private static FileSystemStatus? DiskOf(string path)
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess)
            return null;
        for (var folder = Directory.Exists(path) ? System.IO.Path.GetFullPath(path) : FolderOf(path); folder is not null; folder = FolderOf(folder))
        {
            if (FileSystemOf(folder, out var disk) == 0)
                return disk;
        }

        return null;
    }

    /// <summary>
    /// The failure of a link that the system will not follow. On a disk mounted so that the system follows no link on it, each is refused
    /// as one whose links lead round in a circle is, though it may lead straight to a file: named for the mount, with the way to keep what
    /// it leads to, never as a circle, which the player would move away. Elsewhere its links do lead round in a circle.
    /// </summary>
    private static FileFailure Unfollowed(string path)
    {
        if (DiskOf(path) is not { } disk || (disk.Flags & FollowsNoLinkFlag) == 0)
            return new(path, FileFailureReason.NotAFile, CircleWords);
        var isLink = new FileInfo(path).LinkTarget is not null;
        var end = isLink && EndOf(path) is { } found && System.IO.Path.Exists(found.FullName) ? found.FullName : null;
        return new(path, FileFailureReason.NotAFile,
            isLink
                ? "is a link on a disk mounted so that the system follows no link on it (nosymfollow)"
                : "is reached through a link on a disk mounted so that the system follows no link on it (nosymfollow)",
            $"put {(end is null ? "what the link leads to" : $"{end} itself")} in the link's place, or have that disk mounted without nosymfollow");
    }

    /// <summary>
    /// The failure of a file larger than any that the game keeps where that is <paramref name="mostBytes"/>: another program's, never the
    /// game's, and so neither read whole nor copied. Any file is so at 2 GB or more, which .NET would not read whole; a small one, such as
    /// the preferences, far sooner. Null where the file is no larger, or cannot be looked at.
    /// </summary>
    public static FileFailure? LargerThanTheGames(string path, long mostBytes = int.MaxValue)
    {
        try
        {
            var size = new FileInfo(path).Length;
            return size > mostBytes
                ? new(path, FileFailureReason.Broken, $"could not be read, as it is {SizeWords(size)}, far larger than any file that the game keeps: it is not the game's",
                    "move it away")
                : null;
        }
        catch (Exception e) when (Is(e))
        {
            return null;
        }
    }

    /// <summary>A size in the log's own numbers, whatever the player's culture, such as "2.5 GB" or "300 MB".</summary>
    private static string SizeWords(long bytes) => bytes >= 1L << 30
        ? $"{(bytes / (double)(1L << 30)).ToString("0.#", CultureInfo.InvariantCulture)} GB"
        : $"{(bytes / (double)(1L << 20)).ToString("0.#", CultureInfo.InvariantCulture)} MB";

    /// <summary>
    /// The failure of a write that a database may have made past the process's limit on file size, which it reports as no more than a
    /// failed write or a full disk: the file is within one page of the limit. Null where the process has no such limit, or the file is
    /// well short of it.
    /// </summary>
    public static FileFailure? BeyondSizeLimit(string path) =>
        FileSizeLimit.Current is { } limit && File.Exists(path) && new FileInfo(path).Length + LargestWriteBytes > limit
            ? new(System.IO.Path.GetFullPath(path), FileFailureReason.TooLarge)
            : null;

    /// <summary>The failure of a file of <paramref name="bytes"/> that was being written, larger than the process's limit on file size; null where it fits.</summary>
    public static FileFailure? BeyondSizeLimit(string path, long bytes) =>
        FileSizeLimit.Current is { } limit && bytes > limit ? new(System.IO.Path.GetFullPath(path), FileFailureReason.TooLarge) : null;

    /// <summary>
    /// The refusal of a file or a folder. One that the system does not permit is named for why, where that can be told: a folder marked
    /// immutable, since no file in it may be made; a file marked immutable; or another user's file in a folder with the sticky bit, which
    /// only its owner may replace, as in a folder shared by everyone.
    /// </summary>
    private static FileFailure Refused(string path, FileFailureReason reason)
    {
        if (reason == FileFailureReason.Full)
            return NoRoom(path);
        if (reason != FileFailureReason.NotPermitted)
            return new(path, reason);
        var isFolder = Directory.Exists(path);
        if (FileKind.IsImmutable(path) is true || isFolder && FileKind.IsImmutable(path) is null)
            return new(path, reason, $"may not be changed by anyone (operation not permitted), as a {(isFolder ? "folder" : "file")} marked immutable");

        // A file in a folder that takes new files only may be neither removed nor renamed, which is the folder's mark, not the file's.
        if ((AppendOnly(path) ?? (isFolder || FolderOf(path) is not { } folder ? null : AppendOnly(folder))) is { } appendOnly)
            return appendOnly;
        if (!isFolder && IsAnotherUsersInStickyFolder(path))
        {
            return new(path, reason, "may not be replaced (operation not permitted): it is owned by another user, in a folder where only a file's owner may replace it (the sticky bit)",
                "have its owner move it away, or choose a data folder of the game's own user");
        }

        return new(path, reason);
    }

    /// <summary>
    /// The refusal of a file that may only grow, or of a folder that may only take new files, as the append-only mark keeps them even from
    /// root; null where the path bears no such mark, or the system does not tell.
    /// </summary>
    public static FileFailure? AppendOnly(string path)
    {
        if (FileKind.IsAppendOnly(path) is not true)
            return null;
        var what = Directory.Exists(path)
            ? "files may be added to it, but none in it changed in name, replaced or removed"
            : "it may only grow at its end, and may not be otherwise changed, replaced or removed";
        return new(path, FileFailureReason.NotPermitted, $"is marked append-only (operation not permitted): {what}",
            "have the system's administrator lift the mark (chattr -a)");
    }

    private static bool IsAnotherUsersInStickyFolder(string path) =>
        !OperatingSystem.IsWindows() && FolderOf(path) is { } folder && File.GetUnixFileMode(folder).HasFlag(UnixFileMode.StickyBit)
            && FileKind.OwnerOf(path) is { } owner && owner != FileKind.EffectiveUser();

    /// <summary>
    /// Whether the failure is a write past the process's limit on file size, which .NET's file calls report as their argument out of range
    /// (EFBIG), as only a process started with such a limit meets short of the file system's own.
    /// </summary>
    private static bool IsBeyondSizeLimit(Exception failure) =>
        failure is ArgumentOutOfRangeException { ParamName: "value", StackTrace: { } trace } && FileCalls.Any(call => trace.Contains(call, StringComparison.Ordinal))
            && FileSizeLimit.Current is not null;

    /// <summary>
    /// Why what stands at the path is no regular file that the game may open, found without opening it, as opening a named pipe waits for
    /// a writer; or null when it is a file, a link to one, or nothing at all.
    /// </summary>
    public static FileFailure? NotARegularFile(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        var isLink = new FileInfo(full).LinkTarget is not null;
        if (Directory.Exists(full))
            return new(full, FileFailureReason.NotAFile, isLink ? "links to a folder, not a file" : "is a folder, not a file");
        if (FileKind.NameIfNotAFile(full) is { } kind)
            return new(full, FileFailureReason.NotAFile, isLink ? $"links to {kind}, not a regular file" : $"is {kind}, not a regular file");
        if (isLink)
        {
            if (EndOf(full) is not { } end)
                return Unfollowed(full);
            if (!end.Exists)
                return NotNamedExactly(full, end.FullName) ?? LinkLeadingNowhere(full, end.FullName);
            if (Mount.FillingFileAt(full) is { } systems)
                return new(full, FileFailureReason.NotAFile, $"links to {end.FullName}, {systems.FileWords}, not a file that a program keeps");
        }
        else if (Mount.FillingFileAt(full) is { } systems)
        {
            return new(full, FileFailureReason.NotAFile, $"is {systems.FileWords}, not a file that a program keeps");
        }

        return null;
    }

    /// <summary>Makes the folder, with each folder missing on its way, as <see cref="Directory.CreateDirectory(string)"/> does.</summary>
    /// <exception cref="FileFailureException">
    /// Something that is no folder stands at a name on the way, such as a link that leads nowhere, of which the system says only that it
    /// already exists: it is named for what it is.
    /// </exception>
    public static void MakeFolder(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (IOException e) when (ExistsCodes.Contains(e.HResult) && NotAFolder(PathNamedBy(e) ?? path) is { } notAFolder)
        {
            throw new FileFailureException(notAFolder, e);
        }
    }

    /// <summary>
    /// Why what stands at the path is no folder that the game may keep its files in, found without making anything there or following a
    /// link further than to look; or null when it is a folder, a link to one, or nothing at all, which the game may make.
    /// </summary>
    public static FileFailure? NotAFolder(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        try
        {
            if (Directory.Exists(full))
                return null;
            if (new FileInfo(full).LinkTarget is null)
            {
                if (FileKind.NameIfNotAFile(full, followLinks: false) is { } kind)
                    return new(full, FileFailureReason.NotAFile, $"is {kind}, not a folder");
                return File.Exists(full) ? new(full, FileFailureReason.NotAFile, "is a file, not a folder") : null;
            }

            // On a disk that follows no link, the folder that a link leads to is never reached through it.
            if (EndOf(full) is not { } end || DiskOf(full) is { } disk && (disk.Flags & FollowsNoLinkFlag) != 0)
                return Unfollowed(full);
            if (!end.Exists)
                return NotNamedExactly(full, end.FullName) ?? LinkLeadingNowhere(full, end.FullName, MakeOrRepoint(end.FullName));
            var what = FileKind.NameIfNotAFile(end.FullName) ?? "a file";
            return new(full, FileFailureReason.NotAFile, $"links to {end.FullName}, {what}, not a folder");
        }
        catch (Exception e) when (Is(e))
        {
            // What cannot even be looked at is named by the first attempt to use it.
            return null;
        }
    }

    /// <summary>The failure of a path longer than <paramref name="maxPathBytes"/>, or of a name in it longer than the system takes, by how much.</summary>
    public static FileFailure? TooLong(string path, int maxPathBytes = MaxPathBytes)
    {
        var bytes = Encoding.UTF8.GetByteCount(path);
        if (bytes > maxPathBytes)
        {
            return new(path, FileFailureReason.TooLong,
                $"has a path of {bytes} bytes, {bytes - maxPathBytes} more than the {maxPathBytes} that the game can open");
        }

        var name = path.Split(System.IO.Path.DirectorySeparatorChar).FirstOrDefault(part => Encoding.UTF8.GetByteCount(part) > MaxNameBytes);
        return name is null
            ? null
            : new(path, FileFailureReason.TooLong,
                $"has a name of {Encoding.UTF8.GetByteCount(name)} bytes in its path, {Encoding.UTF8.GetByteCount(name) - MaxNameBytes} more than the {MaxNameBytes} that the system takes");
    }

    /// <summary>Why the system would refuse the access, or null when it would grant it or cannot be asked.</summary>
    private static FileFailureReason? Refusal(string path, int access)
    {
        if (OperatingSystem.IsWindows() || Access(path, access) == 0)
            return null;
        return Marshal.GetLastPInvokeError() switch
        {
            NotPermittedCode => FileFailureReason.NotPermitted,
            DeniedCode => FileFailureReason.Denied,
            var code when ReadOnlyCodes.Contains(code) => FileFailureReason.ReadOnly,
            _ => null,
        };
    }

    /// <summary>
    /// Why the user may not look into the folder, which was opened as if to list it: it may not be searched, or not listed; or null where
    /// it may do both.
    /// </summary>
    private static FileFailure? FolderDenial(string folder) =>
        SearchRefused(folder) ?? (Refusal(folder, Read) == FileFailureReason.Denied
            ? new(folder, FileFailureReason.Denied, "is a folder whose files may not be listed by the user that runs the game (permission denied)",
                "give the user that runs the game the right to read it")
            : null);

    /// <summary>Why nothing in the folder can be reached, as the user may not search it; or null where it may.</summary>
    /// <remarks>
    /// The system refuses the search of every folder below one that may not be searched, so the one named is the highest on the way that
    /// refuses, whose own folder may be searched: giving the right there is what helps.
    /// </remarks>
    private static FileFailure? SearchRefused(string folder)
    {
        if (Refusal(folder, Search) != FileFailureReason.Denied)
            return null;
        var refusing = folder;
        while (FolderOf(refusing) is { } parent && Refusal(parent, Search) == FileFailureReason.Denied)
            refusing = parent;
        return new(refusing, FileFailureReason.Denied, refusing == folder ? SearchDenied : $"{SearchDenied}, so {folder} and what it holds cannot be reached",
            SearchAdvice);
    }

    /// <summary>
    /// Whether a folder on the path's way, its own folder included, may not be searched, so that nothing can be told of what stands there,
    /// as of a save still whole. What the path itself is, as a link put there into a folder that may not be searched, is not on its way:
    /// that is told apart, as its folder may be searched. A file that stands at its folder's name is refused the search too, but hides
    /// nothing: nothing can stand within it, which the game can see.
    /// </summary>
    public static bool IsOutOfReach(string path) =>
        FolderOf(System.IO.Path.GetFullPath(path)) is { } folder && Refusal(folder, Search) is FileFailureReason.Denied && !File.Exists(folder);

    /// <summary>
    /// The failure of a path that nothing can be told of, as a folder on its way may not be searched: what stands there is hidden, and
    /// out of reach rather than missing. It names that folder, and why. Null where the path can be looked at, whether or not anything
    /// stands there.
    /// </summary>
    public static FileFailure? OutOfReach(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        if (FolderOf(full) is not { } holder || Refusal(full, Exists) is not { } hidden)
            return null;
        if (hidden != FileFailureReason.Denied)
            return new(holder, hidden);

        // Named by the folder that refuses, in words that the caller completes with what it hides.
        return (SearchRefused(holder) ?? new(holder, hidden)) with { Detail = SearchDenied, Advice = SearchAdvice };
    }

    /// <summary>The first folder on the way to the file that is not there, or is something else, or null when its folder is there.</summary>
    private static FileFailure? MissingFolder(string path)
    {
        string? missing = null;
        for (var folder = FolderOf(path); folder is not null && !Directory.Exists(folder); folder = FolderOf(folder))
            missing = folder;
        if (missing is null)
            return null;

        if (OutOfReach(missing) is { } hidden)
            return hidden with { Detail = $"{hidden.Why}, so {missing} and what it holds cannot be reached" };

        // A link to a folder not made yet, or on a disk not attached, is in its place; it is what it leads to that is missing.
        if (new FileInfo(missing).LinkTarget is not null && EndOf(missing) is { Exists: false } end)
            return NotNamedExactly(missing, end.FullName) ?? LinkLeadingNowhere(missing, end.FullName, MakeOrRepoint(end.FullName));

        return System.IO.Path.Exists(missing) || new FileInfo(missing).LinkTarget is not null
            ? new(missing, FileFailureReason.NotAFile, "stands where the game needs a folder, and is not one")
            : new(missing, FileFailureReason.Gone);
    }

    private static string MakeOrRepoint(string missingFolder) => $"make the folder {missingFolder}, or point the link at a folder that stands";

    /// <summary>
    /// The failure of the link at <paramref name="link"/>, whose end <paramref name="end"/> is not there. Its disk is asked after only where
    /// that may be why: the folder that it would be in is gone too, or stands on another disk than the link, or than the file stood on
    /// when it was last seen, as a mount point left empty does. Otherwise only the file is missing, as a sync or the player deletes it.
    /// </summary>
    /// <param name="what">What the link should lead to, as the player names it, such as "the save".</param>
    /// <param name="lastSeen">The file that the link led to when the game last looked, where it knows.</param>
    public static FileFailure LinkToMissing(string link, string end, string what = "the file", FileIdentity? lastSeen = null)
    {
        var full = System.IO.Path.GetFullPath(end);
        if (NotNamedExactly(link, full) is { } notNamed)
            return notNamed;
        if (MissingFolder(full) is { Reason: FileFailureReason.Gone } missing)
            return LinkLeadingNowhere(link, full, "attach the disk that it is on, or take the link away", $", as the folder {missing.Path} is not there");

        var onDisk = FolderOf(full) is { } folder ? FileIdentity.Of(folder)?.Device : null;
        var linkOnDisk = FolderOf(link) is { } own ? FileIdentity.Of(own)?.Device : null;
        var where = onDisk is null ? null
            : lastSeen is { } seen && seen.Device != onDisk ? "as its folder is no longer on the disk that it was on"
            : linkOnDisk is not null && onDisk != linkOnDisk ? "on another disk than the link"
            : null;
        return where is not null
            ? LinkLeadingNowhere(link, full, "attach the disk that it is on, or take the link away", $", {where} (is that disk attached?)")
            : LinkLeadingNowhere(link, full, $"point the link at {what}, or take the link away");
    }

    /// <summary>A link whose end is not there, in the one set of words for it, with what more is known of why.</summary>
    /// <param name="advice">What helps, where more is known than that a file is not there.</param>
    /// <param name="why">More of why, in words that follow "which is not there", or nothing.</param>
    private static FileFailure LinkLeadingNowhere(string link, string end, string? advice = null, string why = "") =>
        new(link, FileFailureReason.Gone, $"links to {end}, which is not there{why}", advice);

    /// <summary>
    /// A link whose end is not found by the name that .NET gives it, where that name holds U+FFFD: Linux hands a link's end over as bytes,
    /// and .NET puts U+FFFD in place of each that is not UTF-8, so the file may well stand there under its own name, which no path that the
    /// game gives can reach; looking for it by the stand-in finds nothing, and making anything there would make another file. Null where the
    /// end holds no U+FFFD, or stands by that very name, or where every link on the way is UTF-8, so that the name really holds U+FFFD. Still
    /// a file out of reach, as one that is not there is, so nothing is made for it.
    /// </summary>
    private static FileFailure? NotNamedExactly(string link, string end) =>
        OperatingSystem.IsWindows() || !end.Contains('\uFFFD', StringComparison.Ordinal) || System.IO.Path.Exists(end) || !LeadsThroughBytesNotUtf8(link)
            ? null
            : new(link, FileFailureReason.Gone, $"links to {end}, which cannot be named exactly: its path holds bytes that are not UTF-8, shown here "
                + "as \uFFFD, so the game cannot reach what it leads to by that path",
                "rename what it leads to, and any folder on its way with such a name, with a name in UTF-8, and point the link at the new name");

    /// <summary>
    /// Whether a link on the way from the link to its end, each followed as the system follows them, holds bytes that are not UTF-8. The way
    /// ends where the system reads no link, as at a name where nothing stands.
    /// </summary>
    private static bool LeadsThroughBytesNotUtf8(string link)
    {
        var path = System.IO.Path.GetFullPath(link);
        var text = new byte[MaxPathBytes + 1];
        for (var step = 0; step < MaxLinksFollowed; step++)
        {
            var length = ReadLink(path, text, text.Length);
            if (length < 0)
                return false;
            if (!System.Text.Unicode.Utf8.IsValid(text.AsSpan(0, (int)length)))
                return true;
            var target = Encoding.UTF8.GetString(text, 0, (int)length);

            // Joined as text, not tidied, so that the system takes each ".." from the folder that the way has reached.
            path = System.IO.Path.IsPathRooted(target) ? target : System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path)!, target);
        }

        return true;
    }

    /// <summary>
    /// The failure of a path that is a link whose links lead round in a circle, as one that leads to itself, or that the system does not
    /// follow: no file and no folder, which .NET takes for a file; or null where no link stands there, or its links end.
    /// </summary>
    public static FileFailure? Circle(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        try
        {
            return new FileInfo(full).LinkTarget is not null && EndOf(full) is null ? Unfollowed(full) : null;
        }
        catch (Exception e) when (Is(e))
        {
            return null;
        }
    }

    /// <summary>Where the link's last link leads, or null when the links lead round in a circle; .NET takes a link that leads nowhere for a file.</summary>
    private static FileSystemInfo? EndOf(string link)
    {
        try
        {
            return RealPath.EndOfLink(link);
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static string? FolderOf(string path) => System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path)) is { Length: > 0 } folder ? folder : null;

    /// <summary>The path that .NET names in its message, which it puts in quotes, as in "Access to the path '/data/x' is denied."</summary>
    private static string? PathNamedBy(Exception failure)
    {
        if (failure is FileNotFoundException { FileName: { } file } && System.IO.Path.IsPathRooted(file))
            return file;
        var quoted = QuotedPath().Matches(failure.Message);
        return quoted.Count > 0 ? quoted[^1].Groups[1].Value : null;
    }

    /// <summary>The system's own words, without the path that the message repeats, and without the gap that it leaves.</summary>
    private static string SystemWords(Exception failure)
    {
        var words = Gap().Replace(QuotedPath().Replace(failure.Message, ""), " ").Trim().TrimEnd(':', '.', ' ');
        return words == "" ? failure.GetType().Name : words;
    }

    [GeneratedRegex("'((?:/|[A-Za-z]:\\\\)[^']*)'")]
    private static partial Regex QuotedPath();

    /// <summary>The library that .NET names first in its message, as in "Unable to load shared library 'raylib' or one of its dependencies."</summary>
    [GeneratedRegex("shared library '([^']+)'")]
    private static partial Regex LibraryName();

    [GeneratedRegex(@"\s{2,}")]
    private static partial Regex Gap();

    [DllImport("libc", EntryPoint = "statvfs")]
    private static extern int FileSystemOf([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileSystemStatus status);

    /// <summary>What statvfs(3) tells of a disk, as glibc lays it out on a 64-bit Linux.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct FileSystemStatus
    {
        public ulong BlockSize;
        public ulong FragmentSize;
        public ulong Blocks;
        public ulong FreeBlocks;
        public ulong AvailableBlocks;
        public ulong Files;
        public ulong FreeFiles;
        public ulong AvailableFiles;
        public ulong Id;
        public ulong Flags;
        public ulong MaxNameLength;

        // Six ints that glibc keeps spare.
        public ulong Spare1;
        public ulong Spare2;
        public ulong Spare3;
    }

    // How many links the system follows on one way.
    private const int MaxLinksFollowed = 40;

    [DllImport("libc", EntryPoint = "readlink")]
    private static extern nint ReadLink([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] text, nint size);

    [DllImport("libc", EntryPoint = "access", SetLastError = true)]
    private static extern int Access([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
