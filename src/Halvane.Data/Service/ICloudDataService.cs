namespace Halvane.Data.Service;

public interface ICloudDataService
{
    /// <summary>Set when a save to the social server is due; the next frame clears it and saves.</summary>
    bool NeedFacebookSave { get; set; }

    /// <summary>Runs <paramref name="uploadCB"/> while the player's file is complete and closed; with none, does nothing.</summary>
    /// <returns>
    /// False when nothing was run, as after a failed commit, while <see cref="IsMuseumHeldInGame"/> or the museum is beside another save, or
    /// when the database is closed; it then stays as it was.
    /// </returns>
    bool CommitDisconnectDBForUpload(Action? uploadCB, bool reconnectAfterCB);

    /// <summary>
    /// Whether the museum is saved, but the save's path does not reach it now, as while the game writes it whole through the folder that it
    /// holds: the museum lives in the game, which goes on saving it so, and nothing may close the save to send or replace it meanwhile.
    /// </summary>
    bool IsMuseumHeldInGame { get; }

    /// <summary>
    /// Where the save was deleted, moved or replaced while the game ran, and where the museum went; while it stands beside another save,
    /// nothing is sent from either or restored over them. Null while the save is where it was.
    /// </summary>
    SaveMove? SaveMove { get; }

    /// <summary>The figures that describe a save to its owner.</summary>
    void GetFBSaveMetaData(out long gems, out long artifactCount, out long caretakerCount);
}
