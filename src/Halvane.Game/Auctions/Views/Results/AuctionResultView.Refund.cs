namespace Halvane.Game.Auctions.Views.Results;

// The one offer to pay back what was spent on fakes, for gems or a video.
public sealed partial class AuctionResultView
{
    private bool _isRecovered;

    private long FakeArtifactSpentCoin => _items.Where(item => item.IsFake).Sum(item => item.PurchasePrice);

    private void OnRecoveryButtonClicked()
    {
        if (IsSequencePlaying || _isRecovered)
            return;
        var owned = Game.ArtifactController.GetUserOwnedArtifactCount(User.CurrentMuseumId);
        var price = Game.GemRecoveryService.GetRecoverCoinGemCost(owned, FakeArtifactSpentCoin);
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

    private void RecoverForGems(int price)
    {
        if (User.CanSpend(CommonType.TypeGem, price))
        {
            User.Spend(CommonType.TypeGem, price, save: false);
            RecoverCoin();
        }
        else
        {
            var missing = User.GetNeededAmount(CommonType.TypeGem, price);
            ViewManager.ShowNotEnoughCurrencyPopup(CommonType.TypeGem, missing, _ => OnRecoveryButtonClicked());
        }
    }

    private void RecoverForVideo() => RewardedVideo.Play(ViewManager, RecoverCoin);

    private void RecoverCoin()
    {
        _isRecovered = true;
        _btnRecover.SetButtonState(false, UIButtonColor.Grey);
        ViewManager.ShowGainItemPopup(
            Texts.Get("UI_RefundCoin_Title"), CommonType.TypeCoin, FakeArtifactSpentCoin, null, haveNext: false, null);
        User.GainCurrency(CurrencyType.Coin, FakeArtifactSpentCoin);

        // The price is committed with the refund, never before it.
        User.CommitSave();
    }
}
