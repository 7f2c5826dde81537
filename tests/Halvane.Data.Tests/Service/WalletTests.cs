/*
 * Drives the currencies of a new player through gaining, buffering, moving and spending, and
 * checks both the balances and the announced property names. The constructor preloads the service
 * before each case and then starts to listen. Amounts in the buffer cannot be spent until they are
 * moved to the main balance. Restart here drops whatever was not committed, so a test saves before
 * it reopens the files.
 */
namespace Halvane.Data.Tests.Service;

public sealed class WalletTests : IDisposable
{
    private readonly TestDatabase _game = new(NewPlayer.Configuration);
    private readonly UserService _wallet;
    private readonly List<string> _announced;

    public WalletTests()
    {
        _wallet = _game.Service.Preloaded();
        // Listening starts after the preload, so whatever loading announces stays out of the list.
        _announced = TestDatabase.Watch(_wallet);
    }

    public static TheoryData<CurrencyType> Spendable =>
        [CurrencyType.Coin, CurrencyType.Gem, CurrencyType.Ticket, CurrencyType.Token, CurrencyType.Cash];

    public void Dispose() => _game.Dispose();

    [Theory]
    [MemberData(nameof(Spendable))]
    public void ATipIsBufferedLandedAndSpent(CurrencyType currency)
    {
        _wallet.AddToBuffer(currency, 30);
        Assert.False(_wallet.Spend(currency, 1, save: false));
        Assert.Empty(_announced);

        // Asking for 100 moves only the 30 that are buffered, and the gain of -5 takes nothing
        // away, so 31 is refused and 10 leaves 20.
        _wallet.MoveBufferToMain(currency, 100);
        _wallet.GainCurrency(currency, -5);
        Assert.False(_wallet.Spend(currency, 31, save: false));
        Assert.True(_wallet.Spend(currency, 10, save: true));

        Assert.Equal(Enumerable.Repeat($"User{currency}", 3), _announced);
        // The needed amount is the price less the balance, 5 - 20 = -15; a negative result is a
        // surplus.
        Assert.Equal(-15, _game.Restart().Preloaded().GetNeededAmount(currency.ToString(), 5));
    }

    [Theory]
    [MemberData(nameof(Spendable))]
    public void EnormousGainsStopAtTheLargestBalanceAndNeverWrap(CurrencyType currency)
    {
        _wallet.GainCurrency(currency, long.MaxValue);
        _wallet.GainCurrency(currency, long.MaxValue);
        _wallet.AddToBuffer(currency, long.MaxValue);
        _wallet.AddToBuffer(currency, long.MaxValue);
        _wallet.MoveBufferToMain(currency, long.MaxValue);
        // The balance stands at long.MaxValue after all the gains, so this spend leaves exactly 1,
        // and a price of 2 then lacks 1.
        Assert.True(_wallet.Spend(currency, long.MaxValue - 1, save: true));

        var reopened = _game.Restart().Preloaded();
        Assert.Equal(1, reopened.GetNeededAmount(currency.ToString(), 2));
        reopened.AddToBuffer(currency, long.MaxValue);
        reopened.AddToBuffer(currency, long.MaxValue);
        reopened.MoveAllBufferToMain();
        Assert.Equal(0, reopened.GetNeededAmount(currency.ToString(), long.MaxValue));
    }

    [Fact]
    public void CoinsBelongToTheMuseumWhichPaysItsInitialCoinsOnce()
    {
        _wallet.GainCurrency("Coin", 5);
        _wallet.GainCurrency(CurrencyType.Coin2, 1);

        _wallet.SetUserMuseum(10);
        _wallet.SetUserMuseum(10);
        // Choosing museum 10 a second time adds nothing to the 71, and UserCoin then follows the
        // switch to museum 20.
        Assert.Equal(71, _wallet.UserCoin);
        _wallet.SetUserMuseum(20);
        Assert.Equal(5, _wallet.UserCoin);
    }

    [Fact]
    public void UnknownCurrenciesChangeNothing()
    {
        _wallet.GainCurrency("Ticket", 5);
        // Names are case-sensitive: "coin" is not "Coin".
        _wallet.GainCurrency("coin", 5);
        _wallet.GainCurrency(CurrencyType.Coin1000, 5);
        _wallet.MoveBufferToMain(CurrencyType.Coin1, 5);

        // The amount is 0, so the refusal comes from the name and not from a short balance.
        // GetNeededAmount treats an unknown name as a balance of zero and returns the full 9.
        Assert.False(_wallet.Spend("Ticket", 0, save: false));
        Assert.Equal(9, _wallet.GetNeededAmount("Shell", 9));
        Assert.Empty(_announced);
    }

    [Fact]
    public void TheDoubleVideoRewardOnceBoughtIsKept()
    {
        _wallet.SetDoubleVideoReward(true);
        // A later false does not clear the flag once it is true.
        _wallet.SetDoubleVideoReward(false);
        Assert.True(_wallet.CommitSave());

        Assert.True(_game.Restart().Preloaded().IsDoubleVideoReward);
    }
}
