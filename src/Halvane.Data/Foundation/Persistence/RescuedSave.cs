using System.Security.Cryptography;
using System.Text;

namespace Halvane.Data.Foundation.Persistence;

/// <summary>
/// A museum that the game wrote anew into the data folder beside its save's path, remembered so that the next start finds it. Where the
/// save was no longer the game's own, as another program wrote over the file in place or put its journal or log beside it, what stands
/// at the save's path and beside it, while it is still as the game left it, is set aside whole under names that SQLite never reads,
/// and the museum is put in its place. Where the path led where the game could not write, or another save took its place, the museum
/// is named at every start, and put in place once nothing stands there.
/// </summary>
/// <remarks>
/// Without this the next start would play the other file, or call it damaged and have the player move it away, and a new game would
/// hide the museum. Where anyone has changed those files since, they are played as they are, and the museum is named where it was
/// written. The museum itself is known by the digest of its bytes as the game's last commit left them, noted in the preferences and kept
/// on the file itself: another file put at its name, as a sync or a copy does, is never put in place, and is named as any museum beside
/// the save is.
/// </remarks>
public static class RescuedSave
{
    private const string AsideSuffix = ".set-aside";

    /// <summary>Begins what is remembered of a museum that the next start names rather than puts in place.</summary>
    private const string LeftBesideMark = "beside:";

    /// <summary>Names the mark on the museum's file that holds the digest of its bytes as the game's last commit left them.</summary>
    private const string CommitMark = "last-commit";

    /// <summary>Ends the key under which the preferences keep the digest of the museum as the game's last commit left it.</summary>
    private const string WrittenDigestSuffix = "_digest";

    /// <summary>What SQLite reads beside a database by its name.</summary>
    private static IReadOnlyList<string> Companions => SaveCompanions.Suffixes;

    /// <summary>
    /// Notes that the museum is now at <paramref name="written"/>, and what stands at the save's path and beside it, and saves the
    /// preferences at once: a game killed before its quit saves them would leave the next start to play what stands there, or a new
    /// game, unaware of the museum.
    /// </summary>
    /// <param name="isPutInPlace">
    /// Whether the next start puts the museum in place of what stands there while that stays as it is. Otherwise it is only named, as
    /// what stands there may be another computer's save, or where a link leads, and it is put in place only where nothing stands.
    /// </param>
    /// <param name="reachedAt">Where the museum is reached now, where its own path cannot reach it, as through the folder that the game holds.</param>
    public static void Remember(string place, string written, bool isPutInPlace, string? reachedAt = null)
    {
        Prefs.SetString(KeyOf(place), $"{(isPutInPlace ? "" : LeftBesideMark)}{Convert.ToHexString(DigestOf(place))}{written}");
        NoteCommitted(place, written, SaveOverwrite.DigestOf(reachedAt ?? written), reachedAt);
        Prefs.Save();
    }

    /// <summary>
    /// Notes, after each commit into the museum that the game wrote anew beside <paramref name="place"/>, the digest of its bytes, by which
    /// the next start knows it. Nothing is noted for another file.
    /// </summary>
    /// <remarks>
    /// Saved at once, as the note itself is: a game killed after a later commit would otherwise leave a digest that its museum no longer
    /// has, and the next start would only name the museum. Only while the museum is beside its place does this write the preferences.
    /// The digest is kept on the museum's file too, which needs no save of the preferences: where they cannot be saved, as made immutable
    /// or on a full disk, the next start still tells the game's own later commits from another file put at the museum's name or written into it.
    /// </remarks>
    /// <param name="reachedAt">Where the museum is reached now, where its own path cannot reach it, as through the folder that the game holds.</param>
    public static void NoteCommitted(string place, string written, byte[]? digest, string? reachedAt = null)
    {
        if (!Prefs.GetString(KeyOf(place)).EndsWith(written, StringComparison.Ordinal))
            return;
        if (digest is not null)
            FileMark.Keep(reachedAt ?? written, CommitMark, digest);
        var noted = digest is null ? "" : Convert.ToHexString(digest);
        if (Prefs.GetString(DigestKeyOf(place)) == noted)
            return;
        if (digest is null)
            Prefs.DeleteKey(DigestKeyOf(place));
        else
            Prefs.SetString(DigestKeyOf(place), noted);
        Prefs.Save();
    }

    /// <summary>At a start, before the save at <paramref name="target"/> is judged: puts a remembered museum in place, as above.</summary>
    /// <returns>
    /// Where the museum played last stands, where it is not put in place: the start names it with whatever it plays or refuses, and
    /// goes on naming it at every start for as long as it stands there. Null where there is none.
    /// </returns>
    /// <exception cref="IOException">
    /// A file could not be set aside, or the museum put in place; what was moved stays where it went, and the refusal names where the
    /// museum is.
    /// </exception>
    public static string? PutInPlace(string target)
    {
        var key = KeyOf(target);
        var remembered = Prefs.GetString(key);
        var isLeftBeside = remembered.StartsWith(LeftBesideMark, StringComparison.Ordinal);
        if (isLeftBeside)
            remembered = remembered[LeftBesideMark.Length..];
        if (remembered.Length <= 2 * SHA256.HashSizeInBytes)
            return null;
        var (digest, written) = (remembered[..(2 * SHA256.HashSizeInBytes)], remembered[(2 * SHA256.HashSizeInBytes)..]);

        // The player may point the save's path at the museum, as by a link: the start then opens the very file, which is neither to be put
        // in place nor named, and the game's own commits into it through that path are no other program's.
        if (File.Exists(written) && FileIdentity.AreSame(target, written))
        {
            Log.Info($"The last game saved the museum played last at {written}, and {target} now leads to that very file, so it is played there.");
            Forget(target);
            return null;
        }

        // Looked at before anything is opened there, as judging a file may roll back a journal beside it.
        var isInDataFolder = IsBeside(written, target);
        if (!isInDataFolder && UnderNotedNameBeside(target, written) is { } beside)
            (written, isInDataFolder) = (beside, true);
        if (!isInDataFolder && !(isLeftBeside && SaveFile.WhereKept(target) is var kept && kept != target && IsBeside(written, kept)))
        {
            if (FileKind.Stands(written))
                LeaveElsewhere(target, written);
            else
                Forget(target);
            return null;
        }

        // Asked before anything is read or renamed: a museum that another user's game saved here, as one run as root in this user's folder,
        // could not be played once in place, and the file that stands there would be set aside for nothing.
        if (Unwritable(written) is { } refused && isInDataFolder && (IsGone(target) || !isLeftBeside && Decide(target, digest)))
            throw NotPutInPlace(target, written, refused);

        // What the player put where the museum was is named, in the notice too, at every start while it stands there, and the note is kept:
        // the museum may have been moved from there, and is not known to be gone, so once it is back the start finds it.
        if (StandingInstead(written) is not null && FileFailure.NotARegularFile(written) is { } notAFile)
        {
            // With no save in place a new game would be begun and hide the museum, which may only have been moved from there.
            if (!File.Exists(target))
            {
                throw new DamagedSaveException(target, new SaveFault($"{(FileKind.Stands(target) ? "what stands there is no file" : "nothing stands there")}, and the last game saved the museum played last at "
                    + $"{written}, as {target} was no longer its own, but what stands there now {notAFile.Why}")
                {
                    IsNoSave = true,
                    IsNothingThere = true,
                } with
                {
                    Remedy = $"if the museum was moved from there, put it back at {written}, or move it in place of {target}, while the game is "
                        + $"not running; to begin a new game instead, move what stands at {written} out of the data folder; then start the game again",
                });
            }

            Log.Warning($"The last game saved its museum at {written}, as {target} was no longer its own, but what stands there now {notAFile.Why}, "
                + $"so it cannot be played. It is left as it is, and {target} is played; if the museum was moved from there, put it back at "
                + $"{written}, or move it in place of {target}, while the game is not running to play it.");
            return written;
        }

        // Forgotten only once it is decided, so that a start that fails in the midst tries again.
        if (!CanBePlayed(target, written) || !IsAsLastWritten(target, written))
        {
            Forget(target);
            return null;
        }

        // Where nothing stands any more, as after the player moved away a save that could not be played, a new game would hide the museum.
        // Only a museum in the data folder itself is moved: one beside the file that a link at the save leads to is only named.
        if (isInDataFolder && (IsGone(target) || !isLeftBeside && Decide(target, digest)))
        {
            PutInPlace(target, written);
            Forget(target);
            return null;
        }

        Log.Warning($"The last game saved the museum played last at {written}, as {target} was no longer a file that it could write, or another "
            + $"had taken its place. What stands at {target} is not set aside, and the museum is left at {written}; to play it, {ToPlay(target)}.");
        return written;
    }

    /// <summary>The words that tell the player, beside a save that cannot be played, where the museum played last is and how to play it.</summary>
    public static SaveFault Naming(SaveFault fault, string target, string playedLast) => fault with
    {
        Remedy = fault.Remedy is { } remedy
            ? $"{remedy}. The museum played last is at {playedLast}; to play it, move it in place of {target}"
            : $"the museum played last is at {playedLast}: move {target} away and start the game again to play it",
    };

    /// <summary>
    /// How the player plays the museum saved beside <paramref name="place"/> once the game has quit, in words that follow "to play it, ":
    /// by moving it in place of what stands there; or, where that is a folder or a link to one, into which a move would put the museum,
    /// by moving that away, as a start puts the museum in place wherever nothing stands at the save's path.
    /// </summary>
    /// <param name="reached">Where the save's path is looked at now, where that is through the folder that the game holds.</param>
    public static string ToPlay(string place, string? reached = null) => FolderAt(place, reached) switch
    {
        null => $"move it in place of {place}",
        var folder => $"move {folder} {place} away, and the next start puts it in place",
    };

    /// <summary>What the next start does with the museum saved beside <paramref name="place"/>, and how the player plays it, as a sentence.</summary>
    /// <inheritdoc cref="ToPlay"/>
    public static string AtNextStart(string place, string? reached = null) => FolderAt(place, reached) switch
    {
        null => $"The next start opens {place} and names this museum; to play it, {ToPlay(place, reached)}.",
        var folder => $"The next start names this museum, and plays nothing, while {folder} stands at {place}; to play it, {ToPlay(place, reached)}.",
    };

    /// <summary>What the save's path holds where that is a folder, "the folder" or "the link to a folder"; null where it is anything else.</summary>
    private static string? FolderAt(string place, string? reached) => Directory.Exists(reached ?? place)
        ? new FileInfo(reached ?? place).LinkTarget is null ? "the folder" : "the link to a folder"
        : null;

    /// <summary>
    /// Whether the file bears the mark that the game keeps on a museum that it saved beside its save, and still holds the bytes that its
    /// last commit left there: the game's own, as surely as a note would tell, where the preferences hold none. A copy comes without the
    /// mark, and a file written into since no longer holds what the mark notes.
    /// </summary>
    public static bool IsAsMarked(string path) =>
        FileMark.Of(path, CommitMark) is { } mark && SaveOverwrite.DigestOf(path) is { } digest && mark.AsSpan().SequenceEqual(digest);

    /// <summary>
    /// What stands where the museum was saved, where that is something other than a file, such as "a folder" or "a named pipe", or a link to
    /// one; null where a file stands there, or nothing does.
    /// </summary>
    public static string? StandingInstead(string written) => Directory.Exists(written) ? "a folder" : FileKind.NameIfNotAFile(written);

    private static string KeyOf(string place) => Path.GetFileName(place) + "_rescued";

    /// <summary>
    /// Whether the file is another name than <paramref name="save"/> in that very folder, as the game saves a museum beside its save: a
    /// copy of the folder, or any other, is not it, whatever the path's words.
    /// </summary>
    private static bool IsBeside(string file, string save)
    {
        var (full, saveFull) = (Path.GetFullPath(file), Path.GetFullPath(save));
        return full != saveFull && FileIdentity.AreSame(Path.GetDirectoryName(full)!, Path.GetDirectoryName(saveFull)!);
    }

    /// <summary>
    /// The museum beside the save under the name that the note gives it, where the note's path names another folder: the data folder
    /// moved while the game ran, and put back in its place since, or copied whole, holds it there. Only a file of exactly the bytes that
    /// the last commit noted is taken for it; its bytes are only read, never opened as a database.
    /// </summary>
    private static string? UnderNotedNameBeside(string target, string written)
    {
        var beside = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(target))!, Path.GetFileName(written));
        return IsBeside(beside, target) && new FileInfo(beside) is { Exists: true, LinkTarget: null }
            && Prefs.GetString(DigestKeyOf(target)) is { Length: > 0 } noted && SaveOverwrite.DigestOf(beside) is { } digest
            && Convert.ToHexString(digest) == noted
                ? beside
                : null;
    }

    /// <summary>
    /// A note that names a file outside the folder of the save that this start opens: preferences copied with another data folder,
    /// brought by a sync or edited. That file may be another folder's museum or another player's save, which is not this start's to move
    /// or open; it is named once, and the note forgotten.
    /// </summary>
    private static void LeaveElsewhere(string target, string written)
    {
        Log.Warning($"The preferences ({KeyOf(target)} in {Common.GetFilePath(PreferenceStore.FileName)}) note a museum saved at {written}, "
            + $"which is not beside {target}, the save that this start opens: they may come from another data folder, such as one that this "
            + $"was copied from. That file is left as it is, neither moved nor opened, and the note is forgotten; if it is this player's museum, "
            + $"copy it in place of {target} while the game is not running to play it.");
        Forget(target);
    }

    private static string DigestKeyOf(string place) => KeyOf(place) + WrittenDigestSuffix;

    private static void Forget(string target)
    {
        Prefs.DeleteKey(KeyOf(target));
        Prefs.DeleteKey(DigestKeyOf(target));
    }

    /// <summary>
    /// Whether the museum's file holds the bytes that the last game's last commit left in it, as noted. A note from a build that noted no
    /// digest is taken as it was then. Where the note is older than the file, the mark kept on the file tells whether a later commit of the
    /// game's left it so.
    /// </summary>
    private static bool IsAsLastWritten(string target, string written)
    {
        var digest = SaveOverwrite.DigestOf(written);
        if (Prefs.GetString(DigestKeyOf(target)) is not { Length: > 0 } noted || digest is not null && Convert.ToHexString(digest) == noted)
            return true;
        var mark = FileMark.Of(written, CommitMark);
        if (digest is not null && mark is not null && mark.AsSpan().SequenceEqual(digest))
        {
            Log.Info($"The last game committed into the museum that it saved at {written} later than the preferences could note, but the mark "
                + "that it keeps on the file shows that its last commit left the file as it is.");
            return true;
        }

        // Without a mark to read, the last noted commit is all that is known: the game's own later commits, where the preferences could not
        // be saved, leave the file as another file would.
        var why = mark is not null || FileMark.IsKnownUnmarked(written, CommitMark)
            ? $"{written} is no longer the file that it wrote there: another was put in its place, or written into it, since"
            : $"{written} is no longer as its last commit that the preferences could note left it: another file was put in its place, or "
                + "written into it, since, or the game committed into it later while the preferences could not be saved";
        Log.Warning($"The last game saved its museum at {written}, as {target} was no longer its own, but {why}. It is not put in place, and "
            + $"both are left as they are; {target} is played.");
        return false;
    }

    /// <summary>Why the user that runs the game may not read and write the museum, or a file beside it that SQLite would read with it; null where it may.</summary>
    private static FileFailure? Unwritable(string written) =>
        Companions.Select(suffix => written + suffix).Prepend(written).Where(FileKind.Stands).Select(FileFailure.Unwritable).FirstOrDefault(refused => refused is not null);

    /// <summary>
    /// The refusal of a start that would put in place a museum that the user that runs the game may not read and write, which names it as
    /// the museum played last, whose it is, and what lets the next start put it in place. Nothing has been moved.
    /// </summary>
    private static FileFailureException NotPutInPlace(string target, string written, FileFailure refused)
    {
        var owner = FileKind.OtherOwnerOf(refused.Path);
        var what = refused.Path == written ? "is the museum played last," : $"stands beside {written}, the museum played last,";
        return new FileFailureException(refused with
        {
            Detail = $"{what} which the last game saved there as {target} was no longer its own, but it "
                + $"{(owner is null ? "" : $"belongs to another user, {owner}, and ")}{refused.Why}; neither it nor {target} is moved",
            Advice = $"{(owner is null ? refused.Remedy : $"have {owner} give it to the user that runs the game (as with chown)")}, so that the "
                + $"start may put the museum in place of {target}",
        });
    }

    private static bool IsGone(string target) => !Companions.Select(suffix => target + suffix).Prepend(target).Any(FileKind.Stands);

    /// <summary>Whether the museum still stands where it was written, and can be played.</summary>
    private static bool CanBePlayed(string target, string written)
    {
        if (!File.Exists(written))
            return false;
        if (SaveFile.Examine(written) is not { } fault)
            return true;
        Log.Warning($"The last game saved its museum at {written}, as {target} was no longer its own, but it cannot be played ({fault.Reason}). "
            + $"It is left as it is, and {target} is played.");
        return false;
    }

    /// <summary>Whether what stands at the path is still as the game left it, and is the data folder's own, not a link to a file elsewhere.</summary>
    private static bool Decide(string target, string digest)
    {
        // The museum goes only where the data folder keeps the save itself, not through a link to a file elsewhere.
        if (SaveFile.WhereKept(target) != target)
        {
            Log.Warning($"The file that {target} links to was no longer the last game's own, so it saved its museum in the data folder. The "
                + "link is followed as it is.");
            return false;
        }

        if (Convert.ToHexString(DigestOf(target)) != digest)
        {
            Log.Warning($"{target}, which was no longer the last game's own as it saved its museum in the data folder, or a file beside it has "
                + "changed since. They are played as they are.");
            return false;
        }

        return true;
    }

    /// <exception cref="FileFailureException">
    /// A file could not be set aside, or the museum put in place: what was set aside stays so, and the museum stays where it was written,
    /// which the refusal names.
    /// </exception>
    private static void PutInPlace(string target, string written)
    {
        var aside = new List<string>();
        var moving = written;
        try
        {
            foreach (var path in Companions.Select(suffix => target + suffix).Prepend(target).Where(FileKind.Stands))
            {
                moving = path;
                aside.Add(SetAside(path));
            }

            moving = written;
            Rename(written, target);
        }
        catch (Exception e) when (FileFailure.Is(e))
        {
            // Named for the file that would not go, and what keeps it there: the system's words name the free name that it was to take.
            var failure = FileFailure.Find(moving) ?? FileFailure.Of(e, moving)!;
            var stays = aside.Count == 0 ? "" : $"; {string.Join(" and ", aside)} {(aside.Count == 1 ? "stays" : "stay")} set aside";
            Log.Warning($"The last game saved the museum played last at {written}, as {target} was no longer its own, but it cannot be put in "
                + $"place: {failure.Message.TrimEnd('.')}. It is left where it was written{stays}.");
            throw new FileFailureException(failure with
            {
                Advice = $"the museum played last is whole at {written}, and the start puts it in place of {target} once that may be set aside: "
                    + failure.Remedy,
            }, e);
        }

        var setAside = aside.Count switch
        {
            0 => "",
            1 => $" That file is set aside whole, as {aside[0]}.",
            _ => $" Those files are set aside whole, as {string.Join(" and ", aside)}.",
        };
        Log.Warning($"The last game saved its museum at {written}, as {target} was no longer a file that it could write, or was no longer "
            + $"its own.{setAside} The museum is put in place, at {target}.");
    }

    /// <summary>
    /// Renames the file where nothing stands at the new name, and never copies it: a move that may not replace falls back to a copy where
    /// the file may not be linked, as one marked immutable, and the copy stays once the file itself refuses to go.
    /// </summary>
    private static void Rename(string from, string to)
    {
        if (FileKind.Stands(to))
            throw new IOException($"{to} already exists.");
        File.Move(from, to, overwrite: true);
    }

    /// <summary>The bytes of the file at the path and of each that SQLite reads beside it, or what stands there where it is no file.</summary>
    private static byte[] DigestOf(string place)
    {
        using var digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var path in Companions.Select(suffix => place + suffix).Prepend(place))
        {
            // A named pipe is never opened, as that would wait for a writer.
            var kind = FileKind.Stands(path) ? SaveCompanions.KindOf(path) ?? "a file" : "nothing";
            byte[] bytes;
            try
            {
                bytes = kind == "a file" ? File.ReadAllBytes(path) : [];
            }
            catch (Exception e) when (FileFailure.Is(e))
            {
                kind = "a file that cannot be read";
                bytes = [];
            }

            digest.AppendData(Encoding.UTF8.GetBytes($"{kind} of {bytes.LongLength} bytes;"));
            digest.AppendData(bytes);
        }

        return digest.GetHashAndReset();
    }

    /// <summary>Renames the file beside itself under the first free name after it, which keeps its bytes and its time.</summary>
    private static string SetAside(string path)
    {
        for (var number = 1; ; number++)
        {
            var aside = $"{path}{AsideSuffix}{(number == 1 ? "" : $"-{number}")}";
            if (FileKind.Stands(aside))
                continue;
            try
            {
                Rename(path, aside);
                return aside;
            }
            catch (IOException) when (FileKind.Stands(aside))
            {
            }
        }
    }
}
