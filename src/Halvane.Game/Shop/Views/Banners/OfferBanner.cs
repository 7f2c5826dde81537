namespace Halvane.Game.Shop.Views.Banners;

/// <summary>A wide, lit banner for a bundle: its star on the left, and its name and contents on the right.</summary>
public abstract class OfferBanner : ProductElement
{
    private const float StageWidth = 200f;

    private readonly Showcase _frame = new();
    private readonly GachaGlowEffect _glow = new(440, twinklesAlike: true);
    private readonly IapStoreBundleCell[] _cells = [new(0, 92), new(1, 92), new(2, 92)];
    private readonly DiscountBadge _discount = new DiscountBadge().Floating(Anchor.TopRight, 8, 8);
    private Timeline? _hop;

    /// <param name="onClick">Null for a banner that is only a picture, and then has no button.</param>
    protected OfferBanner(Action<int>? onClick)
        : base(onClick)
    {
        BtnBuy.Compact(200).Set(button => button.Text.TextKey = "UI_Button_Details").Active = onClick is not null;
        Content.With(
            _frame.Floating(Anchor.Fill).With(Stage.Sized(StageWidth, null).Anchored(Anchor.Left | Anchor.Tall).With(_glow)),
            Details.Fill(new Insets(StageWidth, Theme.Gap, Theme.Gap, Theme.Gap)).With(
                TextTitle.Spaced(new Insets(0, 0, 86, 0)),
                GoodsRow.With(_cells),
                BtnBuy.Anchored(Anchor.Right)),
            _discount);
        MinHeight = 264;
    }

    protected Widget Stage { get; } = new(nameof(Stage));

    /// <summary>The cells of the goods that are not on the stage.</summary>
    protected Row GoodsRow { get; } = new(Theme.SmallGap, Justify.Start);

    protected Column Details { get; } = new(Theme.SmallGap, Justify.Center);

    protected TranslateTextObject TextTitle { get; } =
        new TranslateTextObject(null, Theme.ButtonText with { Align = TextAlign.Left, Wraps = true }).Named(nameof(TextTitle));

    public override void StopAnimations() => _glow.StopAnimation();

    /// <summary>Whether a good stands on the stage, and so has no cell of its own: the caretaker and the doubled reward do.</summary>
    protected virtual bool IsOnStage(string productType) => productType is ProductTypeStr.Caretaker or ProductTypeStr.DoubleVideoReward;

    protected override void UpdateElement(IIapStore product)
    {
        TextTitle.TextKey = $"IapStore_{product.IapStoreId}";
        _frame.Tinted(FrameColor(product.FrameStyle));
        _discount.Show(product);
        _glow.PlayAnimation();

        var goods = product.Items.Where(item => !IsOnStage(item.ProductType)).ToList();
        foreach (var (index, cell) in _cells.Index())
            cell.SetData(goods.ElementAtOrDefault(index));

        _hop?.Kill();
        (BtnBuy.Alpha, BtnBuy.Y) = (0, 0);
        _hop = Timeline().Wait(0.1f).Then(() => BtnBuy.Alpha = 1).Then(BtnBuy.MoveYTo(10, 0.15f)).Then(BtnBuy.MoveYTo(0, 0.15f)).Play();
    }
}
