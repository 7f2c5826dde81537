namespace Halvane.Game.Ui.Widgets;

/// <summary>A price in a currency, as a button. It hides when there is no price.</summary>
public sealed class BuyButton(Action? onClick = null) : UIButton(null, UIButtonColor.Blue, onClick)
{
    public const long NotForSale = -1;

    public void SetButton(string? currency, long cost)
    {
        LoadConfig(currency);
        SetText(Converters.ShortenNumberText(cost), showIcon: ImageCurrencyIcon.Drawing is not null);
        Active = cost != NotForSale;
    }

    /// <summary>Takes the colour and icon of the currency. An unknown one changes nothing.</summary>
    public void LoadConfig(string? currency)
    {
        if (currency is CommonType.TypeCoin or CommonType.TypeGem or CommonType.TypeCash)
            SetCost(currency, 0, Text.Text);
    }
}
