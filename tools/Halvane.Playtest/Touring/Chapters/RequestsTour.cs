/*
 * Photographs the life of requests, the popups for money and gains, and the challenge pages. Types
 * sends one request of each listed kind through Walk, Money plays a purchase that fails and a loan
 * that is paid, and Challenges goes from the invitation to a finished challenge. Funded gives an
 * early game enough coins and gems to accept what is offered. Walk must leave no popup open, since
 * the next request starts in the same game.
 */
using Halvane.Data.Models.Requests;

namespace Halvane.Playtest.Touring.Chapters;

public static class RequestsTour
{
    public static void Types(Tour tour)
    {
        var game = Funded(tour);
        game.Game.ArtifactController.SetArtifact(1, 0);
        foreach (var type in (string[])
        [
            RequestType.TapVisitor, RequestType.Explore, RequestType.UpgradeMuseum, RequestType.PlaceArtifact,
            RequestType.EnterAuction, RequestType.TotalArtifact, RequestType.BuyArtifact,
        ])
        {
            Walk(tour, game, game.Offer(type));
        }

        // The retrieval gets a fresh game, free of what the seven requests before it have changed.
        game = Funded(tour);
        Walk(tour, game, game.OfferRetrieval());
    }

    public static void Money(Tour tour)
    {
        var game = Funded(tour);
        var buy = game.Offer(RequestType.BuyArtifact, RequestCharacterType.Caretaker);
        game.TapBubble(buy);
        game.Tap("BtnArtifactInfo");
        tour.Picture("details", wait: 0.6f);
        game.Tap("BtnYes");
        // The same bubble is tapped twice: before BtnYes it leads to the offer, and after it to
        // the running request, where the rush button is.
        game.TapBubble(buy);
        game.Tap("BtnRushGem");
        tour.Picture("rush");
        // The outcome is forced between the rush question and its answer, so that the box opens on
        // a failure and the refund can be shown.
        buy.IsSuccess = false;
        game.Tap("ConfirmPopup/BtnYes");
        tour.Picture("box", wait: 0.6f);
        game.OpenRewardBox();
        tour.Picture("failed");
        game.Tap("BtnNo");
        tour.Picture("refund");
        game.Tap("BtnOkay");

        game.TapBubble(game.Offer(RequestType.PayLoan));
        tour.Picture("loan");
        game.Tap("BtnYes");
        tour.Picture("loan-paid");
        game.Back();

        var user = game.Game.UserService;
        // One entry for each kind of gain: the type chooses the popup's look and names the
        // picture, and the id must exist for that type.
        foreach (var (type, id) in new[]
        {
            (CommonType.TypeArtifact, user.TutorialArtifactId),
            (CommonType.TypeDecoration, 1102),
            (CommonType.TypeCaretaker, user.TutorialGainCaretakerId),
            (CommonType.TypeBooster, game.Game.BoosterController.GetBoosterIdList()[0]),
        })
        {
            game.Views.ShowGainItemPopup(Texts.Get("UI_GainItemPopup_Title"), type, id, null, haveNext: true, null);
            tour.Picture($"gain-{type}");
            game.Back();
        }
    }

    public static void Challenges(Tour tour)
    {
        var game = tour.Early();
        var id = game.Game.ChallengeController.ActiveChallengeId;
        game.Views.GoToChallengeInviteView(id);
        tour.Picture("invite");
        game.Views.GoToChallengeView(0);
        tour.Picture("coming-soon");
        game.Views.GoToChallengeView(id);
        game.Tap("ChallengeView/Tab3");
        tour.Picture("locked");

        game = tour.Late();
        // The id was read from the early game and is used again here, so both saves must know the
        // same challenge.
        game.Views.GoToChallengeView(id);
        game.Tap("ChallengeView/Tab1");
        tour.Picture("open");
        // Everything is collected before the loop, as each page's BtnClaim is tapped without a
        // check that its goals are met.
        game.CollectEverything();
        for (var tab = 0; tab < game.Game.ChallengeController.GetUserChallenge(id)!.PageCount; tab++)
        {
            game.Tap($"ChallengeView/Tab{tab}");
            if (tab == 1)
                tour.Picture("claim");
            game.Tap("BtnClaim");
            // Claiming opens something over the challenge, and it has to be closed before the next
            // tab can be tapped.
            game.Back();
        }

        tour.Picture("complete");
    }

    private static GameDriver Funded(Tour tour)
    {
        var game = tour.Early();
        game.Game.UserService.GainCurrency(CurrencyType.Coin, 5_000_000);
        game.Game.UserService.GainCurrency(CurrencyType.Gem, 500);
        return game;
    }

    private static void Walk(Tour tour, GameDriver game, UserRequest request)
    {
        // The offer, progress and result views are opened directly, so no time has to pass for the
        // request to finish. The request's type starts the picture names, which keeps the kinds
        // apart.
        game.Views.GoToRequestView(request.RequestId);
        tour.Picture($"{request.RequestType}-offer");
        game.Tap("BtnYes");
        game.Views.GoToRequestProgressView(request);
        tour.Picture($"{request.RequestType}-progress");
        game.Views.GoToRequestResultView(request);
        game.OpenRewardBox();
        tour.Picture($"{request.RequestType}-result");
        game.Tap("BtnYes");
        // Accepting the result can leave several popups in a row. TopView is read again after each
        // close, so the loop ends only when something other than a popup, or nothing, is on top.
        while (game.TopView is Popup popup)
            popup.ClosePopup(Popup.CallBackIndex.None);
    }
}
