/*
 * Maps the shop's view states to the views that show them: the store, its packs and the gacha
 * screens with their result popups.
 */
namespace Halvane.Game.Shop;

public static class ShopScreens
{
    /// <summary>
    /// Builds a new table at each read. The entries are factories, so a view is made only when its
    /// entry is called.
    /// </summary>
    public static ViewTemplates Templates => new()
    {
        [ViewState.NotEnoughCurrencyPopup] = () => new NotEnoughCurrencyPopup(),
        [ViewState.IncomeBonusVideoPopup] = () => new IncomeBonusVideoPopup(),
        [ViewState.IapStore] = () => new IapStoreGridView(),
        [ViewState.StarterPackPopup] = () => new StarterPackPopup(),
        [ViewState.IapStoreDetailPopup] = () => new IapStoreDetailPopup(),
        [ViewState.DoubleVideoRewardPackPopup] = () => new DoubleVideoRewardPackPopup(),
        [ViewState.Gacha] = () => new GachaView(),
        [ViewState.GachaResultPopup] = () => new GachaResultPopup(),
        [ViewState.GachaDuplicateResultPopup] = () => new GachaDuplicateResultPopup(),
        [ViewState.GachaDuplicateMaxResultPopup] = () => new GachaDuplicateMaxResultPopup(),
        [ViewState.GachaEventPoolPopup] = () => new GachaEventPoolPopup(),
    };
}
