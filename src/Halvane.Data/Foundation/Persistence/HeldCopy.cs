namespace Halvane.Data.Foundation.Persistence;

/// <summary>A file that the game wrote the whole museum into through the folder that it holds, as it left it.</summary>
/// <param name="Through">Its path through the handle, or beside where a link at the save leads, by which the game writes it.</param>
/// <param name="Shown">The path by which the player knows it, where play goes on once the save's path reaches it again.</param>
/// <param name="Stamp">
/// The file as the game left it. Its length and time count as well as its identity: a file written into in place since, or made anew
/// under a number that the system gave again, is another program's.
/// </param>
public readonly record struct HeldCopy(string Through, string Shown, FileStamp Stamp)
{
    /// <summary>Whether the file stands as the game left it, and so may be replaced.</summary>
    public bool IsAsLeft => FileStamp.Of(Through) == Stamp;
}
