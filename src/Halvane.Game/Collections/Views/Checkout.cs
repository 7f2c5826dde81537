namespace Halvane.Game.Collections.Views;

/// <summary>Takes the price of a level or a decoration.</summary>
public static class Checkout
{
    /// <summary>Pays and grants in one commit, so that a crash cannot part them. Too little money opens the popup that offers more.</summary>
    /// <param name="coinShortfallTag">Tells analytics what the player lacked coins for.</param>
    /// <returns>Whether it was bought.</returns>
    public static bool TryBuy(this GameLogicController game, string currency, long cost, Action grant, string? coinShortfallTag = null)
    {
        var user = game.UserDataService;
        if (!user.CanSpend(currency, cost))
        {
            var tag = currency == CommonType.TypeCoin ? coinShortfallTag : null;
            game.ViewManager.ShowNotEnoughCurrencyPopup(currency, user.GetNeededAmount(currency, cost), tag, cb: null);
            return false;
        }

        user.Spend(currency, cost, save: false);
        grant();
        user.CommitSave();
        return true;
    }

    /// <summary>Buys the decoration and puts it in its place.</summary>
    public static bool TryBuy(this GameLogicController game, IUserDecoration decoration)
    {
        return game.TryBuy(decoration.CostCurrency, decoration.Cost, Grant, $"notenoughcoin_decoration_{decoration.Id:000}");

        void Grant()
        {
            game.DecorationController.UnlockDecoration(decoration.Id);
            game.DecorationController.SetDecoration(decoration.Type, decoration.Id);
        }
    }
}
