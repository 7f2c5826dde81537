using Halvane.Data.Models.Store;
using Halvane.Game.Shop.Store;
using Halvane.Game.Shop.Views;
using Halvane.Game.Shop.Views.Offers;
using Halvane.Game.Shop.Views.Products;
using Halvane.Game.Shop.Views.Recruiting;
using Halvane.Game.Ui.Caching;
using Halvane.Game.Ui.Popups;
using Halvane.Game.Ui.Style;
using Halvane.Game.Ui.Widgets;

namespace Halvane.Game.Tests.Shop;

public sealed class StoreTests
{
    [Fact]
    public void GemsArriveOnceAndAreSavedBeforeTheirPopupClosesButNotWhenCancelled()
    {
        using var game = Saves.Early();
        var gems = game.Game.UserService.UserGem;
        game.Views.GoToIapStoreView();

        game.Tap("Product102/BtnBuy");
        game.Tap("StandIn/BtnCancel");
        game.Tap("AlertPopup/BtnClose");
        Assert.Equal(gems, game.Game.UserService.UserGem);

        game.Tap("Product102/BtnBuy");
        game.Tap("StandIn/BtnConfirm");
        // The game is killed while the popup is still open, so the 450 gems can only be there
        // afterwards if they were saved before the player closed it.
        game.Until(() => game.TopView is Popup, "the purchase popup");
        game.Restart(isKilled: true);
        Assert.Equal(gems + 450, game.Game.UserService.UserGem);
    }

    [Theory]
    [InlineData("StandIn/BtnCancel")]
    [InlineData("StandIn/BtnClose")]
    public void ACancelledCheckoutSaysThatNothingWasBoughtAndAFailureStillSaysItFailed(string cancel)
    {
        using var game = Saves.Early();
        game.Views.GoToIapStoreView();
        game.Tap("Product102/BtnBuy");
        game.Tap(cancel);
        Assert.Equal((Texts.Get("UI_PurchaseCancelled_Desc"), false), Alert());
        game.Back();

        game.Tap("Product102/BtnBuy");
        game.Tap("StandIn/BtnConfirm");
        game.BackToMuseum();
        ((IapController)game.Game.IapController).ShowPurchasePopup(102, success: false);
        Assert.Equal((Texts.Get("UI_PurchaseFail"), true), Alert());

        (string Text, bool ShowsNoNetwork) Alert()
        {
            // The popup has to be in place before it is read. The icon is recognised by its sprite
            // among the images shown, so the result does not depend on where it sits in the popup.
            game.Settle();
            var alert = Assert.IsType<AlertPopup>(game.TopView);
            var noNetwork = Atlases.Icon.GetSprite("icon_no_network");
            return (((Label)game.Host.Find("AlertPopup/TextDescription")!).Text,
                alert.Descendants().OfType<Image>().Any(image => image.IsShown && image.Drawing == noNetwork));
        }
    }

    [Fact]
    public void GemsBuyCoinsCashAndBoosters()
    {
        using var game = Saves.Late();
        var user = game.Game.UserService;
        // Together the three products cost 100 gems, product 201 gives the coins and 301 the 30
        // cash. The booster from 401 changes none of these balances except through its price.
        var expected = (user.UserGem - 100, user.UserCoin + game.Game.IapController.GetIapStore(201)!.ActualAmount, user.UserCash + 30);
        game.Views.GoToIapStoreView();

        foreach (var id in (int[])[201, 301, 401])
        {
            game.Tap($"Product{id}/BtnBuy");
            CloseResults(game);
        }

        Assert.Equal(expected, (user.UserGem, user.UserCoin, user.UserCash));
    }

    [Theory]
    [InlineData(601, false)]
    [InlineData(701, false)]
    [InlineData(501, true)]
    public void ABoughtBundleGrantsItsGoodsAndKeepsItsBannerOnlyIfItSellsAgain(int id, bool sellsAgain)
    {
        using var game = Saves.Early();
        var (user, store) = (game.Game.UserService, game.Game.IapController);
        // Single throws if the bundle has no gem item or more than one, so a changed catalogue
        // fails here and not with a puzzling sum.
        var gems = user.UserGem + store.GetIapStore(id)!.BundleDetail!.BundleDetailList.Single(item => item.ProductType == "Gem").Amount;
        store.CheckLoadStarterPack();
        game.Views.GoToIapStoreView();

        Buy(game, id);

        Assert.Equal((gems, sellsAgain), (user.UserGem, game.Sees($"IapStoreGridView/Product{id}")));
        // Only 601 brings caretaker 108 and only 701 doubles the video reward, so for 501 both
        // must stay false.
        Assert.Equal((id == 601, id == 701), (game.Game.CaretakerController.IsCaretakerOwned(108), user.IsDoubleVideoReward));

        // A banner that was cached twice would now stand for two products.
        game.BackToMuseum();
        store.CheckLoadStarterPack();
        game.Views.GoToIapStoreView();
        Assert.All(
            (int[])[store.CurrentStarterPack!.IapStoreId, 501, 502], shown => Assert.True(game.Sees($"IapStoreGridView/Product{shown}")));
    }

    [Fact]
    public void ABundlesResultsComeOneItemAtATimeInItsOrderAndOnlyTheLastSaysOkay()
    {
        using var game = Saves.Early();
        game.Game.IapController.CheckLoadStarterPack();
        game.Views.GoToIapStoreView();
        game.Tap("Product601/BtnBuy");
        game.Tap($"{game.TopView!.Name}/BtnBuy");
        game.Tap("StandIn/BtnConfirm");

        List<string> shown = [];
        // Waits before each look at the top view, since the next result opens a moment after the
        // last one is closed. The limit of 6 ends the loop if popups keep coming.
        for (game.Wait(0.5f); game.TopView is Popup popup && shown.Count < 6; game.Wait(0.5f))
        {
            shown.Add(popup is GainItemPopup ? ((UIButton)game.Host.Find("GainItemPopup/BtnOkay")!).Text.Text : popup.GetType().Name);
            game.Back();
        }

        var (next, okay) = (Texts.Get("UI_Button_Next"), Texts.Get("UI_Button_Okay"));
        // The caretaker's result comes first and is listed by its type name. The three item popups
        // after it are told apart by their button, which says next until nothing follows.
        Assert.Equal([nameof(GachaResultPopup), next, next, okay], shown);
    }

    [Fact]
    public void PacksGiveWayWhenTheirTimeIsUp()
    {
        using var game = Saves.Early();
        var store = game.Game.IapController;
        store.CheckLoadStarterPack();
        // The id is kept because CurrentEventPack may be another pack, or none, after the week
        // away.
        var eventPack = store.CurrentEventPack!.IapStoreId;
        game.Views.GoToIapStoreView();
        Assert.True(game.Sees("Product601") && game.Sees($"Product{eventPack}"));

        // Leaves the pack 1 on its clock and waits 2, so it runs out while the view is open and
        // its banner has to go without a reload.
        store.GetUserIapStore(601)!.RemainTime = 1;
        game.Wait(2);
        Assert.False(game.Sees("Product601"));

        game.Restart(away: TimeSpan.FromDays(7));
        game.BackToMuseum();
        game.Views.GoToIapStoreView();
        Assert.Equal((true, false), (game.Sees("Product602"), game.Sees($"Product{eventPack}")));
    }

    [Fact]
    public void RunningOutOfGemsForCoinsStillAnswersTheFirstOpenerOnce()
    {
        using var game = Saves.Early();
        // Without gems the coin pack cannot be paid for, which makes the shortage popup offer gem
        // packs such as 101 instead.
        game.Game.UserService.Spend(CurrencyType.Gem, game.Game.UserService.UserGem, save: true);
        var answers = 0;
        game.Views.ShowNotEnoughCurrencyPopup(CommonType.TypeCoin, 1, _ => answers++);

        game.Tap("Product201/BtnBuy");
        Assert.True(game.Sees("NotEnoughCurrencyPopup/Product101"));
        game.Back();

        // One step back must end the whole chain: the first opener is answered a single time and
        // no popup is left underneath.
        Assert.Equal((1, null), (answers, game.TopView));
    }

    /// <param name="isFeatured">Whether the bundle's booster, with no caretaker beside it, takes the caretaker's panel and gives up its time.</param>
    [Theory]
    [InlineData(ViewState.StarterPackPopup, false)]
    [InlineData(ViewState.IapStoreDetailPopup, true)]
    public void OnlyTheDetailPopupFeaturesABoosterWithoutACaretaker(ViewState popup, bool isFeatured)
    {
        using var game = Saves.Early();
        game.Views.OpenPopup(popup, isDimmed: true, null, new ViewParams { [ViewKey.IapStoreId] = 501 });
        game.Settle();

        // The booster's own panel names it and, below, how long it lasts.
        var boosterPanel = (Label?)game.Host.Find($"{popup}/BoosterContainer/TextAmount");
        // If the panel is missing, boosterPanel is null and the comparison with true gives false
        // instead of throwing.
        Assert.Equal((isFeatured, !isFeatured), (game.Sees($"{popup}/CaretakerContainer"), boosterPanel?.Text.Contains('\n') == true));
    }

    /// <summary>
    /// The fill starts at 4 of 458 and the share is spread over the other 454, so an empty buff
    /// still shows a sliver. A share of 0.9 gives (408.6 + 4) / 458, about 0.901, with the grey end
    /// still visible, while 0.95 gives about 0.950 and hides it.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f / 458, true)]
    [InlineData(0.9f, (0.9f * 454 + 4) / 458, true)]
    [InlineData(0.95f, (0.95f * 454 + 4) / 458, false)]
    [InlineData(1f, 1f, false)]
    public void TheIncomeBonusBarHasAGreyEndUntilItsFillReachesIt(float share, float value, bool hasGreyEnd)
    {
        using var game = Saves.Late();
        var bonus = game.Game.IncomeBonusVideoController;
        game.Game.UserService.IncomeBonusVideoBuffRemainTime = share * bonus.BuffMaxTime;
        game.Views.ShowIncomeBonusVideoPopup();
        game.Settle();

        Assert.Equal(value, ((ProgressBar)game.Host.Find("BuffBarContainer")!).Value, 3);
        Assert.Equal(hasGreyEnd, game.Sees("BuffBarContainer/ImageBuffBarGreyBox"));
    }

    /// <param name="panel">The booster's panel: after the goods, or at the caretaker's feet.</param>
    [Theory]
    [InlineData(501, "BoosterContainer", "8h", false)]
    [InlineData(601, "BoosterContainer2", "4h", true)]
    [InlineData(801, "BoosterContainer2", "8h", false)]
    public void ABannerShowsItsBoosterInAPanelAndOnlyANonEventCaretakersRarity(int id, string panel, string time, bool hasStars)
    {
        using var game = Saves.Early();
        game.Game.IapController.CheckLoadStarterPack();
        game.Views.GoToIapStoreView();

        var banner = (Widget)game.Host.Find($"IapStoreGridView/Product{id}")!;
        Assert.Equal(time, ((Label)game.Host.Find($"Product{id}/{panel}/TextBoostTime")!).Text);
        // The banner has a star row in all three cases, which Single relies on. What differs is
        // whether any star in it is shown.
        Assert.Equal(hasStars, banner.Descendants().OfType<GachaStarRow>().Single().Children.Any(star => ((Widget)star).IsShown));
    }

    [Fact]
    public void ABundleGoodSetIntoADetailCellTakesItsAmountAndTheLookOfItsKind()
    {
        using var game = Saves.Early();
        game.Views.ShowIapStoreDetailPopup(501);
        game.Settle();
        var popup = Assert.IsType<IapStoreDetailPopup>(game.TopView);
        var coins = game.Game.IapController.GetIapStore(501)!.LastItem(ProductTypeStr.Coin)!;

        popup.SetStarterPackCellData(coins, 0);
        // The coins go into the cells at 0 and 2, and GemContainer must then show their amount in
        // gold: the look follows the good, not the name of the container.
        popup.SetStarterPackCellData(coins, 2);

        var amount = (Label)game.Host.Find("GemContainer/TextAmount")!;
        Assert.Equal((Converters.ShortenNumberText(coins.ActualAmount), Theme.Gold), (amount.Text, amount.Color));
    }

    private static void Buy(GameDriver game, int id)
    {
        game.Tap($"Product{id}/BtnBuy");
        game.Tap($"{game.TopView!.Name}/BtnBuy");
        game.Tap("StandIn/BtnConfirm");
        CloseResults(game);
    }

    /// <summary>
    /// The wait lets the first result open. At most 6 steps back are taken, and the type check
    /// fails the test if a popup is still on top or the steps have left the store.
    /// </summary>
    private static void CloseResults(GameDriver game)
    {
        game.Wait(0.5f);
        for (var presses = 0; presses < 6 && game.TopView is Popup; presses++)
            game.Back();
        Assert.IsType<IapStoreGridView>(game.TopView);
    }
}
