using Halvane.Game.Collections.Views.Caretakers;
using Halvane.Game.Services.StandIns;
using Halvane.Game.Shop.Ads;
using Halvane.Game.Shop.Purchases;
using Halvane.Game.Shop.Views.Products;
using Halvane.Platform.Ads;
using Halvane.Platform.Store;

namespace Halvane.Game.Tests.Shop;

public sealed class ShopFaultTests : IDisposable
{
    private readonly GameDriver _game = Saves.Early();

    private UserService User => _game.Game.UserService;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(102)]
    [InlineData(701)]
    public void AProductPaidForWhileNobodyWaitedIsGrantedOnceThroughAnyCrash(int id)
    {
        IapManager.AddBundleIdToSet(User.GetIapStore(id)!.Sku);
        _game.Restart(isKilled: true);
        var before = User.UserGem;

        _game.Game.IapController.OnStoreItemClick(id, showPurchasePopup: false);
        var granted = User.UserGem;
        _game.Restart(isKilled: true);
        _game.Game.IapController.OnStoreItemClick(id, showPurchasePopup: false);

        Assert.True(granted > before);
        Assert.Equal(granted, User.UserGem);
    }

    [Fact]
    public void AGemPriceIsNotShownAsDollars()
    {
        var product = _game.Game.IapController.GetIapStoreList().First(product => product.PurchaseType == "Gem");
        Assert.Equal($"{(long)product.PurchaseCost} gems", product.PriceText);
    }

    [Fact]
    public void NoSkillLineKeepsAPlaceholder() => Assert.All(
        _game.Game.CaretakerController.GetUserCaretakerList().SelectMany(caretaker => caretaker.CaretakerSkillList),
        id => Assert.DoesNotContain('[', _game.Game.CaretakerSkillController.GetUserCaretakerSkill(id)!.Describe(0.05f)));

    [Fact]
    public void TheCurrencyCodeIsKnownOnceTheStoreHasAnswered()
    {
        var service = new IAPService(new LocalStore(new StandInPresenter()));
        var sku = User.GetIapStore(User.GetFirstIapStoreId())!.Sku;
        service.Init([new(sku, IAPType.Consumable, sku, 1)]);
        Assert.Equal("", Common.GetCurrencyCode(User, service));
        _game.Wait(0.2f);
        Assert.Equal("USD", Common.GetCurrencyCode(User, service));
    }

    [Fact]
    public void AVideoThatFailsToDisplayAnswersItsCallerOnce()
    {
        var network = new LocalAdNetwork(new StandInPresenter());
        var ads = new AppLovinMaxService(new NeverLoading(network));
        List<bool> answers = [];
        ads.Init(new ClientAppLovinMaxConfig("", "unit", IsDebug: false, DoNotSell: true, HasConsent: true), null);
        _game.Wait(0.2f);

        ads.PlayAd("", answers.Add);
        network.Show("unit");
        Assert.Empty(answers);
        _game.Wait(0.2f);

        Assert.Equal([false], answers);
    }

    /// <summary>Claims to have a video, which then cannot be shown.</summary>
    private sealed class NeverLoading(IAdNetwork network) : IAdNetwork
    {
        public event Action<RewardedAdEvent>? Rewarded { add => network.Rewarded += value; remove => network.Rewarded -= value; }

        public event Action<AdRevenue>? RevenuePaid { add => network.RevenuePaid += value; remove => network.RevenuePaid -= value; }

        public bool? HasUserConsent { get; set; }

        public bool DoNotSell { get; set; }

        public string CountryCode => "";

        public void Initialize(bool isDebug, Action initialized) => initialized();

        public void Load(string unitId)
        {
        }

        public bool IsReady(string unitId) => true;

        public void Show(string unitId) => network.Show(unitId);
    }
}
