/*
 * Handles the two answer buttons, whose meaning depends on the outcome stored on entering. Yes
 * leaves, or after a failed purchase restarts the request for a video; no pays the cost back. Each
 * path that settles the matter ends in Leave.
 */
namespace Halvane.Game.Requests.Views;

// What the player may answer once the box is open: okay, or for a failed purchase a retry or a refund.
public sealed partial class RequestResultView
{
    private bool _isRefunded;

    /// <summary>
    /// Answers wait until the rewards are revealed, and a refund blocks both buttons while its
    /// popup is still open.
    /// </summary>
    private bool CanAnswer => !IsBusy() && _isRevealed && !_isRefunded;

    private void ShowButtons()
    {
        _btnNo.Active = _outcome.IsFailedBuy;
        if (_outcome.IsFailedBuy)
            _btnYes.SetNormalLength().SetCost(CommonType.TypeVideo, 0, Texts.Get("UI_Button_TryAgain"));
        else
            _btnYes.SetWideLength().SetText(Texts.Get("UI_Button_Okay"));
    }

    private void OnYesClicked()
    {
        if (!CanAnswer)
            return;
        if (_outcome.IsFailedBuy)
        {
            TryAgain();
            return;
        }

        Game.StatService.TrackEventWithSession(_outcome.Request.FunnelEvent("acceptreward"));
        Leave();
    }

    private void TryAgain()
    {
        var (wallet, currency) = (Game.UserDataService, _outcome.CostType ?? CommonType.TypeCoin);
        // The price is checked before the video, so nobody watches one for a retry they cannot pay
        // for.
        if (!wallet.CanSpend(currency, _outcome.CostValue))
        {
            ViewManager.ShowNotEnoughCurrencyPopup(currency, wallet.GetNeededAmount(currency, _outcome.CostValue), null);
            return;
        }

        RewardedVideo.Play(ViewManager, () =>
        {
            Game.RequestController.RestartRequest(_outcome.Request.RequestId);
            Leave();
        });
    }

    private void OnNoClicked()
    {
        if (!CanAnswer)
            return;
        // Set before the payout, so another click cannot refund twice or add a retry.
        _isRefunded = true;
        Game.Checkout.Receive(() => Game.UserDataService.GainCurrency(CurrencyType.Coin, _outcome.CostValue));
        ViewManager.ShowGainItemPopup(
            Texts.Get("UI_RefundCoin_Title"), _outcome.CostType ?? CommonType.TypeCoin, _outcome.CostValue, null, haveNext: false, _ =>
                Leave());
        if (!_outcome.Request.IsMainLine)
            Game.StatService.TrackEventWithSession(_outcome.Request.FunnelEvent("refund"));
    }

    /// <summary>
    /// A retrieval goes on to the thief result with the asker noted before the finish; other types
    /// simply close.
    /// </summary>
    private void Leave() => Close(
        _outcome.Request.RequestType == RequestType.RetrieveArtifact ? () =>
            ViewManager.GoToThiefDefendResultView(false, _outcome.AskerId) : null);
}
