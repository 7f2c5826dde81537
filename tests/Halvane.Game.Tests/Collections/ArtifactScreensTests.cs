/*
 * Plays the artifact, decoration, upgrade and collection screens as a player would, tapping
 * buttons by path or by node. Each test starts from an early or a late save, opens a view, taps,
 * and then checks the controllers, the purse or the rows on show. Where a purchase has to last,
 * the game is restarted as if killed and the result is read afresh through game.Game. Live finds
 * rows in the top view only, so a test must have the right screen in front before it asks.
 */
using Halvane.Game.Collections.Views.Artifacts;
using Halvane.Game.Collections.Views.Decorations;
using Halvane.Game.Collections.Views.Grids;
using Halvane.Game.Collections.Views.Upgrades;

namespace Halvane.Game.Tests.Collections;

public sealed class ArtifactScreensTests
{
    [Fact]
    public void AnArtifactIsSwappedInAndLevelledUpAndBothSurviveACrash()
    {
        using var game = Saves.Late();
        game.Views.GoToMuseumManageView();
        game.Tap("Row0/BtnArtifact");
        var choice = Live<ArtifactElementView>(game).First(row => row.BtnAddSwapDisplay.Interactable);
        var artifact = choice.UserArtifact!;
        game.Tap(choice.BtnAddSwapDisplay);
        // Both are read before the upgrade, which changes them: 500 coins and a cost of 120 must
        // leave 380.
        var (coins, next) = (game.Game.UserService.UserCoin, artifact.NextLevelData!);

        game.Tap("Row0/BtnUpgrade");
        // No step here asks for a save, so the swap, the new level and the payment must have been
        // stored by the taps themselves.
        game.Restart(isKilled: true);

        var shown = game.Game.ArtifactController.GetUserMapArtifactByExhibitId(1)!.UserArtifact!;
        Assert.Equal((artifact.Id, next.Level, coins - next.CoinCost), (shown.Id, shown.UserLevel, game.Game.UserService.UserCoin));
    }

    [Fact]
    public void RowsFadeWhenTheirListClosesAndAreWholeWhenItOpensWithoutItsClip()
    {
        using var game = Saves.Late();
        game.Views.GoToMuseumManageView();
        var rows = Live<MuseumManageElementView>(game).ToList();
        // Every other divider is mirrored, which a horizontal scale of -1 does.
        Assert.Equal([1, -1, 1], rows.Take(3).Select(row => row.Divider.Scale.X));

        game.Wait(1);
        game.Host.Press(Key.Escape);
        // Long enough for the fade to have begun and too short for it to end, so the alpha must
        // lie strictly between gone and whole.
        game.Wait(0.08f);
        Assert.InRange(rows[0].Alpha, 0.01f, 0.99f);
        game.Wait(1);
        // Without the opening clip nothing animates the alpha back to 1, so a row left faded by
        // the close would show up here.
        game.Views.GoToMuseumManageView(showAnimation: false);

        Assert.All(Live<MuseumManageElementView>(game), row => Assert.Equal(1, row.Alpha));
    }

    [Fact]
    public void ARoomOpensOnlyWhenItsPriceIsPaid()
    {
        using var game = Saves.Early();
        var user = game.Game.UserService;
        // The purse is emptied first, so that the exact price given later must come out at 0
        // coins, which shows that the room was charged once and in full.
        user.Spend(CurrencyType.Coin, user.UserCoin, save: true);
        game.Views.GoToMuseumManageView();
        game.Tap("Row1/BtnMuseumUpgrade");
        var size = Live<UpgradeElementView>(game).Single(row => row.UserMuseumUpgrade.Type == MuseumUpgradeType.MuseumSize);

        game.Tap($"{size.Name}/BtnUpgrade");
        Assert.Equal("NotEnoughCurrencyPopup", game.TopView!.Name);
        Assert.False(game.Game.ArtifactController.GetUserMapArtifactByExhibitId(2)!.IsUnlocked);

        game.BackToMuseum();
        user.GainCurrency(CurrencyType.Coin, size.UserMuseumUpgrade.Cost);
        game.Views.GoToMuseumUpgradeView();
        game.Tap($"{size.Name}/BtnUpgrade");
        game.Restart(isKilled: true);

        Assert.True(game.Game.ArtifactController.GetUserMapArtifactByExhibitId(2)!.IsUnlocked);
        Assert.Equal(0, game.Game.UserService.UserCoin);
    }

    [Fact]
    public void ABoughtDecorationStandsInTheRoomAfterACrash()
    {
        using var game = Saves.Late();
        // The test gives no coins, so the late save must hold enough for the first decoration that
        // fits.
        var wanted = game.Game.DecorationController.UserDecorationList
            .First(decoration => decoration is { IsOwned: false, MuseumId: 1, CostCurrency: CommonType.TypeCoin });
        var coins = game.Game.UserService.UserCoin;
        game.Views.GoToDecorationCollectionView();

        game.Tap($"Cell{wanted.Id}");
        game.Tap("BtnBuy");
        game.Restart(isKilled: true);

        Assert.True(game.Game.DecorationController.GetUserDecoration(wanted.Id)!.IsOwned);
        // Nothing was tapped to place it: buying alone must put it on display.
        Assert.True(game.Game.DecorationController.IsDecorationDisplayed(wanted.Id));
        Assert.Equal(coins - wanted.Cost, game.Game.UserService.UserCoin);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADecorationIsSoldFromItsRowOnlyWhenItsPriceIsPaid(bool isEventShop)
    {
        using var game = Saves.Early();
        var user = game.Game.UserService;
        // The comparison binds before the equality: an EventId of 0 gives false, which matches
        // isEventShop false and picks an ordinary museum.
        var museumId = user.GetUserMuseumList().First(row => row.Museum.EventId > 0 == isEventShop).MuseumId;
        game.Game.MapController.SetMuseum(museumId);
        game.BackToMuseum();
        user.Spend(CurrencyType.Coin, user.UserCoin, save: true);
        game.Views.GoToDecorationView();
        // In the ordinary museum the rows for sale are one tap further on; for the event museum
        // they are looked for at once.
        if (!isEventShop)
            game.Tap("Row0/BtnAddSwapDisplay");
        var row = Live<DecorationElementView>(game)
            .First(row => row.UserDecoration is { IsOwned: false, CostCurrency: not CommonType.TypeCash });
        // The row's last button in tree order is taken as the one that buys, so a button added
        // after it would change what is tapped.
        var (wanted, button) = (row.UserDecoration, row.Descendants().OfType<Button>().Last());

        game.Tap(button);
        Assert.Equal(("NotEnoughCurrencyPopup", false), (game.TopView!.Name, wanted.IsOwned));

        game.Back();
        user.GainCurrency(Common.GetCurrencyByString(wanted.CostCurrency), wanted.Cost);
        game.Tap(button);
        game.Restart(isKilled: true);
        // The museum is chosen again after the restart, so that the display check is made with the
        // decoration's own museum as the current one.
        game.Game.MapController.SetMuseum(museumId);

        Assert.True(game.Game.DecorationController.GetUserDecoration(wanted.Id)!.IsOwned);
        Assert.True(game.Game.DecorationController.IsDecorationDisplayed(wanted.Id));
        // Exactly the price was gained, so being able to pay it again would mean that the sale had
        // charged nothing.
        Assert.False(game.Game.UserService.CanSpend(wanted.CostCurrency, wanted.Cost));
    }

    [Fact]
    public void ALevelThatCannotBePaidOffersCoinsAndChangesNothing()
    {
        using var game = Saves.Early();
        var user = game.Game.UserService;
        var artifact = game.Game.ArtifactController.GetUserMapArtifactByExhibitId(1)!.UserArtifact!;
        // One coin short is the closest case that must still be refused.
        var coins = artifact.NextLevelData!.CoinCost - 1;
        user.Spend(CurrencyType.Coin, user.UserCoin, save: true);
        user.GainCurrency(CurrencyType.Coin, coins);
        game.Views.GoToMuseumManageView();

        game.Tap("Row0/BtnUpgrade");

        Assert.Equal(("NotEnoughCurrencyPopup", 1, coins), (game.TopView!.Name, artifact.UserLevel, user.UserCoin));
    }

    [Theory]
    [InlineData(ViewState.MuseumManageView, "Row0/BtnArtifact")]
    [InlineData(ViewState.Artifact, "Row0/BtnAddSwapDisplay")]
    public void AStolenArtifactCannotBeSwappedOut(ViewState screen, string button)
    {
        using var game = Saves.Early();
        // The first row must hold the tutorial's artifact for this to test anything, since both
        // buttons are in Row0.
        game.Game.ArtifactController.SetArtifactStolen(game.Game.UserService.TutorialArtifactId, true);
        game.Views.ChangeView(screen);
        game.Settle();

        ((Button)game.Host.Find(button)!).Click();

        // A popup opened by the press would lie over the current view and be the top view in its
        // stead.
        Assert.Same(game.Views.CurrentView, game.TopView);
    }

    [Fact]
    public void RowsOfALargerMuseumDoNotLinger()
    {
        using var game = Saves.Late();
        game.Views.GoToArtifactView();
        game.BackToMuseum();
        game.Game.MapController.SetMuseum(2);
        game.BackToMuseum();

        game.Views.GoToArtifactView();

        // The second museum has two exhibits, so a row kept from the first museum's longer list
        // would add a third index.
        Assert.Equal([1, 2], Live<ArtifactElementView>(game).Select(row => row.ExhibitIndex));
    }

    [Fact]
    public void ANewSetShowsItsProgressOnceItHasBeenLookedAt()
    {
        using var game = Saves.Early();
        var artifacts = game.Game.ArtifactController;
        // A piece names its set in ParentArtifactId; gaining one piece is enough to make the set's
        // cell new.
        var piece = artifacts.GetUserArtifactList().First(artifact => artifact is { ParentArtifactId: > 0, MuseumId: 1 });
        artifacts.GainArtifact(piece.Id, ArtifactObtainMethod.Auction, 100);
        game.Views.GoToArtifactCollectionView();
        var cell = Live<CollectionCell>(game).Single(each => each.Data?.Id == piece.ParentArtifactId);
        Assert.False(cell.ProgressContainer.Active);

        game.Tap(cell);

        Assert.False(cell.Data!.IsNew);
        Assert.True(cell.ProgressContainer.Active);
        // One piece was gained, so a set of five would read "1 / 5".
        Assert.Equal($"1 / {artifacts.GetArtifactCollectionList(piece.ParentArtifactId).Count}", cell.ProgressContainer.Label.PlainText);
    }

    /// <summary>
    /// The query is lazy and runs when it is enumerated, so rows that must be compared across a
    /// change of screen have to be put in a list first.
    /// </summary>
    private static IEnumerable<T> Live<T>(GameDriver game)
        where T : Node => game.TopView!.Descendants().OfType<T>().Where(node => node.IsLive);
}
