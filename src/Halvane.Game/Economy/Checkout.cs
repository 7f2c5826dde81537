namespace Halvane.Game.Economy;

/// <summary>
/// The one way to pay. It takes the price and hands over the goods in one commit, so that a crash never leaves a price paid without its
/// goods; too little money opens the offer of more, and changes nothing.
/// </summary>
public sealed class Checkout(IUserDataService wallet, IViewManager views)
{
    /// <summary>Spends the price, then grants.</summary>
    /// <param name="shortfallEvent">Tells analytics what the player lacked coins for; other currencies send none.</param>
    /// <param name="answered">Told how it ended: at once when it was paid, when the offer closes when it was not.</param>
    /// <returns>Whether it was paid and granted.</returns>
    public bool Pay(string currency, long price, Action grant, string? shortfallEvent = null, Action<CheckoutOutcome>? answered = null) =>
        Run(currency, price, shortfallEvent, answered, () =>
        {
            wallet.Spend(currency, price, save: false);
            grant();
            return true;
        });

    /// <summary>
    /// Grants first, and spends the price only when something was granted: for goods that are drawn, where a draw may come up empty.
    /// </summary>
    /// <param name="tryGrant">Answers whether anything was granted; when not, nothing has changed.</param>
    /// <returns>Whether it was granted and paid.</returns>
    public bool PayForDraw(string currency, long price, Func<bool> tryGrant, Action<CheckoutOutcome>? answered = null) =>
        Run(currency, price, shortfallEvent: null, answered, () =>
        {
            if (!tryGrant())
                return false;
            wallet.Spend(currency, price, save: false);
            return true;
        });

    /// <summary>
    /// Settles a price that was agreed and held back earlier, as at the end of an auction or on the acceptance of a request: it spends
    /// what can be spent, without asking, grants and commits once.
    /// </summary>
    /// <param name="currency">The currency of the price; null when nothing is to be spent.</param>
    public bool Settle(string? currency, long price, Action grant)
    {
        if (currency is not null)
            wallet.Spend(currency, price, save: false);
        grant();
        return wallet.CommitSave();
    }

    /// <summary>Grants what costs nothing, such as the reward of a video, and commits it at once.</summary>
    /// <returns>Whether it was saved.</returns>
    public bool Receive(Action grant)
    {
        grant();
        return wallet.CommitSave();
    }

    private bool Run(string currency, long price, string? shortfallEvent, Action<CheckoutOutcome>? answered, Func<bool> exchange)
    {
        if (!wallet.CanSpend(currency, price))
        {
            OfferMore(currency, price, shortfallEvent, answered);
            return false;
        }

        if (!exchange())
            return false;
        var outcome = wallet.CommitSave() ? CheckoutOutcome.Paid : CheckoutOutcome.Unsaved;
        answered?.Invoke(outcome);
        return true;
    }

    private void OfferMore(string currency, long price, string? shortfallEvent, Action<CheckoutOutcome>? answered)
    {
        var tag = currency == CommonType.TypeCoin ? shortfallEvent : null;
        Action<CallBackIndex>? closed = answered is null
            ? null
            : _ => answered(wallet.CanSpend(currency, price) ? CheckoutOutcome.ToppedUp : CheckoutOutcome.Declined);
        views.ShowNotEnoughCurrencyPopup(currency, wallet.GetNeededAmount(currency, price), tag, closed);
    }
}
