namespace Halvane.Game.Shop.Views.Offers;

/// <summary>One of an offer's goods: its picture, and what it amounts to.</summary>
public sealed class StarterPackCell : Inset
{
    private readonly Image _imageIcon = new Image().Sized(100);
    private readonly Label _textAmount = new Label(Theme.Strong).Named("TextAmount");

    public StarterPackCell() => this.Anchored(Anchor.Tall).With(new Column { _imageIcon, _textAmount }.Fill());

    public void ShowCurrency(IapStoreBundle? item)
    {
        Active = item is not null;
        if (item is not null)
            Show(item.Icon, $"{Converters.ShortenNumberText(item.ActualAmount)} {ProductTexts.Plural(item.ProductType)}");
    }

    public void ShowBooster(Booster? booster)
    {
        Active = booster is not null;
        if (booster is not null)
            Show(
                $"icon_shop_booster_{booster.StackId}", $"{Texts.Get($"BoosterNameText_{booster.StackId}")}\n{ProductTexts.Duration(booster)}");
    }

    private void Show(string icon, string text) => (_imageIcon.Drawing, _textAmount.Text) = (Atlases.Icon.GetSprite(icon), text);
}
