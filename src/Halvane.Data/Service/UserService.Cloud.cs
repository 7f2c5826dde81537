namespace Halvane.Data.Service;

public sealed partial class UserService : ICloudDataService
{
    private SaveMove? _saidBeside;

    /// <summary>
    /// Whether the log was told that nothing is sent while the museum is held in the game: once for each hold, as every commit that finds
    /// the save's path reaching it again forgets it.
    /// </summary>
    private bool _isHeldBackSaid;

    public bool NeedFacebookSave { get; set; }

    public bool IsMuseumHeldInGame => SaveFailure is null && _databaseService is { IsConnected: true, IsSaveGone: true };

    public bool CommitDisconnectDBForUpload(Action? uploadCB, bool reconnectAfterCB)
    {
        // Closed by the quit handling, the file may already be another save, as during a restore: this game's rows must not go into it.
        if (uploadCB is null || _databaseService is not { IsConnected: true })
            return false;

        UpdateSignOut(save: true);

        // Closing the file would drop the rows that could not be written.
        if (!TryCommit())
            return false;

        // What is uploaded and reopened is the save in the data folder, which is then another's, not this game's. Asked after the commit,
        // which is what finds another file in the save's place and writes the museum beside it.
        if (SaveMove is { IsBesideAnother: true } move)
        {
            SayNothingIsSentBeside(move);
            return false;
        }

        // Closing would drop the museum that lives only in the game, and opening the path again would judge it as a start does, where it
        // cannot be reached. The upload waits for a pause once the path reaches the save again; each caller tells its own.
        if (IsMuseumHeldInGame)
        {
            if (!_isHeldBackSaid)
            {
                Log.Info("Nothing is sent to a server or restored from one for now, as the save's path does not reach it, and the museum is "
                    + "held in the game, which goes on saving it.");
            }

            _isHeldBackSaid = true;
            return false;
        }

        _databaseService?.CloseForUpload();
        try
        {
            uploadCB();
            return true;
        }
        finally
        {
            // Also after a failed upload, or nothing played from here on would be saved.
            if (reconnectAfterCB)
                _databaseService?.ReopenAfterUpload();
        }
    }

    /// <summary>Ends the hold that was said, where the save's path reaches the museum again, so that a later hold is said anew.</summary>
    private void ForgetHoldOnceReached()
    {
        if (_databaseService is not { IsConnected: true, IsSaveGone: true })
            _isHeldBackSaid = false;
    }

    /// <summary>Once for each move, as every server save and backup of the run stops here until the next start.</summary>
    private void SayNothingIsSentBeside(SaveMove move)
    {
        if (ReferenceEquals(move, _saidBeside))
            return;
        _saidBeside = move;
        var why = move.Refusal is { } refusal
            ? $"while the save takes none of the game's writes: {refusal.Message.TrimEnd('.')}. This game's museum is saved beside it"
            : $"{MovedSave.WhileBeside(move)}: {move.Other} is {(move.Saves < 2 ? "that file" : "another save")}, which is left as it is and "
                + "never sent, and this game's museum is saved beside it";
        Log.Warning($"Nothing is sent to a server or restored from one {why}, as {move.Written}. It is sent again once it is played from the "
            + (move.IsOpenedNext ? "save's path, where the next start puts it." : $"save's path: once the game has quit, move it in place of {move.Other}."));
    }

    public void GetFBSaveMetaData(out long gems, out long artifactCount, out long caretakerCount)
    {
        gems = UserGem;
        artifactCount = UserArtifactDict.Values.Count(artifact => artifact.IsOwned);
        caretakerCount = UserCaretakerDict.Values.Count(caretaker => caretaker.IsOwned);
    }
}
