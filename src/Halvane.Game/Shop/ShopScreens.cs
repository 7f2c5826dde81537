namespace Halvane.Game.Shop;

public static class ShopScreens
{
    public static ViewTemplates Templates => new()
    {
        [ViewState.NotEnoughCurrencyPopup] = () => new NotEnoughCurrencyPopup(),
        [ViewState.IncomeBonusVideoPopup] = () => new IncomeBonusVideoPopup(),
        [ViewState.IapStore] = () => new IapStoreGridView(),
    };
}
