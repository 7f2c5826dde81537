namespace Halvane.Game.Services.Views.Mailbox;

/// <summary>One mail. The whole row is the button that claims it.</summary>
public sealed class MailBoxElementView : DefaultElementView
{
    private readonly Cell _imageIcon = new(112);
    // A server may send a title and a message of any length that it likes; the row shows their beginnings.
    private readonly Label _textTitle = new Label(Theme.StrongLeft with { MaxLines = 2 }).Named("TextTitle");
    private readonly Label _textDescription = new Label(Theme.SmallLeft with { MaxLines = 3 }).Named("TextDescription");
    private Action<MailBoxElementView>? _onClick;

    public MailBoxElementView() => Add(new ButtonScale(() => _onClick?.Invoke(this))
    {
        new Inset
        {
            new Row(Theme.Gap)
            {
                _imageIcon,
                new Column(Theme.Line) { _textTitle, _textDescription }.Flexible(),
                Atlases.Icon.Image("icon_arrow_right", 44),
            }.Fill(),
        }.Fill(),
    }.Named("BtnMail").Fill());

    public MailInfo? MailInfo { get; private set; }

    public int MailId => MailInfo?.MailId ?? 0;

    public void SetData(MailInfo mailInfo, string icon, Action<MailBoxElementView> onClick)
    {
        (MailInfo, _onClick) = (mailInfo, onClick);
        (_textTitle.Text, _textDescription.Text) = (MailTexts.Shown(mailInfo.Title), MailTexts.Shown(mailInfo.Message));
        _imageIcon.Picture.Drawing = Atlases.Icon.GetSprite(icon) ?? Atlases.Icon.GetSprite("icon_mail");
    }

    public void ResetElement() => (MailInfo, _textTitle.Text, _textDescription.Text, _imageIcon.Picture.Drawing) = (null, "", "", null);
}
