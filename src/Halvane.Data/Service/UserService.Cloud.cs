namespace Halvane.Data.Service;

public sealed partial class UserService : ICloudDataService
{
    public bool NeedFacebookSave { get; set; }

    public bool CommitDisconnectDBForUpload(Action? uploadCB, bool reconnectAfterCB)
    {
        // Closed by the quit handling, the file may already be another save, as during a restore: this game's rows must not go into it.
        if (uploadCB is null || _databaseService is not { IsConnected: true })
            return false;

        // What is uploaded and reopened is the save in the data folder, which is then another's, not this game's.
        if (SaveMove is { IsBesideAnother: true })
            return false;

        UpdateSignOut(save: true);

        // Closing the file would drop the rows that could not be written.
        if (!TryCommit())
            return false;

        _databaseService?.Disconnect();
        try
        {
            uploadCB();
            return true;
        }
        finally
        {
            // Also after a failed upload, or nothing played from here on would be saved.
            if (reconnectAfterCB)
                _databaseService?.Init(SQLiteDatabaseService.DefaultUserFileName, SQLiteDatabaseService.DefaultAppFileName);
        }
    }

    public void GetFBSaveMetaData(out long gems, out long artifactCount, out long caretakerCount)
    {
        gems = UserGem;
        artifactCount = UserArtifactDict.Values.Count(artifact => artifact.IsOwned);
        caretakerCount = UserCaretakerDict.Values.Count(caretaker => caretaker.IsOwned);
    }
}
