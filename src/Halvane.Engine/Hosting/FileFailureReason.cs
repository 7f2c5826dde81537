namespace Halvane.Engine.Hosting;

/// <summary>Why the system refused a file to the game.</summary>
public enum FileFailureReason
{
    /// <summary>The user that runs the game may not read or write it, or the folder that it is in.</summary>
    Denied,

    /// <summary>
    /// The system permits the change to no one but another, or to no one at all: a file marked immutable or append-only, or another user's
    /// in a folder where only a file's owner may replace it (the sticky bit).
    /// </summary>
    NotPermitted,

    /// <summary>The disk, or the user's share of it, has no room left.</summary>
    Full,

    /// <summary>The disk that it is on takes no writes.</summary>
    ReadOnly,

    /// <summary>It, or the folder that it is in, is not there.</summary>
    Gone,

    /// <summary>Its path is longer than the system, or the database, takes.</summary>
    TooLong,

    /// <summary>
    /// Something other than a regular file stands there: a folder, a named pipe, a device, or a link that leads round in a circle, or that
    /// the system does not follow.
    /// </summary>
    NotAFile,

    /// <summary>It would grow larger than the process may write a file, under a limit on file size that the process was started with.</summary>
    TooLarge,

    /// <summary>Another program holds it.</summary>
    InUse,

    /// <summary>The disk failed to read or write it, or the system refused it for a reason of its own.</summary>
    Broken,

    /// <summary>The process has as many files open as it may, under a limit that it was started with: it could not open one more.</summary>
    TooManyOpen,
}
