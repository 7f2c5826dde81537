/*
 * Buys a caretaker for gems through Checkout.Pay and checks that the price and the goods are kept
 * or refused together, in memory and again after a restart. Moment selects what interferes:
 * nothing, gems bought while the offer is open, or a database that refuses to write.
 */
using Halvane.Game.Economy;

namespace Halvane.Game.Tests.Economy;

public sealed class CheckoutTests
{
    private const long Price = 30;

    public enum Moment { None, BuyGemsInTheOffer, DiskRefuses }

    [Theory]
    [InlineData(100, Moment.None, CheckoutOutcome.Paid, 70, true)]
    [InlineData(10, Moment.BuyGemsInTheOffer, CheckoutOutcome.ToppedUp, 60, false)]
    [InlineData(10, Moment.None, CheckoutOutcome.Declined, 10, false)]
    [InlineData(100, Moment.DiskRefuses, CheckoutOutcome.Unsaved, 70, true)]
    public void APriceAndItsGoodsAreKeptTogetherWhateverHappens(long gems, Moment moment, CheckoutOutcome expected, long gemsAfter, bool isGranted)
    {
        using var game = Saves.Early();
        var user = game.Game.UserService;
        user.GainCurrency(CurrencyType.Gem, gems - user.UserGem);
        var caretaker = game.Game.CaretakerController.GetUserCaretakerList().First(caretaker => !caretaker.IsOwned);
        user.CommitSave();
        var connection = user.Connection!;
        if (moment == Moment.DiskRefuses)
            connection.Execute("pragma query_only = 1");

        List<CheckoutOutcome> answers = [];
        var isPaid = game.Game.Checkout.Pay(
            CommonType.TypeGem, Price, () => game.Game.CaretakerController.UnlockCaretaker(caretaker.CaretakerId), answered: answers.Add);
        if (!isPaid)
        {
            Assert.Equal("NotEnoughCurrencyPopup", game.TopView?.Name);
            // The top-up makes 10 + 50 = 60 gems, enough for the price of 30, yet nothing is taken
            // or granted: the player has to buy again.
            if (moment == Moment.BuyGemsInTheOffer)
                user.GainCurrency(CurrencyType.Gem, 50);
            ((Popup)game.TopView!).ClosePopup(Popup.CallBackIndex.None);
        }

        Assert.Equal([expected], answers);
        Assert.Equal((isGranted, gemsAfter, isGranted), (isPaid, user.UserGem, caretaker.IsOwned));

        // A kill now keeps what the disk took, and the next commit takes what it refused, price and goods together.
        connection.Execute("pragma query_only = 0");
        if (moment == Moment.BuyGemsInTheOffer)
            user.CommitSave();
        // After a refused write the restart is an orderly one, so that 70 gems and the caretaker
        // can still be saved.
        game.Restart(isKilled: moment != Moment.DiskRefuses);
        var reloaded = game.Game.CaretakerController.GetUserCaretaker(caretaker.CaretakerId)!;
        Assert.Equal((gemsAfter, isGranted), (game.Game.UserService.UserGem, reloaded.IsOwned));
    }
}
