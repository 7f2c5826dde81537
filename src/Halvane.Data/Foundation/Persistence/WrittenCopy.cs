using System.Security.Cryptography;

namespace Halvane.Data.Foundation.Persistence;

/// <summary>
/// A file that the game wrote the whole museum into, as it left it: which file, and the digest of its bytes. It is told by its bytes, as
/// the save is after every commit, not by its time: a program that only sets the time, as a touch or a sync does, leaves it the game's.
/// </summary>
public sealed record WrittenCopy(FileIdentity? Identity, byte[] Digest)
{
    /// <summary>The file at the path as it stands now, or null where none can be read there.</summary>
    public static WrittenCopy? Of(string path) => SaveOverwrite.DigestOf(path) is { } digest ? new(FileIdentity.Of(path), digest) : null;

    /// <summary>The file at the path, just written with <paramref name="bytes"/>.</summary>
    public static WrittenCopy Written(string path, byte[] bytes) => new(FileIdentity.Of(path), SHA256.HashData(bytes));

    /// <summary>
    /// Whether the path leads to this very file, still holding byte for byte what the game wrote: one put in its place, even with the same
    /// bytes, or written into since, is another program's.
    /// </summary>
    public bool IsAt(string path) => FileIdentity.Of(path) == Identity && SaveOverwrite.DigestOf(path) is { } digest && digest.AsSpan().SequenceEqual(Digest);
}
