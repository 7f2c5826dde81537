namespace Halvane.Game.Shop.Views;

/// <summary>What both forms of the store share: a tall card with a scrolling list, whose elements are cached between visits.</summary>
public abstract class StoreScreen : PanelView
{
    private readonly Dictionary<ProductElement, string> _cacheKeys = [];

    protected static IIapController Store => Game.IapController;

    protected static bool IsInEventMuseum =>
        Game.MuseumService.GetUserMuseum(Game.UserDataService.CurrentMuseumId) is { Museum.EventId: > 0 };

    protected QRVScrollRect ScrollRect { get; } = new(Theme.Margin);

    protected List<ProductElement> Elements { get; } = [];

    public override void OnLeaveView() => Elements.ToList().ForEach(Park);

    protected override Node Build() => new Card("UI_IapStore_Title", Back) { ScrollRect }.Tall();

    protected T Take<T>(string cacheKey, Node parent, Func<T> create)
        where T : ProductElement
    {
        var element = CacheManager.GetOrCreate(cacheKey, create).AddTo(parent);
        _cacheKeys[element] = cacheKey;
        Elements.Add(element);
        return element;
    }

    /// <summary>Returns a shown element to the cache; any other is left alone, so that none is cached twice.</summary>
    protected void Park(ProductElement? element)
    {
        if (element is null || !Elements.Remove(element))
            return;

        element.StopAnimations();
        CacheManager.CacheGameObject(_cacheKeys[element], element);
    }
}
