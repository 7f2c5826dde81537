/*
 * Holds the player's row, with four wallets for gems, tickets, tokens and cash that follow one
 * pattern. Get reads the balance, CanSpend compares it with a price, Add raises it in memory only,
 * and Spend lowers it and saves. Code that adds must therefore see to the saving itself. The
 * methods work on the main balances and leave the buffer columns and Coin to their callers.
 */
namespace Halvane.Data.Models.Player;

/// <summary>The one row of the player's profile and wallet. A buffer holds what is earned but still flying to its counter.</summary>
[Table("user_data")]
public sealed class UserData : IDataAccessObject
{
    [Column("user_id"), PrimaryKey, AutoIncrement] public int UserId { get; set; }
    [Column("name")] public string? Name { get; set; }
    /// <summary>
    /// Stored as caretaker_id, so SQL written by hand has to use that name.
    /// </summary>
    [Column("caretaker_id")] public int CharacterId { get; set; }

    /// <summary>From before each museum had its own coins; moved to the first museum at start-up.</summary>
    [Column("coin")] public long Coin { get; set; }

    [Column("buffer_coin")] public long BufferCoin { get; set; }
    [Column("token")] public long Token { get; set; }
    [Column("buffer_token")] public long BufferToken { get; set; }
    [Column("gem")] public long Gem { get; set; }
    [Column("buffer_gem")] public long BufferGem { get; set; }
    [Column("ticket")] public long Ticket { get; set; }
    [Column("buffer_ticket")] public long BufferTicket { get; set; }
    [Column("cash")] public long Cash { get; set; }
    [Column("buffer_cash")] public long BufferCash { get; set; }
    /// <summary>
    /// The column is user_map_id, although the property speaks of a layout.
    /// </summary>
    [Column("user_map_id")] public int LayoutId { get; set; }

    /// <summary>When the player last left, in UTC. Offline progress counts from here.</summary>
    [Column("sign_out_time")] public DateTime SignOutTime { get; set; }

    [Column("tutorial_flags")] public long TutorialFlags { get; set; }
    [Column("is_cheat_user")] public bool IsCheatUser { get; set; }
    [Column("spawn_thief_remain_time")] public float SpawnThiefRemainTime { get; set; }
    [Column("income_bonus_video_buff_remain_time")] public float IncomeBonusVideoBuffRemainTime { get; set; }
    [Column("current_museum_id")] public int CurrentMuseumId { get; set; }
    [Column("is_double_video_reward")] public bool IsDoubleVideoReward { get; set; }

    public string? GetName() => Name;

    public long GetGem() => Gem;

    /// <summary>
    /// A negative amount counts as 0, so adding can't lower the balance. There is no save here,
    /// unlike UserCurrency.AddCoin.
    /// </summary>
    public void AddGem(long amount) => Gem = Saturating.Add(Gem, Math.Max(amount, 0));

    /// <summary>
    /// A price equal to the balance passes: 50 gems can pay 50.
    /// </summary>
    public bool CanSpendGem(long amount) => Gem >= amount;

    public void SpendGem(long amount)
    {
        // The floor of 0 keeps the balance from going negative but does not refuse the purchase:
        // 20 gems less 50 leaves 0. Call CanSpendGem before this.
        Gem = Math.Max(Gem - amount, 0);
        this.Save();
    }

    public long GetTicket() => Ticket;

    public void AddTicket(long amount) => Ticket = Saturating.Add(Ticket, Math.Max(amount, 0));

    public bool CanSpendTicket(long amount) => Ticket >= amount;

    /// <summary>
    /// Callers check CanSpendTicket first, since a shortfall is cut off at 0 and not reported.
    /// </summary>
    public void SpendTicket(long amount)
    {
        Ticket = Math.Max(Ticket - amount, 0);
        this.Save();
    }

    public long GetToken() => Token;

    /// <summary>
    /// Raises the value in memory only; it is stored when the row is next saved.
    /// </summary>
    public void AddToken(long amount) => Token = Saturating.Add(Token, Math.Max(amount, 0));

    public bool CanSpendToken(long amount) => Token >= amount;

    public void SpendToken(long amount)
    {
        Token = Math.Max(Token - amount, 0);
        this.Save();
    }

    public long GetCash() => Cash;

    public void AddCash(long amount) => Cash = Saturating.Add(Cash, Math.Max(amount, 0));

    public bool CanSpendCash(long amount) => Cash >= amount;

    /// <summary>
    /// Gives no result, so whether the price was covered can only be learned from CanSpendCash
    /// beforehand.
    /// </summary>
    public void SpendCash(long amount)
    {
        Cash = Math.Max(Cash - amount, 0);
        this.Save();
    }
}
