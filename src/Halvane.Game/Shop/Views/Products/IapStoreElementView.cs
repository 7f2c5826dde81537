/*
 * Shows a single currency pack or booster with its icon, amount and buy button. The base class
 * hides the content for a null product and skips UpdateElement, while SetData here puts the
 * no-pack text in its place. Clicks on the row or its button go through the base class to the
 * callback given at construction.
 */
namespace Halvane.Game.Shop.Views.Products;

/// <summary>One pack as a row of a list.</summary>
public sealed class IapStoreElementView : ProductElement
{
    private readonly Cell _frame = new(104);
    private readonly Label _textName = new Label(Theme.StrongLeft).Named("TextName");
    private readonly Image _imageCurrencyIcon = new Image().Sized(40);
    private readonly Label _textCurrentAmount = new Label(Theme.Value).Named("TextCurrentAmount");
    private readonly Label _textNoPack = new TranslateTextObject("UI_Iap_NoPack", Theme.Body).Named("TextNoPack");

    public IapStoreElementView(Action<int> onClick)
        : base(onClick)
    {
        Add(_textNoPack);
        Content.Add(new Inset().Fill().With(new Row(Theme.Gap)
        {
            _frame,
            new Column(Theme.Line)
            {
                _textName, new Row(Theme.SmallGap, Justify.Start) { _imageCurrencyIcon, _textCurrentAmount },
            }.Flexible(),
            BtnBuy.Compact(190),
        }.Fill()));
    }

    public override void SetData(IIapStore? product)
    {
        _textNoPack.Active = product is null;
        base.SetData(product);
    }

    protected override void UpdateElement(IIapStore product)
    {
        // For a booster, ActualAmount holds the booster's id, so it is resolved to a duration and
        // shown beside a clock; for other products it is the amount itself, shown beside the
        // currency's icon.
        var isBooster = product.ProductType == ProductTypeStr.Booster;
        _frame.Picture.Drawing = Atlases.Icon.GetSprite(product.Icon);
        _textName.Text = product.Title;
        _imageCurrencyIcon.Drawing = isBooster ? Atlases.Icon.GetSprite("icon_clock") : UIConfig.GetCurrencyIcon(product.ProductType);
        _textCurrentAmount.Text = isBooster
            ? ProductTexts.Duration(ProductTexts.BoosterOf(product.ActualAmount))
            : Converters.ShortenNumberText(product.ActualAmount);
        ShowPrice(product);
        // An unknown frame style is only logged; the frame keeps its present tint and the rest of
        // the row is already filled in.
        if (UIConfig.GetProductFrameStyle(product.FrameStyle) is { } style)
            _frame.Tint(style.ColorFrame);
        else
            Log.Info($"product frame style [{product.FrameStyle}] not found, iapStore: {product.IapStoreId}");
    }
}
