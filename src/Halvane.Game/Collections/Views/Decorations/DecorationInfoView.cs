/*
 * ShowPopup looks up the decoration by its id, describes it and starts the show animation, which
 * is given the star effect as a callback. Describe picks one of three endings for the card: a
 * displayed mark, a display button or a price. Both buttons ignore taps while an animation plays,
 * act on the decoration kept in _decoration, and close the popup once they have succeeded.
 */
namespace Halvane.Game.Collections.Views.Decorations;

/// <summary>One decoration, to buy or to put in its place.</summary>
public sealed class DecorationInfoView : Popup
{
    /// <summary>
    /// Its length is also given to the StarField, so adding or removing an entry here changes both
    /// together.
    /// </summary>
    private static readonly int[] StarStartTimeArray = [0, 8, 16, 24, 32];

    private readonly Image _imagePreviewIcon = new Image().Sized(480);
    private readonly StarField _stars = new(StarStartTimeArray.Length, new Vector2(270, 260));
    private readonly Label _textName = new Label(Theme.Heading).Named("TextName");
    private readonly Label _textType = new Label(Theme.Small with { Color = Theme.Teal }).Named("TextType");
    private readonly TrendPair _trends = new();
    private readonly UIButton _btnDisplay = new UIButton("UI_Button_Display").SetWideLength().Named("BtnDisplay");
    private readonly BuyButton _btnBuy = new BuyButton().Named("BtnBuy");
    private readonly Row _imageDisplayed = new Row(Theme.SmallGap)
    {
        Atlases.Icon.Image("icon_check", 48),
        new TranslateTextObject("UI_Button_Displayed", Theme.Heading with { Color = Theme.DeepGreen }),
    }.Named("ImageDisplayed");

    private IUserDecoration _decoration = null!;

    /// <summary>
    /// Ends the star effect that ShowPopup set going, so that it does not outlast the visit.
    /// </summary>
    public override void OnLeaveView() => _stars.Stop();

    // As large as the panel that it opens over, whose ribbon would otherwise peep out.
    protected override Node Build() => new Card("UI_DecorationInfo_Title", Back)
    {
        new Showcase { _imagePreviewIcon, _stars }.Flexible(),
        new Column { _textName, _textType },
        _trends,
        _btnDisplay.OnClick(OnDisplayButtonClicked),
        _btnBuy.SetWideLength().OnClick(OnBuyButtonClicked),
        _imageDisplayed.Sized(null, Theme.TouchSize),
    }.Tall();

    protected override void ShowPopup(ViewParams param)
    {
        // The argument also stores the decoration, which both button handlers use later.
        if (Game.DecorationController.GetUserDecoration(param.Get(ViewKey.DecorationId, 0)) is { } decoration)
            Describe(_decoration = decoration);
        UIAnimation.PlayShowAnimation(() => _stars.Play(StarStartTimeArray));
    }

    private void Describe(IUserDecoration decoration)
    {
        (_textName.Text, _textType.Text) = (Texts.Get($"Decoration_{decoration.Id}"), Texts.Get($"DecoType_{decoration.Type}"));
        _trends.SetData(decoration);
        _imagePreviewIcon.Drawing = Atlases.Icon.GetSprite(decoration.Icon);
        _imageDisplayed.Active = decoration is { IsOwned: true, State: DecorationState.Display };
        // Must follow the line above, whose result it reads. Owned and displayed shows only the
        // mark, owned but not displayed shows this button, and not owned shows neither, leaving
        // the price on the buy button.
        _btnDisplay.Active = decoration.IsOwned && !_imageDisplayed.Active;
        _btnBuy.SetButton(decoration.CostCurrency, decoration.IsOwned ? BuyButton.NotForSale : decoration.Cost);
    }

    private void OnDisplayButtonClicked()
    {
        if (UIAnimation.IsPlaying)
            return;
        Game.DecorationController.SetDecoration(_decoration.Type, _decoration.Id);
        Close();
    }

    private void OnBuyButtonClicked()
    {
        // TryBuy stands last because it spends money, and the earlier checks stop it during an
        // animation or for a decoration already owned. If the player has too little it returns
        // false, and this popup stays open.
        if (!UIAnimation.IsPlaying && !_decoration.IsOwned && Game.TryBuy(_decoration))
            Close();
    }
}
