using System.Globalization;

namespace Halvane.Data.Foundation.Persistence;

/// <summary>
/// A museum of this game that stands beside the save under a numbered name, as the game saves one where the save is no longer its own,
/// and that was saved later than the save, or was never named at a start. It is found by what stands in the folder, not by what the
/// preferences remember, as preferences that could not be written, or that a sync brought from another computer with its save, hold no
/// note of it.
/// </summary>
/// <remarks>
/// It is only named, never put in place: the save that stands may be the player's own from another computer, and only the player knows
/// which museum is theirs. Nothing is written beside either file: a numbered file with a journal or a log beside it is passed by, as
/// judging it would have SQLite play that into it.
/// </remarks>
public static class LaterMuseum
{
    /// <summary>Ends the key under which the preferences note the numbered file, as it stood when a start named it.</summary>
    private const string NamedSuffix = "_named";

    /// <summary>Where the newest such museum beside <paramref name="target"/> stands, which this start names, or null where there is none.</summary>
    public static string? Find(string target)
    {
        var stands = File.Exists(target) && FileKind.NameIfNotAFile(target) is null;
        var savedAt = stands ? File.GetLastWriteTimeUtc(target) : DateTime.MinValue;
        var later = NumberedBeside(target)
            .Where(IsOwnKind)
            .Select(path => (Path: path, Stamp: StampOf(path), Written: File.GetLastWriteTimeUtc(path)))
            .Where(found => found.Written > savedAt || Prefs.GetString(KeyOf(found.Path)) != found.Stamp)
            .OrderByDescending(found => found.Written)
            .Where(found => CanBePlayed(found.Path))
            .Select(found => (found.Path, found.Stamp))
            .FirstOrDefault();
        if (later.Path is null)
            return null;

        // Named again at every start while it is later than the save; once the save is, only if it changes.
        Prefs.SetString(KeyOf(later.Path), later.Stamp);

        // Said whether the start then plays what stands at the path or refuses it, which the refusal says itself.
        Log.Warning((stands
                ? $"{later.Path} holds a museum of this game that was saved later than {target}, or that no start has named yet"
                : $"No save stands at {target}, and {later.Path} holds a museum of this game")
            + ": it may be the museum played last, saved there as the save was no longer the game's own. It is left as it is, and not put "
            + $"in place, as only the player knows which museum is theirs; to play it, move it in place of {target} while the game is not running.");
        return later.Path;
    }

    /// <summary>
    /// The words that tell the player, beside a save that cannot be played, where the museum played last may be. Only moving it there
    /// plays it, as a start puts in place only a museum that a note names.
    /// </summary>
    public static SaveFault Naming(SaveFault fault, string target, string later) => fault with
    {
        Remedy = fault.Remedy is { } remedy
            ? $"{remedy}. The museum played last may be at {later}; to play it, move it in place of {target}"
            : $"the museum played last may be at {later}: to play it, move it in place of {target}",
    };

    /// <summary>The numbered names beside the save that stand, in the data folder and where a link at the save leads.</summary>
    private static IEnumerable<string> NumberedBeside(string target)
    {
        var (stem, extension) = (Path.GetFileNameWithoutExtension(target), Path.GetExtension(target));
        var folders = new[] { target, SaveFile.WhereKept(target) }.Select(path => Path.GetDirectoryName(Path.GetFullPath(path))!).Distinct();
        foreach (var folder in folders.Where(Directory.Exists))
        {
            IEnumerable<string> entries;
            try
            {
                entries = [.. Directory.EnumerateFileSystemEntries(folder, $"{stem}-*{extension}")];
            }
            catch (Exception e) when (FileFailure.Is(e))
            {
                continue;
            }

            foreach (var entry in entries)
            {
                var number = Path.GetFileName(entry)[(stem.Length + 1)..^extension.Length];
                if (number is [>= '1' and <= '9', ..] && !number.AsSpan().ContainsAnyExceptInRange('0', '9') && int.TryParse(number, out var n) && n >= 2)
                    yield return entry;
            }
        }
    }

    /// <summary>
    /// Whether it is a plain file that begins as a database, with nothing beside it that SQLite would read: the game writes its museum
    /// only so, and a link, a pipe or the player's own notes under such a name are none of its own.
    /// </summary>
    private static bool IsOwnKind(string path)
    {
        if (SaveCompanions.KindOf(path) is not null || SaveCompanions.StandsBeside(path))
            return false;
        var header = new byte[SaveFile.HeaderMagic.Length];
        try
        {
            using var file = File.OpenRead(path);
            return SaveFile.BeginsAsDatabase(header.AsSpan(0, file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false)));
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            return false;
        }
    }

    private static bool CanBePlayed(string path)
    {
        try
        {
            return SaveFile.Examine(path) is null;
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            return false;
        }
    }

    private static string KeyOf(string path) => Path.GetFileName(path) + NamedSuffix;

    private static string StampOf(string path) =>
        string.Create(CultureInfo.InvariantCulture, $"{File.GetLastWriteTimeUtc(path).Ticks}:{new FileInfo(path).Length}");
}
