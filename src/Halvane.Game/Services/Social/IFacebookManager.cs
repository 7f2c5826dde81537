namespace Halvane.Game.Services.Social;

/// <summary>The player's social account, with its invites and its server save.</summary>
public interface IFacebookManager
{
    bool IsLoggedIn { get; }

    /// <summary>Holds back uploads while the server may hold a save about which the player has not decided. Outlasts a restart.</summary>
    bool IsFoundSave { get; set; }

    int AcceptedInviteCount { get; }

    void Login(Action<bool>? cb);

    void Logout(Action<bool>? cb);

    void InviteFriend(string title, string message, Action<bool>? cb);

    void CheckInviteSuccess(Action? cb);

    void ResetInvite();

    void CheatAddInviteExtraCount();

    void SaveData(Action<bool>? cb);

    /// <param name="cb">Whether the server answered, and its save if it holds one.</param>
    void GetData(Action<bool, FBSaveDataInfo?>? cb);
}
