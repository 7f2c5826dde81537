/*
 * Keeps the balance of one coin kind and saves the row after each change made through AddCoin or
 * SpendCoin.
 */
namespace Halvane.Data.Models.Player;

/// <summary>The player's coins of one kind.</summary>
[Table("user_currency")]
public sealed class UserCurrency : IDataAccessObject
{
    [Column("currency_id"), PrimaryKey] public int CurrencyId { get; set; }
    [Column("amount")] public long Amount { get; set; }
    [Column("buffer_amount")] public long BufferAmount { get; set; }

    [Ignore] public Currency? Currency { get; set; }

    public long GetCoin() => Amount;

    public void AddCoin(long amount)
    {
        // Nothing to add means no save either.
        if (amount <= 0)
            return;

        Amount = Saturating.Add(Amount, amount);
        this.Save();
    }

    public bool CanSpendCoin(long amount) => Amount >= amount;

    /// <summary>
    /// Ask CanSpendCoin first: a cost above the balance is not refused but empties it, so 30 less
    /// 50 leaves 0.
    /// </summary>
    public void SpendCoin(long amount)
    {
        Amount = Math.Max(Amount - amount, 0);
        this.Save();
    }
}
