/*
 * Takes its text key from the product's id and its colour from the product's badge colour, then
 * replays a short pop-in on each Show.
 */
namespace Halvane.Game.Shop.Views.Banners;

/// <summary>The round sticker that says how much an offer saves.</summary>
public sealed class DiscountBadge : Box
{
    private readonly TranslateTextObject _textDiscount = new(null, Theme.Number with { Wraps = true, LineHeight = 1 });
    private Timeline? _pop;

    public DiscountBadge()
        : base(Theme.Red, 60, Theme.Ink, Theme.Line) => this.Sized(108).Turned(-10).With(_textDiscount.Named("TextDiscount").Fill(10));

    public void Show(IIapStore product)
    {
        _textDiscount.TextKey = $"IapStoreDiscountText_{product.IapStoreId}";
        Color = ViewManager.Current?.UIConfig.GetProductFrameStyle(product.DiscountBadgeColor)?.ColorFrame ?? Theme.Red;
        BottomColor = Theme.Shade(Color);

        // Without this, a pop still running from an earlier Show would drive Alpha and Scale
        // alongside the new one.
        _pop?.Kill();
        (Alpha, Scale) = (0, new(1.4f));
        _pop = Timeline().Then(this.ScaleTo(0.95f, 0.33f)).And(this.FadeTo(1, 0.33f)).Play();
    }
}
