namespace Halvane.Data.Service;

public interface ICloudDataService
{
    /// <summary>Set when a save to the social server is due; the next frame clears it and saves.</summary>
    bool NeedFacebookSave { get; set; }

    /// <summary>Runs <paramref name="uploadCB"/> while the player's file is complete and closed; with none, does nothing.</summary>
    /// <returns>False when nothing was run, as after a failed commit, or when the database is closed; it then stays as it was.</returns>
    bool CommitDisconnectDBForUpload(Action? uploadCB, bool reconnectAfterCB);

    /// <summary>The figures that describe a save to its owner.</summary>
    void GetFBSaveMetaData(out long gems, out long artifactCount, out long caretakerCount);
}
