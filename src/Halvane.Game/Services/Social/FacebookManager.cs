/*
 * Sits between the game and the social service. It remembers in preferences whether the player had
 * logged in and whether uploads are held back by a found save. Init uses the first flag to log the
 * player in again, and Login and Logout keep it current. SaveData uploads the summary and document
 * unless a missing login or the second flag forbids it, and GetData turns the server's copy back
 * into an FBSaveDataInfo.
 */
namespace Halvane.Game.Services.Social;

public sealed class FacebookManager(IFacebookService service, ICloudDataService cloudDataService) : IFacebookManager
{
    private const string FBHadLoginedKey = "FBHadLogined";
    private const string FBFoundSaveKey = "FBFindSave";

    private int _cheatInviteExtraCount;

    public static bool IsFBHadLogined => Prefs.GetInt(FBHadLoginedKey) > 0;

    public bool IsLoggedIn => service.IsLoggedIn;

    public bool IsFoundSave
    {
        get => Prefs.GetInt(FBFoundSaveKey) > 0;
        set => SetFoundSave(value);
    }

    /// <summary>
    /// The extra count lives in memory alone and needs cheats enabled: 3 accepted and 2 added give
    /// 5, or 3 with cheats off.
    /// </summary>
    public int AcceptedInviteCount => service.AcceptedInviteCount + (ApplicationDetails.CurrentDetails.EnableCheat ? _cheatInviteExtraCount : 0);

    public static void SetHadLogined(bool hadLoggedIn) => Prefs.SetInt(FBHadLoginedKey, hadLoggedIn ? 1 : 0);

    /// <summary>Also for a restore, which settles the choice before any account is made.</summary>
    public static void SetFoundSave(bool isFound)
    {
        // Written at once: a network may remember the login through a crash, and uploads must then still be held back.
        Prefs.SetInt(FBFoundSaveKey, isFound ? 1 : 0);
        Prefs.Save();
    }

    /// <summary>Also logs in again a player who was logged in before.</summary>
    public void Init(Action<bool>? cb, bool useNormalFlow = true)
    {
        service.SetUseNormalFlow(useNormalFlow);
        service.Init(Common.GameCode, isReady =>
        {
            // The answer is true even when this renewed login fails, because it tells that the
            // service is ready, not that the player is logged in.
            if (isReady && IsFBHadLogined)
                Login(_ => cb?.Invoke(true));
            else
                cb?.Invoke(isReady);
        });
    }

    public void Login(Action<bool>? cb) => service.Login(isLoggedIn =>
    {
        if (isLoggedIn)
            Attribute("facebook_login");
        // A failed login clears the flag too, so the next Init does not try again by itself.
        SetHadLogined(isLoggedIn);
        cb?.Invoke(isLoggedIn);
    });

    public void Logout(Action<bool>? cb) => service.Logout(answer =>
    {
        SetHadLogined(false);
        cb?.Invoke(answer);
    });

    public void InviteFriend(string title, string message, Action<bool>? cb) => service.InviteFriend(title, message, wasSent =>
    {
        if (wasSent)
            Attribute("facebook_invite");
        cb?.Invoke(wasSent);
    });

    public void CheckInviteSuccess(Action? cb) => service.CheckInviteSuccess(cb);

    public void ResetInvite() => service.ResetInviteData();

    public void CheatAddInviteExtraCount() => _cheatInviteExtraCount++;

    public void SharePost(string link, Action<bool>? cb) => service.SharePost(link, cb);

    public void LogPurchase(decimal amount, string currency, Dictionary<string, object>? parameters) =>
        service.LogPurchaseInD(currency, amount, parameters);

    public void SaveData(Action<bool>? cb)
    {
        if (!IsLoggedIn || IsFoundSave)
        {
            cb?.Invoke(false);
            return;
        }

        cloudDataService.GetFBSaveMetaData(out var gems, out var artifacts, out var caretakers);
        // When this returns false the caller is answered here; otherwise the answer comes from
        // Upload, after the server call.
        if (!cloudDataService.CommitDisconnectDBForUpload(Upload, reconnectAfterCB: true))
            cb?.Invoke(false);

        void Upload()
        {
            var save = new FBSaveDataInfo
            {
                Gems = gems,
                OwnedArtifact = artifacts,
                OwnedCaretaker = caretakers,
                Version = ApplicationDetails.CurrentDetails.ApplicationVersion,
                Data = CloudService.GetCloudData(iCloudSave: false),
            };
            service.FBSave(save.GetDataString(), (isSaved, _) => cb?.Invoke(isSaved));
        }
    }

    public void GetData(Action<bool, FBSaveDataInfo?>? cb) => service.FBGetSave((hasAnswered, updatedTime, map) =>
    {
        // A null map gives a null save even if hasAnswered is true, as when the server holds none,
        // so callers must look at both values.
        var save = map is null ? null : new FBSaveDataInfo { LastServerUpdatedTime = updatedTime };
        save?.ImportData(map!);
        cb?.Invoke(hasAnswered, save);
    });

    private static void Attribute(string eventName)
    {
        // Without a registered attribution service the event is dropped, and the login or invite
        // goes on.
        if (SC.TryResolve<AppsFlyerService>(out var attribution))
            attribution.TrackEvent(eventName);
    }
}
