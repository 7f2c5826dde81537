/*
 * Lays out a bundle with its name, flag, price and up to four contents over a tinted frame with
 * stars. SetData stops the stars and swaps between the product and the no-bundle text, and the
 * base class then calls UpdateElement if there is a product. The stars do not start with the data:
 * the owner calls PlayGlowStarAnimation when it wants them.
 */
namespace Halvane.Game.Shop.Views.Products;

/// <summary>A bundle and its contents as a row of a list.</summary>
public sealed class IapStoreBundleElementView : ProductElement
{
    /// <summary>
    /// One start time per star; the length also sets how many stars the field holds.
    /// </summary>
    private static readonly int[] StarStartTimeArray = [0, 11, 3, 8, 11, 18];

    private readonly IapStoreBundleCell[] _cellArray = [new(0), new(1), new(2), new(3)];
    private readonly Showcase _frame = new();
    private readonly Label _textName = new Label(Theme.Number with { Align = TextAlign.Left }).Named("TextName");
    private readonly ProductTag _flagBar = new();
    private readonly StarField _stars = new(StarStartTimeArray.Length, new Vector2(260, 60), 32);
    private readonly Label _textNoPackage = new TranslateTextObject("UI_Iap_NoBundle", Theme.Small).Named("TextNoPackage");

    public IapStoreBundleElementView(Action<int> onClick)
        : base(onClick)
    {
        Add(_textNoPackage);
        Content.With(_frame.Floating(Anchor.Fill).With(_stars), new Column(Theme.SmallGap)
        {
            new Row(Theme.SmallGap) { _textName.Flexible(), _flagBar },
            new Row { new Row(Theme.Line, Justify.Start).With(_cellArray).Flexible(), BtnBuy.Compact(190) },
        }.Fill().Padded(Theme.Gap));
    }

    public override void SetData(IIapStore? product)
    {
        // A reused row must not carry the glow of its former product over to the next one.
        StopAnimations();
        _textNoPackage.Active = product is null;
        base.SetData(product);
    }

    public void PlayGlowStarAnimation() => _stars.Play(StarStartTimeArray);

    public override void StopAnimations() => _stars.Stop();

    protected override void UpdateElement(IIapStore product)
    {
        _textName.Text = product.Title;
        _frame.Tinted(FrameColor(product.FrameStyle));
        _flagBar.SetFlag(product.FlagType);
        ShowPrice(product);
        // Cells beyond the last item get null and hide, while a fifth item has no cell and is not
        // shown.
        foreach (var (index, cell) in _cellArray.Index())
            cell.SetData(product.Items.ElementAtOrDefault(index));
    }
}
