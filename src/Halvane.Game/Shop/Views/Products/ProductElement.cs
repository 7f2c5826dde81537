namespace Halvane.Game.Shop.Views.Products;

/// <summary>A row, cell or banner of the store. It only shows its product; a click anywhere on it hands the id to its owner.</summary>
public abstract class ProductElement : DefaultElementView
{
    private readonly Action<int>? _onClick;

    protected ProductElement(Action<int>? onClick)
    {
        _onClick = onClick;
        UIAnimation = StandardClips.RowClips(this);
        Content = new ButtonScale(OnButtonClick) { TargetScale = 0.97f, Interactable = onClick is not null }.Named(nameof(Content)).Fill();
        BtnBuy = new UIButton(onClick: OnButtonClick).Named(nameof(BtnBuy));
        Add(Content);
    }

    public IIapStore? IapStore { get; private set; }

    public UIAnimationClip UIAnimation { get; }

    public UIButton BtnBuy { get; }

    protected ButtonScale Content { get; }

    public virtual void SetData(IIapStore? product)
    {
        (IapStore, Content.Active, Name) = (product, product is not null, $"Product{product?.IapStoreId}");
        if (product is not null)
            UpdateElement(product);
    }

    public virtual void StopAnimations()
    {
    }

    protected static Color FrameColor(string style) => UIConfig.GetProductFrameStyle(style)?.ColorFrame ?? Theme.Teal;

    protected abstract void UpdateElement(IIapStore product);

    /// <summary>Money in green; gems in purple with the gem and a number, as every gem price reads.</summary>
    protected void ShowPrice(IIapStore product)
    {
        if (product.PurchaseType == PurchaseTypeStr.Gem)
        {
            BtnBuy.SetCost(CommonType.TypeGem, (long)product.PurchaseCost);
            return;
        }

        BtnBuy.SetText(product.PriceText);
        BtnBuy.SetButtonColor(UIButtonColor.Green);
    }

    private void OnButtonClick()
    {
        if (IapStore is { } product)
            _onClick?.Invoke(product.IapStoreId);
    }
}
