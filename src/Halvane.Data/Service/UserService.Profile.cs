/*
 * Reads and changes the player's own row. StoredUserData finds the row and keeps it in _userData;
 * UserData is the strict form, which throws while there is no player. The setters go through
 * ChangePlayer, so a change is saved at once.
 */
namespace Halvane.Data.Service;

public sealed partial class UserService : IUserDataService
{
    private UserData? _userData;

    /// <summary>The player's row. A new player has none until the preload has ended: ask <see cref="NeedCreateUser"/>.</summary>
    public UserData UserData => StoredUserData ?? throw new InvalidOperationException("The player has not been created yet.");

    public int CurrentLayoutId => UserData.LayoutId;

    public string UserName => UserData.Name ?? "";

    public int UserCharacterId => UserData.CharacterId;

    public int CurrentMuseumId => UserData.CurrentMuseumId;

    public bool IsDoubleVideoReward => UserData.IsDoubleVideoReward;

    public DateTime SignOutTime => UserData.SignOutTime;

    /// <summary>
    /// A null result is not kept: until a player exists, each call reads the table again.
    /// </summary>
    private UserData? StoredUserData => _userData ??= ReadTable<UserData>().FirstOrDefault();

    public bool NeedCreateUser() => StoredUserData is null;

    public void SaveUserData() => UserData.Save();

    public void ResumeUserData(float seconds) => SaveUserData();

    public void UpdateUserData(float seconds) => SaveUserData();

    /// <summary>
    /// Does nothing before the player exists. With save false, the new time stays in memory until
    /// the row is next saved.
    /// </summary>
    public void UpdateSignOut(bool save)
    {
        if (StoredUserData is not { } player)
            return;

        player.SignOutTime = Clock.UtcNow;
        if (save)
            player.Save();
    }

    public void SetUserName(string name) => ChangePlayer(player => player.Name = name);

    public void SetUserCharacter(int characterId) => ChangePlayer(player => player.CharacterId = characterId);

    public void SetUserMuseumLayout(int layoutId) => ChangePlayer(player => player.LayoutId = layoutId);

    public void SetUserMuseum(int museumId)
    {
        ChangePlayer(player => player.CurrentMuseumId = museumId);
        // The starting coins are given on the first entry only. IsGotInitialCoin is set and saved
        // before they are added, so later visits skip this block.
        if (GetUserMuseum(museumId) is { IsGotInitialCoin: false } entered)
        {
            entered.IsGotInitialCoin = true;
            entered.Save();
            GetUserCurrency(entered.Museum.MuseumCurrencyId)?.AddCoin(entered.Museum.InitialCoin);
        }

        // Raised last, so listeners find the new museum saved and its starting coins handled.
        RaisePropertyChanged(nameof(CurrentMuseumId));
    }

    /// <summary>The pack is bought for good, so the flag is turned on whatever the argument.</summary>
    public void SetDoubleVideoReward(bool isActive) => ChangePlayer(player => player.IsDoubleVideoReward = true);

    /// <summary>
    /// UserData throws when there is no player, before the change is run.
    /// </summary>
    private void ChangePlayer(Action<UserData> change)
    {
        change(UserData);
        SaveUserData();
    }
}
