/*
 * Presents one particular bundle on top of the buying flow of OfferPopup. Build lays out a looping
 * puppet over a glow, the goods and a crossed-out original price; ShowOffer fills these in and
 * starts both animations, and OnLeaveView ends them.
 */
namespace Halvane.Game.Shop.Views.Offers;

/// <summary>The pack that doubles, for good, what the visitors' videos pay.</summary>
public sealed class DoubleVideoRewardPackPopup : OfferPopup
{
    private readonly Puppet _picture = new Puppet("double_reward").Scaled(1.3f);
    private readonly GachaGlowEffect _glow = new(640, twinklesAlike: true);
    private readonly DiscountBadge _discount = new DiscountBadge().Floating(Anchor.TopRight, -Theme.Gap, -Theme.Gap);
    private readonly Label _textOriginalPrice = new Label(Theme.Body).Named("TextOriginalPrice");

    public override void OnLeaveView()
    {
        _picture.Clear();
        _glow.StopAnimation();
    }

    /// <summary>
    /// The thin red box turned by 6 lies across the original price and strikes it out.
    /// </summary>
    protected override Node Build() => OfferCard(
        "UI_WatchVideo_DoubleBonus",
        new Showcase(320) { _glow, _picture, _discount }.Tinted(Theme.Orange),
        TextPackName,
        new TranslateTextObject("UI_WatchVideo_DoubleBonus_Desc", Theme.Body),
        new Row(Theme.Gap) { GemContainer, CoinContainer },
        new Row { _textOriginalPrice.With(new Box(Theme.Red, 2).Sized(null, 3).Floating(Anchor.Wide).Turned(6)) });

    protected override void ShowOffer(IapStore product, IUserIapStore? userRow)
    {
        // The old price comes from the reference product's localized price; without one,
        // OriginalCost is written out in USD.
        _textOriginalPrice.Text = ProductTexts.OfferPrice(product.DiscountReferenceProductSku, product.OriginalCost);
        _discount.Show(product);
        _picture.Play("DoubleReward", loop: true);
        _glow.PlayAnimation();
    }
}
