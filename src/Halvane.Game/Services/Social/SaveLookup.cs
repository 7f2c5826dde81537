namespace Halvane.Game.Services.Social;

/// <summary>Logging in without risk to a server save that the player has not seen yet.</summary>
public static class SaveLookup
{
    extension(IFacebookManager social)
    {
        /// <summary>Logs in with uploads held back. Follow it with <c>LookForSave</c>.</summary>
        public void LoginHoldingUploads(Action<bool> cb)
        {
            social.IsFoundSave = true;
            social.Login(cb);
        }

        /// <summary>Fetches the server save. Uploads resume only when the server answers that it holds none.</summary>
        public void LookForSave(Action<bool, FBSaveDataInfo?>? cb = null) => social.GetData((hasAnswered, save) =>
        {
            social.IsFoundSave = save is not null || !hasAnswered;
            Log.Info($"--- facebook server success: {hasAnswered}, data not null: {save is not null}");
            cb?.Invoke(hasAnswered, save);
        });
    }
}
