/*
 * Shows how an auction event ended and leads back to the auction. OnEnterView reads the player's
 * outcome from the parameters, chooses wording, tint and mood by it, and stores the leave flag;
 * the Okay button that Build lays out later hands that flag to the auction controller.
 */
namespace Halvane.Game.Auctions.Views.Live;

/// <summary>Tells how an offer turned out, and hands back to the auction.</summary>
public sealed class AuctionEventResultView : DefaultView
{
    private readonly Label _textDescription = new Label(Theme.Speech).Named("TextDescription");
    private readonly UIAuctioneer _auctioneer = new UIAuctioneer(280).Anchored(Anchor.Bottom, 0, Theme.Gap);
    private readonly Showcase _showcase = new(320);
    private readonly Card _card = new(title: "");
    private bool _isLeaveAuction;

    public AuctionEventResultView() => Add(new Box(Theme.Dim).Fill().Blocking());

    public override void OnEnterView(ViewParams param)
    {
        var outcome = param.Get<UserAuctionEvent>(ViewKey.UserAuctionEvent);
        // The word becomes part of the text keys below, so it must match them exactly: a failed
        // offer with id 3 looks up AuctionEvent_Fail_Title_3. An outcome that is neither of the
        // two named ones counts as declined.
        var (word, color, mood) = outcome.PlayerOutcome switch
        {
            AuctionEventOutcomeType.AcceptSuccess => ("Success", Theme.Green, Auctioneer.Animations.AuctioneerHappy2),
            AuctionEventOutcomeType.AcceptFail => ("Fail", Theme.Red, Auctioneer.Animations.AuctioneerSweat),
            _ => ("Decline", Theme.Teal, Auctioneer.Animations.AuctioneerIdle),
        };
        var id = outcome.AuctionEvent.AuctionEventId;
        _card.Title.SetText(Texts.Get($"AuctionEvent_{word}_Title_{id}"));
        _textDescription.Text = Describe(Texts.Get($"AuctionEvent_{word}_Desc_{id}"), outcome);
        _showcase.Tinted(color);
        _auctioneer.PlayAnimation(mood);
        _isLeaveAuction = outcome.IsLeaveAuction;
        UIAnimation.PlayShowAnimation();
    }

    protected override Node Build() => _card.With(
        _showcase.With(_auctioneer),
        _textDescription.Padded(0, Theme.SmallGap),
        new UIButton("UI_Button_Okay", onClick: () => Game.AuctionController.OnEventFinished(_isLeaveAuction))
            .Named("BtnOkay").SetWideLength());

    private static string Describe(string text, UserAuctionEvent outcome)
    {
        // Without a currency the amount is not filled in. The currency doubles as the text key,
        // with an "s" added for every amount but 1, so 0 takes the plural key too.
        if (outcome.CurrencyType is { Length: > 0 } currency)
            text = text.Filled(Converters.ShortenNumberText(outcome.Amount), Texts.Get(outcome.Amount == 1 ? currency : $"{currency}s"));
        return outcome.NextItemIsFake is { } isFake ? text.Filled(tip: Texts.Get(isFake ? "UI_Fake" : "UI_Real")) : text;
    }
}
