using System.Text;

namespace Halvane.Engine.Hosting;

/// <summary>Reads a small file of the game's whole, only where it is a regular file, so that nothing else at its path stops the game.</summary>
public static class SmallFile
{
    /// <summary>
    /// The most that a file of the game's that it reads or writes whole may hold: the preferences, the settings and the like hold a few
    /// kilobytes, and the configuration's copy and the servers' saves about a megabyte, so a file far larger, though made by hand, is
    /// another program's, and reading it whole, or copying it, could fill the memory or the disk.
    /// </summary>
    public const long MostBytes = 64L << 20;

    /// <summary>The failure of a file larger than <see cref="MostBytes"/>, which is none of the game's and is never read whole; null for any other.</summary>
    public static FileFailure? TooLarge(string path) => FileFailure.LargerThanTheGames(path, MostBytes);

    /// <summary>The file's bytes, through a link to a regular file, where the path is kept now and reaches it; or null when nothing at all stands there.</summary>
    /// <param name="route">Where the path led at the start, given where a link is followed only while it leads there, and never into the data folder.</param>
    /// <exception cref="FileFailureException">
    /// The path holds no regular file, such as a folder, a named pipe, a device or a link that leads nowhere, which is never opened, as
    /// opening a named pipe waits for a writer; or a link that the route does not follow; or a file larger than <see cref="MostBytes"/>;
    /// or the file cannot be read.
    /// </exception>
    public static byte[]? ReadAllBytes(string path, FileRoute? route = null)
    {
        path = DataFolderPath.Reached(path);
        // Nothing is there to read, unless a folder on the way leads elsewhere now, where nothing of the game's is read or written.
        if (!Path.Exists(path) && new FileInfo(path).LinkTarget is null)
            return route?.Strayed() is { } astray ? throw new FileFailureException(astray) : null;
        if (FileFailure.NotARegularFile(path) is { } notAFile)
            throw new FileFailureException(notAFile);
        if (route?.Strayed() is { } strayed)
            throw new FileFailureException(strayed);
        if (TooLarge(path) is { } tooLarge)
            throw new FileFailureException(tooLarge);

        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (FileFailure.Of(e, path) is { } failure)
        {
            throw new FileFailureException(failure, e);
        }
    }

    /// <inheritdoc cref="ReadAllBytes"/>
    /// <remarks>A mark of the text's encoding at its start is taken away, as <see cref="File.ReadAllText(string)"/> does.</remarks>
    public static string? ReadAllText(string path, FileRoute? route = null)
    {
        if (ReadAllBytes(path, route) is not { } bytes)
            return null;
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
