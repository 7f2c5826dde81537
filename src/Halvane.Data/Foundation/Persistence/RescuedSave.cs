using System.Security.Cryptography;
using System.Text;

namespace Halvane.Data.Foundation.Persistence;

/// <summary>
/// A museum that the game wrote anew into the data folder beside a save that was no longer its own, as another program wrote over the
/// file in place or put its journal or log beside it, remembered so that the next start plays it: what stands at the save's path and
/// beside it, while it is still as the game left it, is set aside whole under names that SQLite never reads, and the museum is put
/// in its place.
/// </summary>
/// <remarks>
/// Without this the next start would play the other program's file, or call it damaged and have the player move it away, and a new
/// game would hide the museum. Where anyone has changed those files since, they are played as they are, and the museum is left where
/// it was written.
/// </remarks>
public static class RescuedSave
{
    private const string AsideSuffix = ".set-aside";

    /// <summary>What SQLite reads beside a database by its name.</summary>
    private static IReadOnlyList<string> Companions => SaveCompanions.Suffixes;

    /// <summary>Notes that the museum is now at <paramref name="written"/>, and what stands at the save's path and beside it.</summary>
    public static void Remember(string place, string written) =>
        Prefs.SetString(KeyOf(place), $"{Convert.ToHexString(DigestOf(place))}{written}");

    /// <summary>At a start, before the save at <paramref name="target"/> is judged: puts a remembered museum in place, as above.</summary>
    /// <exception cref="IOException">A file could not be set aside, or the museum put in place; what was moved stays where it went.</exception>
    public static void PutInPlace(string target)
    {
        var key = KeyOf(target);
        var remembered = Prefs.GetString(key);
        if (remembered.Length <= 2 * SHA256.HashSizeInBytes)
            return;
        var (digest, written) = (remembered[..(2 * SHA256.HashSizeInBytes)], remembered[(2 * SHA256.HashSizeInBytes)..]);

        // Forgotten only once it is decided, so that a start that fails in the midst tries again.
        if (Decide(target, digest, written))
            PutInPlace(target, written);
        Prefs.DeleteKey(key);
    }

    private static string KeyOf(string place) => Path.GetFileName(place) + "_rescued";

    /// <summary>Whether the museum is to be put in place: it can be played, and what stands at the path is still as the game left it.</summary>
    private static bool Decide(string target, string digest, string written)
    {
        if (!File.Exists(written) || FileKind.NameIfNotAFile(written) is not null)
            return false;
        if (SaveFile.Examine(written) is { } fault)
        {
            Log.Warning($"The last game saved its museum at {written}, as {target} was no longer its own, but it cannot be played ({fault.Reason}). "
                + $"It is left as it is, and {target} is played.");
            return false;
        }

        // The museum goes only where the data folder keeps the save itself, not through a link to a file elsewhere.
        if (SaveFile.WhereKept(target) != target)
        {
            Log.Warning($"The last game saved its museum at {written}, as the file that {target} links to was no longer its own. The link is "
                + $"followed as it is, and the museum is left at {written}; to play it, put it where the link leads.");
            return false;
        }

        // Where nothing stands any more, as after a start that failed in the midst of this, a new game would hide the museum.
        var isGone = !Companions.Select(suffix => target + suffix).Prepend(target).Any(FileKind.Stands);
        if (!isGone && Convert.ToHexString(DigestOf(target)) != digest)
        {
            Log.Warning($"The last game saved its museum at {written}, as {target} was no longer its own, but {target} or a file beside it has "
                + $"changed since. They are played as they are, and the museum is left at {written}; to play it, move it in place of {target}.");
            return false;
        }

        return true;
    }

    private static void PutInPlace(string target, string written)
    {
        var aside = new List<string>();
        foreach (var path in Companions.Select(suffix => target + suffix).Prepend(target).Where(FileKind.Stands))
            aside.Add(SetAside(path));
        File.Move(written, target, overwrite: false);
        var setAside = aside.Count switch
        {
            0 => "",
            1 => $" That file is set aside whole, as {aside[0]}.",
            _ => $" Those files are set aside whole, as {string.Join(" and ", aside)}.",
        };
        Log.Warning($"The last game saved its museum at {written}, as {target} was written over by another program or had another's journal "
            + $"or log beside it.{setAside} The museum is put in place, at {target}.");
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
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (FileKind.Stands(aside))
            {
            }
        }
    }
}
