namespace Halvane.Game.Economy;

/// <summary>How a payment through the <see cref="Checkout"/> ended.</summary>
public enum CheckoutOutcome
{
    /// <summary>Paid, granted and saved together.</summary>
    Paid,

    /// <summary>Paid and granted, but not saved: both stay marked, and the next commit writes them together.</summary>
    Unsaved,

    /// <summary>Too little money; the player bought more in the offer that opened, and could pay now.</summary>
    ToppedUp,

    /// <summary>Too little money, and still too little when the offer closed. Nothing was spent.</summary>
    Declined,
}
