/*
 * Announces the cash paid out for a repeated caretaker. The caretaker's id and the amount arrive
 * in the view parameters, and the base popup supplies the card and the character on it.
 */
namespace Halvane.Game.Shop.Views.Recruiting;

/// <summary>A caretaker who was drawn again, and has nothing left to learn, hands over cash.</summary>
public sealed class GachaDuplicateMaxResultPopup : RevealPopup
{
    private readonly Label _textName = new Label(Theme.Heading).Named("TextName");
    private readonly Label _textGainAmount = new Label(Theme.Banner).Named("TextGainAmount");

    protected override Node Build() => RevealCard(
        _textName,
        new TranslateTextObject("UI_Gacha_AllMax_Desc", Theme.Body),
        new Inset { new Row(Theme.Gap) { Atlases.Icon.Image("icon_cash", 80), _textGainAmount } });

    protected override void ShowPopup(ViewParams param)
    {
        var caretakerId = param.Get(ViewKey.CaretakerId, 0);
        Card.Title.SetText(Texts.Get("UI_Gacha_AllMax"));
        // ShowCaretaker must run in any case to put the character on stage; if it returns null,
        // the name stays blank.
        _textName.Text = ShowCaretaker(caretakerId, "GiveCashFront", resumeIdle: false) is null ? "" : NameOf(caretakerId);
        _textGainAmount.Text = Converters.ShortenNumberText(param.Get(ViewKey.CashGainAmt, 0L));
        UIAnimation.PlayShowAnimation();
    }
}
