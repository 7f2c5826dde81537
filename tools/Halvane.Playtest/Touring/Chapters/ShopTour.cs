/*
 * Pictures hiring and the store, each on a late save of its own. Recruiting first hires through
 * the buttons, then opens the result popups directly with a caretaker from the user's own list.
 * Store takes purchases as far as the checkout and cancels them, shows the single offers, and ends
 * by replacing the store's view, a change that lasts for the rest of that game.
 */
using Halvane.Data.Models.Gachas;
using Halvane.Data.Models.Store;
using Halvane.Game.Shop.Views;

namespace Halvane.Playtest.Touring.Chapters;

public static class ShopTour
{
    public static void Recruiting(Tour tour)
    {
        var game = tour.Late();
        var staff = game.Game.CaretakerController.GetUserCaretakerList();
        game.Views.GoToGachaView();
        tour.Picture("door");
        game.Tap("Gacha3/BtnHire");
        game.Tap("BtnOkay");
        // Clears the cooldowns so that none left by the first hire stands in the way of the
        // second.
        game.Game.GachaController.ResetGachaCooldowns();
        game.Host.Tap("Gacha1/BtnHire");
        game.Wait(1.5f);
        // Catches the scene in motion, where tour.Picture with a wait would let it settle first.
        // PathOf adds no chapter, so the full name is written out. The picture stays off the
        // contact sheet and out of the count.
        game.Look(tour.PathOf("Shop.Recruiting.knock")).Dispose();
        game.Tap("BtnOkay");
        tour.Picture("door-after");

        // The rarest owned caretaker with exactly two skills. The late save must hold at least
        // one, or the chapter ends here in a fault.
        var star = staff.Where(caretaker => caretaker is { IsOwned: true, CaretakerSkillList.Count: 2 }).MaxBy(caretaker => caretaker.Rarity)!;
        Show("new", () => game.Views.GoToGachaResultPopup(new GachaItem { CaretakerId = star.CaretakerId, Rarity = star.Rarity }, null));
        // Really raises the skill, so the popup shows an id and a level that the game itself
        // produced.
        var raise = game.Game.GachaController.IncreaseCaretakerSkill(star.CaretakerId)!;
        Show("skill", () => game.Views.GoToGachaDuplicateResultPopup(star.CaretakerId, raise.CaretakerSkillId, raise.Level, null));
        Show("cash", () => game.Views.GoToGachaDuplicateMaxResultPopup(star.CaretakerId, 40, null));
        Show("event-pool", () => game.Views.ShowGachaEventPoolPopup(1));

        // One Back closes just the popup, so the next opens over the same screen.
        void Show(string name, Action open)
        {
            open();
            tour.Picture(name, wait: 1);
            game.Back();
        }
    }

    public static void Store(Tour tour)
    {
        var game = tour.Late();
        game.Game.IapController.CheckLoadStarterPack();
        game.Views.GoToIapStoreView();
        tour.Picture("offers", wait: 1);
        game.BackToMuseum();
        game.Views.GoToIapStoreView(ProductTypeStr.Gem);
        tour.Picture("gems");
        // Product102 narrows the search to one product's button. Both purchases in this chapter
        // stop at the StandIn checkout and are cancelled there, so neither is completed.
        game.Tap("Product102/BtnBuy");
        tour.Picture("checkout");
        game.Tap("StandIn/BtnCancel");
        tour.Picture("checkout-cancelled");
        game.BackToMuseum();
        game.Views.ShowNotEnoughCurrencyPopup(CommonType.TypeGem, 5000, null);
        game.Tap("NotEnoughCurrencyPopup/BtnBuy");
        tour.Picture("not-enough-checkout");
        game.Tap("StandIn/BtnCancel");
        game.BackToMuseum();
        game.Views.GoToIapStoreView(ProductTypeStr.Booster);
        tour.Picture("boosters");
        game.BackToMuseum();

        game.Views.ShowStarterPackPopup(601);
        tour.Picture("starter", wait: 1);
        game.Tap("StarterPackPopup/BtnInfo");
        tour.Picture("starter-skills");
        game.Back();
        Show("bundle", () => game.Views.ShowIapStoreDetailPopup(501));
        Show("event-pack", () => game.Views.ShowIapStoreDetailPopup(801));
        Show("double", () => game.Views.ShowDoubleVideoRewardPackPopup(IapStore.DoubleVideoRewardPackId));
        foreach (var currency in (string[])[CommonType.TypeCoin, CommonType.TypeGem, CommonType.TypeCash])
            Show($"short-of-{currency}", () => game.Views.ShowNotEnoughCurrencyPopup(currency, 90, null));
        Show("income-bonus", game.Views.ShowIncomeBonusVideoPopup);

        // The existing view is destroyed first, so that the next opening has to build one from the
        // new template, here a plain IapStoreView made in code.
        game.Manager.DestroyView(ViewState.IapStore);
        game.Manager.Templates[ViewState.IapStore] = () => new IapStoreView();
        Show("list", () => game.Views.GoToIapStoreView());

        void Show(string name, Action open)
        {
            open();
            tour.Picture(name, wait: 1);
            game.Back();
        }
    }
}
