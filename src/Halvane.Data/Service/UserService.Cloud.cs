namespace Halvane.Data.Service;

public sealed partial class UserService : ICloudDataService
{
    public bool NeedFacebookSave { get; set; }

    public void CommitDisconnectDBForUpload(Action? uploadCB, bool reconnectAfterCB)
    {
        if (uploadCB is null)
            return;

        UpdateSignOut(save: true);
        CommitSave();
        _databaseService?.Disconnect();
        try
        {
            uploadCB();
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
