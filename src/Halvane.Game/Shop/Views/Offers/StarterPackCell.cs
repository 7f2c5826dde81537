namespace Halvane.Game.Shop.Views.Offers;

/// <summary>One of an offer's goods: its picture, and what it amounts to.</summary>
public sealed class StarterPackCell : Inset
{
    private readonly Image _imageSpotlight = Atlases.UI.Image("glow", 150).Floating();
    private readonly Image _imageIcon = new Image().Sized(100);
    private readonly Label _textAmount = new Label(Theme.Strong).Named("TextAmount");

    public StarterPackCell()
    {
        _imageSpotlight.Active = false;
        this.Anchored(Anchor.Tall).With(_imageSpotlight, new Column { _imageIcon, _textAmount }.Fill());
    }

    /// <summary>Shows a good of the kind; only gems and coins tell their amount.</summary>
    public void UpdateElement(string type, string icon, long amount)
    {
        Active = true;
        Show(icon, type is ProductTypeStr.Gem or ProductTypeStr.Coin ? Converters.ShortenNumberText(amount) : "");
    }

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

    /// <summary>Shows the bare amount of an offer's good.</summary>
    public void ShowAmount(IapStoreBundle item) => Show(item.Icon, Converters.ShortenNumberText(item.ActualAmount));

    /// <summary>Gives the cell the colours of a kind of good.</summary>
    public void SetLook(Color amountColor, Drawing? spotlight)
    {
        _textAmount.Color = amountColor;
        (_imageSpotlight.Drawing, _imageSpotlight.Active) = (spotlight, spotlight is not null);
    }

    private void Show(string icon, string text) => (_imageIcon.Drawing, _textAmount.Text) = (Atlases.Icon.GetSprite(icon), text);
}
