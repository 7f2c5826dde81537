namespace Halvane.Data.Foundation;

public enum CurrencyType
{
    None,

    /// <summary>The coins of the current museum.</summary>
    Coin,
    Gem,
    Ticket,
    Token,
    Cash,

    // The coins of one currency id, whichever museum is current.
    Coin1,
    Coin2,
    Coin1000,
    Coin1002,
}
