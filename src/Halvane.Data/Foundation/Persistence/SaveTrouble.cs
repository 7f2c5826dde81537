namespace Halvane.Data.Foundation.Persistence;

/// <summary>Why the game's changes are not reaching the disk, if they are not.</summary>
public enum SaveTrouble
{
    None,
    DiskFull,
    DiskRefused,

    /// <summary>The save was deleted or moved away under the game, which wrote it anew in its place.</summary>
    SaveMoved,

    /// <summary>Another file took the save's place under the game, which saved beside it: two saves now exist.</summary>
    TwoSaves,

    /// <summary>
    /// The save's path came to lead to no file that the game may write, such as a folder or a device, so the game saved in the data folder,
    /// beside it: the next start opens the path, not this save.
    /// </summary>
    SavedInDataFolder,

    /// <summary>
    /// Another program wrote over the save in place, or put its journal or log beside it, so the game saved in the data folder, beside it,
    /// and the next start opens this save there.
    /// </summary>
    SaveNotOwn,

    /// <summary>
    /// The save, where the data folder keeps it, stopped taking the game's writes, as its mode was changed, so the game saved beside it,
    /// and the next start opens this save there.
    /// </summary>
    SaveLocked,

    /// <summary>
    /// The save is fine, but a museum of this game beside it was played later, and the start did not put it in place,
    /// as what stands at the save's path may be the player's own from another computer: the player is told where it is.
    /// </summary>
    PlayedLastBeside,

    /// <summary>
    /// The save is fine, and beside it stands a museum of this game that was saved earlier, which no start had named yet, as where the game
    /// saved it beside another save that a sync later brought newer: the player is told where it is, and that it is the older one.
    /// </summary>
    EarlierMuseumBeside,

    /// <summary>
    /// The start rolled back a journal beside the save into it, as after a commit cut short; as it may have been another file's, the
    /// save as it stood before is kept beside it, and the player is told where.
    /// </summary>
    RolledBack,

    /// <summary>
    /// A link put on the data folder's path while the game ran led to another folder, so the game kept to the folder that it began in, now
    /// elsewhere, and saves there: the next start opens the other, until the player puts this one back in its place.
    /// </summary>
    KeptInFolderBegunIn,

    /// <summary>
    /// The save is fine, and beside it stands what may be a museum of this game, with a journal or a log beside it, so that it was not
    /// opened, as SQLite would have read that into it: the player is told where it is, and the log how to play it, or the console where
    /// no log is written.
    /// </summary>
    UnopenedMuseumBeside,

    /// <summary>
    /// The museum that the last game saved beside the save, by its note, is not at its name: something that is no file, such as a folder
    /// or a named pipe, stands there, so the save was opened; the player is told the name, and the note is kept until the museum is back.
    /// </summary>
    NotedMuseumNotThere,

    /// <summary>
    /// The save is fine, and a museum of this game stands under its name in a folder within the data folder, as where the data folder was
    /// moved into a folder made at its own name while a game ran: the player is told where it is.
    /// </summary>
    MuseumInFolderWithin,

    /// <summary>
    /// A file that the game did not write stands where it keeps its copy of the configuration, such as another program's database: it is
    /// left as it is, and the installed configuration is read in its place.
    /// </summary>
    ConfigurationNotOwn,
}
