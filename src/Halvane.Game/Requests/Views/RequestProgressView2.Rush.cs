namespace Halvane.Game.Requests.Views;

// Shortening a timed request by a video, or ending it at once for gems.
public sealed partial class RequestProgressView2
{
    private void OnVideoRushClicked() => ConfirmRush("Rush_Desc", CommonType.TypeVideo, 0, RushByVideo);

    private void OnGemRushClicked()
    {
        var price = Requests.GetRushGemCost(_request?.RemainTime ?? 0);
        ConfirmRush("RushGem_Desc", CommonType.TypeGem, price, request => RushByGems(request, price));
    }

    private void ConfirmRush(string descriptionKey, string costType, int price, Action<IUserRequest> rush)
    {
        if (IsBusy() || _request is not { } request)
            return;
        ClearDisposables();
        ViewManager.ShowConfirmPopup(
            Texts.Get($"UI_{request.RequestType}_Rush_Title"),
            Texts.Get($"UI_{request.RequestType}_{descriptionKey}"),
            Character.WilfredCharacterId,
            [CallBackIndex.No, CallBackIndex.Yes],
            null,
            costType,
            price,
            answer =>
            {
                // The timer runs on under the question, and what has ended meanwhile is not paid for.
                if (answer == CallBackIndex.Yes && !Requests.CanCompleteRequest(request))
                    rush(request);
                else
                    Resubscribe();
            });
    }

    private void RushByVideo(IUserRequest request) => RewardedVideo.Play(
        ViewManager,
        onEarned: () =>
        {
            Requests.RushRequest(request.RequestId);
            if (request.RemainTime <= 0)
                ViewManager.GoToRequestResultView(request);
        },
        onClosed: Resubscribe);

    private void RushByGems(IUserRequest request, int price)
    {
        // The result screen is what gives the request its reward, and it does not open over a screen that is still moving. A break-in may
        // also have taken this one's place under the question.
        if (ViewManager.CurrentView != this || IsBusy())
        {
            Resubscribe();
            return;
        }

        // The result screen finishes the request as it opens, which is what the price pays for.
        Game.Checkout.Pay(CommonType.TypeGem, price, () => ViewManager.GoToRequestResultView(request), answered: outcome =>
        {
            if (outcome is CheckoutOutcome.ToppedUp or CheckoutOutcome.Declined)
                Resubscribe();
        });
    }
}
