/*
 * Puts an event's offer to the player and reports the answer. OnEnterView fills the card from the
 * event's id, and either button goes through Choose to the auction controller, which decides what
 * happens next; the view does not close itself.
 */
namespace Halvane.Game.Auctions.Views.Live;

/// <summary>An offer between two lots. It is never busy and has no way out but its two choices.</summary>
public sealed class AuctionEventView : DefaultView
{
    private readonly Label _textDescription = new Label(Theme.Speech).Named("TextDescription");
    private readonly DialogueBubble _bubble = new();
    private readonly UIButton _btnAccept = new UIButton(onClick: () => Choose(true)).Named("BtnAccept");
    private readonly UIButton _btnDecline = new UIButton(color: UIButtonColor.Red, onClick: () => Choose(false)).Named("BtnDecline");
    private readonly Card _card = new(title: "");

    public AuctionEventView() => Add(new Box(Theme.Dim).Fill().Blocking());

    public override void OnEnterView(ViewParams param)
    {
        // The id picks all five texts: id 4 reads AuctionEvent_Title_4 through
        // AuctionEvent_Choice2_4, so a new event needs a text under each of these keys.
        var id = param.Get<UserAuctionEvent>(ViewKey.UserAuctionEvent).AuctionEvent.AuctionEventId;
        _card.Title.SetText(Texts.Get($"AuctionEvent_Title_{id}"));
        _textDescription.Text = Texts.Get($"AuctionEvent_Description_{id}");
        _bubble.SetDialogue(Texts.Get($"AuctionEvent_BubbleText_{id}"));
        _btnAccept.SetText(Texts.Get($"AuctionEvent_Choice1_{id}"));
        _btnDecline.SetText(Texts.Get($"AuctionEvent_Choice2_{id}"));
        _bubble.LoadCharacter(Character.WilfredCharacterId);
        UIAnimation.PlayShowAnimation();
    }

    /// <summary>
    /// Pairs with the LoadCharacter call in OnEnterView, so that the character does not stay loaded
    /// after the view has gone.
    /// </summary>
    public override void OnLeaveView() => _bubble.UnloadCharacter();

    protected override Node Build() =>
        _card.With(new Inset().Padded(Theme.Margin).With(_textDescription.Fill()), _bubble, _btnAccept, _btnDecline);

    private static void Choose(bool isAccept) => Game.AuctionController.OnEventChoiceClicked(isAccept);
}
