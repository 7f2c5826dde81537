using System.Security.Cryptography;

namespace Halvane.Data.Foundation.Persistence;

/// <summary>A file that the game wrote the whole museum into through the folder that it holds, as it left it.</summary>
/// <param name="Through">Its path through the handle, or beside where a link at the save leads, by which the game writes it.</param>
/// <param name="Shown">The path by which the player knows it, where play goes on once the save's path reaches it again.</param>
/// <param name="Identity">Which file it is: one put in its place, even with the same bytes, is another program's.</param>
/// <param name="Digest">
/// The digest of its bytes, by which it is told as the save is after every commit, not by its time: a file written into in place since is
/// another program's, while a program that only sets its time, as a touch or a sync does, leaves it the game's.
/// </param>
public sealed record HeldCopy(string Through, string Shown, FileIdentity? Identity, byte[] Digest)
{
    /// <summary>The file at <paramref name="through"/> as it stands now, or null where none can be read there.</summary>
    public static HeldCopy? Of(string through, string shown) =>
        SaveOverwrite.DigestOf(through) is { } digest ? new(through, shown, FileIdentity.Of(through), digest) : null;

    /// <summary>The file at <paramref name="through"/>, just written with <paramref name="bytes"/>.</summary>
    public static HeldCopy Written(string through, string shown, byte[] bytes) =>
        new(through, shown, FileIdentity.Of(through) ?? throw new IOException($"The save written at {through} cannot be found."), SHA256.HashData(bytes));

    /// <summary>Whether the file stands as the game left it, and so may be replaced.</summary>
    public bool IsAsLeft => IsAt(Through);

    /// <summary>Whether the path leads to this very file, still holding byte for byte what the game wrote.</summary>
    public bool IsAt(string path) =>
        FileIdentity.Of(path) == Identity && SaveOverwrite.DigestOf(path) is { } digest && digest.AsSpan().SequenceEqual(Digest);
}
