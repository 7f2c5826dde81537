/*
 * Both the refund button and the leave popup lead to OnRecoveryButtonClicked, which asks for gems
 * or, when one is available, a rewarded video. Either way of paying ends in RecoverCoin. The flow
 * is guarded by _isRecovered, which RecoverCoin sets and OnEnterView clears for the next result.
 */
namespace Halvane.Game.Auctions.Views.Results;

// The one offer to pay back what was spent on fakes, for gems or a video.
public sealed partial class AuctionResultView
{
    private bool _isRecovered;

    /// <summary>
    /// Two fakes bought for 300 and 500 give 800, whatever the real lots cost; without a fake the
    /// sum is 0.
    /// </summary>
    private long FakeArtifactSpentCoin => _items.Where(item => item.IsFake).Sum(item => item.PurchasePrice);

    private int RecoverGemCost => Game.GemRecoveryService.GetRecoverCoinGemCost(
        Game.ArtifactController.GetUserOwnedArtifactCount(User.CurrentMuseumId), FakeArtifactSpentCoin);

    private void OnRecoveryButtonClicked()
    {
        if (IsSequencePlaying || _isRecovered)
            return;
        // Read once, so that the price shown in the popup is also the one charged, although the
        // property is worked out anew on each read.
        var price = RecoverGemCost;
        var hasAd = RewardedVideo.IsAvailable;
        ViewManager.ShowConfirmPopup(
            Texts.Get("UI_RefundCoin_Title"),
            Texts.Get("UI_RefundCoin_Desc").Filled(amount: Converters.ShortenNumberText(FakeArtifactSpentCoin)),
            Character.WilfredCharacterId,
            hasAd ? [CallBackIndex.Video, CallBackIndex.Yes] : [CallBackIndex.Yes],
            hasAd ? [Texts.Get("UI_Free")] : null,
            CommonType.TypeGem,
            price,
            answer =>
            {
                if (answer == CallBackIndex.Yes)
                    RecoverForGems(price);
                else if (answer == CallBackIndex.Video)
                    RecoverForVideo();
            });
    }

    // Whether or not the player bought gems meanwhile, the offer comes back once the not-enough popup closes.
    private void RecoverForGems(int price) => Game.Checkout.Pay(
        CommonType.TypeGem, price, RecoverCoin, answered: outcome =>
        {
            if (outcome is CheckoutOutcome.ToppedUp or CheckoutOutcome.Declined)
                OnRecoveryButtonClicked();
        });

    private void RecoverForVideo() => RewardedVideo.Play(ViewManager, () => Game.Checkout.Receive(RecoverCoin));

    private void RecoverCoin()
    {
        // Set before the popup and the payout, so that a later click on the refund stops at the
        // guard.
        _isRecovered = true;
        _btnRecover.SetText(Texts.Get("UI_Button_Recovered"));
        _btnRecover.SetButtonState(false, UIButtonColor.Grey);
        ViewManager.ShowGainItemPopup(
            Texts.Get("UI_RefundCoin_Title"), CommonType.TypeCoin, FakeArtifactSpentCoin, null, haveNext: false, null);
        User.GainCurrency(CurrencyType.Coin, FakeArtifactSpentCoin);
    }
}
