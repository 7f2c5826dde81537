/*
 * Keeps the player's balances, and beside each a buffer for amounts that are not yet counted in
 * it. Coins live in one UserCurrency row per currency, chosen through the museum, while gems,
 * tickets, tokens and cash live in UserData. GainCurrency adds straight to a balance; AddToBuffer
 * fills a buffer, which the Move methods later empty into the balance through Land. Spend draws on
 * the balance alone, after CanSpend. RecoverBuffers pays out what is left in any buffer.
 */
namespace Halvane.Data.Service;

public sealed partial class UserService : ICurrencyService
{
    /// <summary>
    /// The types whose buffers MoveAllBufferToMain empties. Each needs its case in BufferOf,
    /// AddToBuffer and TryAddToBalance.
    /// </summary>
    private static readonly CurrencyType[] Spendable =
        [CurrencyType.Gem, CurrencyType.Token, CurrencyType.Coin, CurrencyType.Ticket, CurrencyType.Cash];

    public long UserCoin => CurrentMuseumCoin.Amount;

    public long UserGem => UserData.Gem;

    public long UserTicket => UserData.Ticket;

    public long UserToken => UserData.Token;

    public long UserCash => UserData.Cash;

    public long UserVisitorMeter => 0;

    /// <summary>
    /// The coins of the current museum. A save may name a museum that has left the configuration; until the game has moved
    /// the player out of it, the default museum's coins stand in.
    /// </summary>
    public UserCurrency CurrentMuseumCoin => CoinsOfMuseum(CurrentMuseumId);

    private Dictionary<int, Currency> Currencies => field ??= ReadKeyed((Currency row) => row.CurrencyId);

    /// <summary>
    /// Holds a row for each configured currency, so a lookup by a configured id finds one even if
    /// the player never earned it.
    /// </summary>
    private Dictionary<int, UserCurrency> UserCurrencies => field ??= ReadPlayerRows(
        Currencies,
        key: row => row.CurrencyId,
        create: currency => new UserCurrency { CurrencyId = currency.CurrencyId },
        link: (row, currency) => row.Currency = currency);

    public Currency? GetCurrency(int currencyId) => Currencies.GetValueOrDefault(currencyId);

    public UserCurrency? GetUserCurrency(int currencyId) => UserCurrencies.GetValueOrDefault(currencyId);

    /// <summary>
    /// The amount may be negative, which is how Land takes money out of a buffer.
    /// </summary>
    public void AddToBuffer(CurrencyType curr, long amount)
    {
        switch (curr)
        {
            case CurrencyType.Coin:
                CurrentMuseumCoin.BufferAmount = Saturating.Add(CurrentMuseumCoin.BufferAmount, amount);
                CurrentMuseumCoin.Save();
                // Coins are saved with their own row, so this case returns before the save of the
                // player's row that the others share.
                return;
            case CurrencyType.Gem:
                UserData.BufferGem = Saturating.Add(UserData.BufferGem, amount);
                break;
            case CurrencyType.Ticket:
                UserData.BufferTicket = Saturating.Add(UserData.BufferTicket, amount);
                break;
            case CurrencyType.Token:
                UserData.BufferToken = Saturating.Add(UserData.BufferToken, amount);
                break;
            case CurrencyType.Cash:
                UserData.BufferCash = Saturating.Add(UserData.BufferCash, amount);
                break;
        }

        SaveUserData();
    }

    /// <summary>
    /// Moves no more than the buffer holds: asked for 100 with 60 buffered, it moves 60. A type
    /// without a buffer moves and announces nothing.
    /// </summary>
    public void MoveBufferToMain(CurrencyType curr, long amount)
    {
        if (BufferOf(curr) is { } buffer)
        {
            Land(curr, Math.Min(amount, buffer));
            RaiseBalanceChanged(curr);
        }

        SaveUserData();
    }

    /// <summary>
    /// Takes the museum by id, so that coins land in the row they were buffered in even if the
    /// player is in another museum by then.
    /// </summary>
    public void MoveCoinBufferToMain(int museumId, long amount)
    {
        var coins = CoinsOfMuseum(museumId);
        var landed = Math.Min(amount, coins.BufferAmount);
        coins.BufferAmount -= landed;
        coins.AddCoin(landed);
        RaiseBalanceChanged(CurrencyType.Coin);
    }

    /// <summary>Empties the buffers of the player's row and of the current museum into their balances, announcing nothing.</summary>
    public void MoveAllBufferToMain()
    {
        foreach (var currency in Spendable)
            Land(currency, BufferOf(currency) ?? 0);
    }

    public void GainCurrency(string? currency, long amount) => GainCurrency(Common.GetCurrencyByString(currency), amount);

    public void GainCurrency(CurrencyType curr, long amount)
    {
        // A type that has no balance to add to is neither saved nor announced.
        if (!TryAddToBalance(curr, amount))
            return;

        SaveUserData();
        RaiseBalanceChanged(curr);
    }

    public bool CanSpend(string? currency, long amount) => CanSpend(Common.GetCurrencyByString(currency), amount);

    /// <summary>
    /// Only types known to BalanceOf can be spent. The numbered coin types can be gained but are
    /// refused here.
    /// </summary>
    public bool CanSpend(CurrencyType curr, long amount)
    {
        if (BalanceOf(curr) is { } balance)
            return balance >= amount;

        Log.Warning("Error: currency not found");
        return false;
    }

    public bool Spend(string? currency, long amount, bool save) => Spend(Common.GetCurrencyByString(currency), amount, save);

    public bool Spend(CurrencyType curr, long amount, bool save)
    {
        if (!CanSpend(curr, amount))
            return false;

        // The last arm is reached by cash alone, since CanSpend has turned away every type without
        // a balance. A type added to BalanceOf needs an arm here too, or it would be paid in cash.
        Action<long> spend = curr switch
        {
            CurrencyType.Coin => CurrentMuseumCoin.SpendCoin,
            CurrencyType.Gem => UserData.SpendGem,
            CurrencyType.Ticket => UserData.SpendTicket,
            CurrencyType.Token => UserData.SpendToken,
            _ => UserData.SpendCash,
        };
        spend(amount);
        RaiseBalanceChanged(curr);
        // Without save, the spending waits for a later commit. The answer says that the amount was
        // spent, not that the commit worked.
        if (save)
            CommitSave();
        return true;
    }

    /// <summary>
    /// The shortfall is positive: a cost of 100 against a balance of 30 gives 70, and against 150
    /// gives -50. A currency without a balance counts as 0, so the whole cost is needed.
    /// </summary>
    public long GetNeededAmount(string? currency, long cost) =>
        cost - (currency == CommonType.TypeTicket ? UserTicket : BalanceOf(Common.GetCurrencyByString(currency)) ?? 0);

    /// <summary>Pays out whatever was still on its way to a counter when the game last ended.</summary>
    private void RecoverBuffers()
    {
        // This covers the player's row and the current museum's coins; the loop then pays out the
        // coin rows of the other museums.
        MoveAllBufferToMain();
        foreach (var coins in UserCurrencies.Values.Where(coins => coins.BufferAmount != 0))
        {
            coins.AddCoin(coins.BufferAmount);
            coins.BufferAmount = 0;
            coins.Save();
        }
    }

    /// <summary>
    /// Takes the amount from the buffer and adds it to the balance: landing 60 changes them by -60
    /// and +60. It announces nothing, which is left to the caller.
    /// </summary>
    private void Land(CurrencyType currency, long amount)
    {
        AddToBuffer(currency, -amount);
        TryAddToBalance(currency, amount);
    }

    private bool TryAddToBalance(CurrencyType currency, long amount)
    {
        switch (currency)
        {
            case CurrencyType.Gem:
                UserData.AddGem(amount);
                return true;
            case CurrencyType.Ticket:
                UserData.AddTicket(amount);
                return true;
            case CurrencyType.Token:
                UserData.AddToken(amount);
                return true;
            case CurrencyType.Cash:
                UserData.AddCash(amount);
                return true;
            // Everything else is tried as a coin type, and false tells the caller that there was
            // no row to add to.
            default:
                var coins = CoinsOf(currency);
                coins?.AddCoin(amount);
                return coins is not null;
        }
    }

    /// <summary>
    /// The indexer throws on an unknown id, so the currency of each museum used here must be in the
    /// currency table.
    /// </summary>
    private UserCurrency CoinsOfMuseum(int museumId) => UserCurrencies[(GetMuseum(museumId) ?? DefaultMuseum).MuseumCurrencyId];

    /// <summary>
    /// Coin follows the museum the player is in, while the numbered types name one currency row
    /// wherever the player is.
    /// </summary>
    private UserCurrency? CoinsOf(CurrencyType currency) => currency switch
    {
        CurrencyType.Coin => CurrentMuseumCoin,
        CurrencyType.Coin1 => GetUserCurrency(1),
        CurrencyType.Coin2 => GetUserCurrency(2),
        CurrencyType.Coin1000 => GetUserCurrency(1000),
        CurrencyType.Coin1002 => GetUserCurrency(1002),
        _ => null,
    };

    /// <summary>
    /// Null means that the type cannot be spent at all, which differs from a balance of 0.
    /// </summary>
    private long? BalanceOf(CurrencyType currency) => currency switch
    {
        CurrencyType.Coin => UserCoin,
        CurrencyType.Gem => UserGem,
        CurrencyType.Ticket => UserTicket,
        CurrencyType.Token => UserToken,
        CurrencyType.Cash => UserCash,
        _ => null,
    };

    private long? BufferOf(CurrencyType currency) => currency switch
    {
        CurrencyType.Coin => CurrentMuseumCoin.BufferAmount,
        CurrencyType.Gem => UserData.BufferGem,
        CurrencyType.Ticket => UserData.BufferTicket,
        CurrencyType.Token => UserData.BufferToken,
        CurrencyType.Cash => UserData.BufferCash,
        _ => null,
    };

    /// <summary>
    /// The numbered coin types fall to the last arm and announce UserCoin, since their row may be
    /// the one the current museum uses.
    /// </summary>
    private void RaiseBalanceChanged(CurrencyType currency) => RaisePropertyChanged(currency switch
    {
        CurrencyType.Gem => nameof(UserGem),
        CurrencyType.Ticket => nameof(UserTicket),
        CurrencyType.Token => nameof(UserToken),
        CurrencyType.Cash => nameof(UserCash),
        _ => nameof(UserCoin),
    });
}
