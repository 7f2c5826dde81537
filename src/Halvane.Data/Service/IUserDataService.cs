namespace Halvane.Data.Service;

/// <summary>
/// The player's wallet and profile. Each currency has a balance, which can be spent, and a buffer of what is earned but
/// still flying to its counter. "Coin" always means the coins of the current museum.
/// </summary>
public interface IUserDataService : INotifyPropertyChanged
{
    long UserCoin { get; }

    long UserGem { get; }

    long UserTicket { get; }

    long UserToken { get; }

    long UserCash { get; }

    long UserVisitorMeter { get; }

    int CurrentLayoutId { get; }

    string UserName { get; }

    int UserCharacterId { get; }

    int CurrentMuseumId { get; }

    bool IsDoubleVideoReward { get; }

    /// <summary>False when the player already exists.</summary>
    bool CreateUser(string name);

    void AddToBuffer(CurrencyType curr, long amount);

    /// <summary>Moves at most what the buffer holds.</summary>
    void MoveBufferToMain(CurrencyType curr, long amount);

    /// <summary>The same for the coins of any museum, such as one that the player has just left.</summary>
    void MoveCoinBufferToMain(int museumId, long amount);

    /// <summary>Pays straight into the balance. An amount below 1 adds nothing.</summary>
    void GainCurrency(CurrencyType curr, long amount);

    bool CanSpend(string? currency, long amount);

    /// <summary>False, with nothing changed, when the balance is too low. <paramref name="save"/> commits at once.</summary>
    bool Spend(string? currency, long amount, bool save);

    /// <summary>The cost less the balance; negative when there is more than enough.</summary>
    long GetNeededAmount(string? currency, long cost);

    void SetUserName(string name);

    void SetUserMuseumLayout(int layoutId);

    /// <summary>Enters a museum, paying its initial coins the first time.</summary>
    void SetUserMuseum(int museumId);

    void SetUserCharacter(int characterId);

    void SaveUserData();

    /// <summary>Writes every row that is marked as changed, in one transaction.</summary>
    /// <returns>False when that failed, and the rows wait, still marked, for the next commit.</returns>
    bool CommitSave();

    void SetDoubleVideoReward(bool isActive);
}
