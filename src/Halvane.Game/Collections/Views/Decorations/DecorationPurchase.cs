namespace Halvane.Game.Collections.Views.Decorations;

/// <summary>What the three places that sell decorations share: the price, and the goods, which are the decoration put in its place.</summary>
public static class DecorationPurchase
{
    public static bool TryBuy(this GameLogicController game, IUserDecoration decoration)
    {
        return game.Checkout.Pay(decoration.CostCurrency, decoration.Cost, Grant, $"notenoughcoin_decoration_{decoration.Id:000}");

        void Grant()
        {
            game.DecorationController.UnlockDecoration(decoration.Id);
            game.DecorationController.SetDecoration(decoration.Type, decoration.Id);
        }
    }
}
