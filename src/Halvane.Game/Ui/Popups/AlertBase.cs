/*
 * Builds and fills the card of a message popup. A subclass calls BuildCard from Build and
 * ShowMessage from ShowPopup, in that order, because ShowMessage writes to the card that BuildCard
 * stored. Playing and stopping the glow is left to the subclass.
 */
namespace Halvane.Game.Ui.Popups;

/// <summary>What the two message boxes share: a title coloured by the kind of news, an optional picture and a description.</summary>
public abstract class AlertBase : Popup
{
    protected const string FailIcon = "icon_no_network";

    private readonly Label _textDescription = new Label(Theme.Body).Named("TextDescription");
    private readonly Image _imageIcon = new Image().Sized(150);
    private readonly Showcase _showcase = new(210);
    private Card _card = null!;

    protected GlowEffect GlowEffect { get; } = new();

    protected Card BuildCard(Action? onClose, params Node[] buttons) => _card = new Card(title: "", onClose)
    {
        _showcase.With(GlowEffect, _imageIcon),
        _textDescription.Spaced(new Insets(0, Theme.Gap)),
        new Row(Theme.Gap).With(buttons),
    };

    /// <param name="icon">A sprite of the icon atlas, or empty for none.</param>
    protected void ShowMessage(ViewParams param, string icon)
    {
        var title = _card.Title.TextTitle;
        title.SetText(param.Get(TitleKey, ""));
        (title.Color, title.Outline) = param.Get<AlertPopup.AlertType>(ViewKey.AlertType) switch
        {
            AlertPopup.AlertType.FacebookLoginSuccess => (Color.Hex(0xd8ff62), Color.Hex(0x007243)),
            AlertPopup.AlertType.AlertFail => (Color.Hex(0xff5f5b), Color.Hex(0x720036)),
            _ => (Color.White, Color.Hex(0x485e6e)),
        };
        // A failure alone changes this colour to Sand; a login success differs from a normal
        // message just in its text colours and keeps Teal.
        _card.Title.SetColor(param.Get<AlertPopup.AlertType>(ViewKey.AlertType) == AlertPopup.AlertType.AlertFail ? Theme.Sand : Theme.Teal);
        _textDescription.Text = param.Get(DescKey, "");
        _imageIcon.Drawing = Atlases.Icon.GetSprite(icon);
        // The showcase holds the glow as well as the icon, so an empty icon name hides both, even
        // while the glow is playing.
        _showcase.Active = icon.Length > 0;
        UpdateTranslateText();
        UIAnimation.PlayShowAnimation();
    }
}
