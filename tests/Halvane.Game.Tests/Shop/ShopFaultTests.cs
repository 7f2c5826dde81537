/*
 * Breaks purchases, boosts and videos at awkward moments and checks that what was paid for is
 * granted, and granted once. Many tests put the fault in place first, through a recorded SKU, a
 * pending store file or a connection that refuses writes, and then restart the game as if it had
 * been killed, comparing gems or boost time with values read beforehand. Others build IAPService
 * or AppLovinMaxService beside the running game, over the small wrappers at the end of the class,
 * and use _game.Wait to let the answers arrive. A few check price texts, skill descriptions and
 * the reading of a system description.
 */
using Halvane.Game.Collections.Views.Caretakers;
using Halvane.Game.Services.StandIns;
using Halvane.Game.Shop.Ads;
using Halvane.Game.Shop.Purchases;
using Halvane.Game.Shop.Views.Products;
using Halvane.Platform.Ads;
using Halvane.Platform.Store;
using SQLite;
using static Halvane.Game.Ui.Style.UIConfig;

namespace Halvane.Game.Tests.Shop;

public sealed class ShopFaultTests : IDisposable
{
    private readonly GameDriver _game = Saves.Early();

    private UserService User => _game.Game.UserService;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(102)]
    [InlineData(701)]
    public void AProductPaidForWhileNobodyWaitedIsGrantedAtTheNextStartOnceThroughAnyCrash(int id)
    {
        var before = User.UserGem;
        // Records the SKU as paid for with nobody to receive it. The first restart has to grant it
        // and the second must find nothing left to grant, which is why the gems are compared
        // across both.
        IapManager.AddBundleIdToSet(User.GetIapStore(id)!.Sku);
        _game.Restart(isKilled: true);

        var granted = User.UserGem;
        _game.Restart(isKilled: true);

        Assert.True(granted > before);
        Assert.Equal(granted, User.UserGem);
    }

    [Fact]
    public void AReportOfAProductThatIsNotKnownStillKeepsThePayerThroughAKill()
    {
        // The mark has to be absent at first, or the last assertion would hold even if the report
        // had done nothing.
        Assert.False(User.IsPayUser());

        ((Halvane.Game.Shop.Store.IapController)_game.Game.IapController).PurchaseSuccess(987_654);
        _game.Restart(isKilled: true);

        Assert.True(User.IsPayUser());
    }

    /// <param name="wasUnclaimed">Paid for while nobody waited, else bought from the store.</param>
    /// <param name="then">What comes between the failed commit and the crash: nothing, the autosave, or a minimise.</param>
    [Theory]
    [InlineData(true, "")]
    [InlineData(true, "autosave")]
    [InlineData(true, "minimise")]
    [InlineData(false, "autosave")]
    public void APurchaseWhoseGrantCouldNotBeWrittenIsGrantedAgainAfterACrash(bool wasUnclaimed, string then)
    {
        var before = User.UserGem;
        if (wasUnclaimed)
            IapManager.AddBundleIdToSet(User.GetIapStore(102)!.Sku);
        User.Connection!.Execute("pragma query_only = 1");

        // With the SKU already recorded as paid, this click grants the goods without a checkout.
        // Otherwise the store asks first, and BtnConfirm has to be tapped.
        _game.Game.IapController.OnStoreItemClick(102, showPurchasePopup: false);
        if (!wasUnclaimed)
            _game.Tap("BtnConfirm");
        // The goods are in memory although the commit was refused. What follows must not make the
        // game forget that the purchase is still owed.
        Assert.True(User.UserGem > before);
        if (then == "autosave")
            _game.Wait(6);
        else if (then == "minimise")
            _game.Host.StayAway(TimeSpan.FromSeconds(1));
        _game.Restart(isKilled: true);
        _game.Wait(0.5f);

        Assert.True(User.UserGem > before);
    }

    [Fact]
    public void ABoostPaidForWhileNobodyWaitedRunsInFullAfterTheTimeAway()
    {
        // Bundle 501 holds booster 3, whose stack no boost is running on yet.
        const int stackId = 2;
        // An idle stack means that the time found after the restart can come from this purchase
        // alone.
        Assert.Equal(0, User.GetUserBoosterStack(stackId)!.RemainTime);
        IapManager.AddBundleIdToSet(User.GetIapStore(501)!.Sku);

        _game.Restart(away: TimeSpan.FromDays(1), isKilled: true);

        var boostTime = User.GetBooster(3)!.BoosterTime;
        // The banner of bundle 501 gives its booster 8 hours, so a day away would have used it up
        // had the time counted. The margin of 60 allows for what runs off during the start.
        Assert.InRange(User.GetUserBoosterStack(stackId)!.RemainTime, boostTime - 60, boostTime);
    }

    [Fact]
    public void APurchaseTheStoreHeldWhenTheGameDiedIsDeliveredAtTheNextStartAndGrantedOnce()
    {
        var before = User.UserGem;
        var pending = Path.Combine(_game.DataFolder, "services", "store-pending.json");
        // The services folder may not exist yet, and WriteAllText does not create folders.
        // CreateDirectory does nothing if it is already there.
        Directory.CreateDirectory(Path.GetDirectoryName(pending)!);
        File.WriteAllText(pending, $$"""{"paid-before-the-crash": "{{User.GetIapStore(102)!.Sku}}"}""");

        _game.Restart(isKilled: true);
        _game.Wait(0.5f);
        var granted = User.UserGem;
        _game.Restart(isKilled: true);
        _game.Wait(0.5f);

        Assert.True(granted > before);
        Assert.Equal(granted, User.UserGem);
        // A receipt left in the file could be delivered again at a later start, so it has to be
        // gone once the goods are granted.
        Assert.DoesNotContain("paid-before-the-crash", File.ReadAllText(pending));
    }

    [Fact]
    public void ABoosterBoughtForGemsIsNeverOnDiskPaidForWithoutItsBoost()
    {
        // The disk as it is when the boost is granted, just before the purchase's own commit, is what a crash then would leave.
        // A save that has not met the boosters yet, as a new install may not have before its first purchase.
        User.GainCurrency(CurrencyType.Gem, 100);
        // The gems are committed first because the restart is a kill, which would lose them if
        // they were only in memory. The boosters are then deleted in the database itself, so the
        // next start loads a save without them.
        User.CommitSave();
        User.Connection!.Execute("delete from user_booster");
        _game.Restart(isKilled: true);
        var gems = User.UserGem;
        string? leftByACrash = null;
        // The handler copies the save at the moment the booster stack changes. The ??= keeps the
        // first copy, so a later change cannot replace it with a save in which the payment has
        // already been committed.
        using var watch = _game.Game.BoosterController.Subscribe(c => c.TriggerBoosterStackChangedId, () => leftByACrash ??= CopyOfTheSave());

        _game.Game.IapController.OnStoreItemClick(401, showPurchasePopup: false);

        Assert.True(User.UserGem < gems);
        using var left = new SQLiteConnection(leftByACrash!, SQLiteOpenFlags.ReadOnly);
        // In memory the price is already paid, but the copy must still hold the full balance. A
        // lower sum would mean that a crash at that moment took the gems and lost the boost.
        Assert.Equal(gems, left.ExecuteScalar<long>("select gem + buffer_gem from user_data"));
    }

    [Fact]
    public void AGemPriceReadsAsTheGemAndANumberAndAMoneyPriceAsMoney()
    {
        _game.Views.ShowNotEnoughCurrencyPopup(CommonType.TypeCoin, 90, null);
        _game.Settle();
        var rows = _game.TopView!.Descendants().OfType<ProductElement>().Where(row => row.IapStore is not null).ToList();

        // Both kinds of price have to be present, or the check below could pass having tried only
        // one of its two branches.
        Assert.Contains(rows, row => row.IapStore!.PurchaseType == "Gem");
        Assert.Contains(rows, row => row.IapStore!.PurchaseType == "IAP");
        Assert.All(rows, row => Assert.Equal(
            row.IapStore!.PurchaseType == "Gem"
                ? (Converters.ShortenNumberText((long)row.IapStore.PurchaseCost), true, UIButtonColor.Purple)
                : (row.IapStore.PriceText, false, UIButtonColor.Green),
            (row.BtnBuy.Text.Text, row.BtnBuy.ImageCurrencyIcon.Active, row.BtnBuy.ButtonColor)));
    }

    /// <summary>
    /// The pairs are compared crosswise, which makes the formatted cost, PriceText and OfferPrice
    /// all equal. A cost of 5 has to read US$5.00 whatever the culture of the machine.
    /// </summary>
    [Fact]
    public void AMoneyPriceReadsAlikeOnATileAndInAnOffer() => Assert.All(
        _game.Game.IapController.GetIapStoreList().Where(product => product.PurchaseType != "Gem" && product.Sku != ""),
        product => Assert.Equal(
            (FormattableString.Invariant($"US${product.PurchaseCost:0.00}"), product.PriceText),
            (product.PriceText, ProductTexts.OfferPrice(product.Sku, product.PurchaseCost))));

    /// <summary>
    /// An opening bracket left in a description marks a placeholder that was not filled in.
    /// </summary>
    [Fact]
    public void NoSkillLineKeepsAPlaceholder() => Assert.All(
        _game.Game.CaretakerController.GetUserCaretakerList().SelectMany(caretaker => caretaker.CaretakerSkillList),
        id => Assert.DoesNotContain('[', _game.Game.CaretakerSkillController.GetUserCaretakerSkill(id)!.Describe(0.05f)));

    [Fact]
    public void TheCurrencyCodeIsKnownOnceTheStoreHasAnswered()
    {
        var service = new IAPService(new LocalStore(new StandInPresenter()));
        var sku = User.GetIapStore(User.GetFirstIapStoreId())!.Sku;
        // The store answers some time after Init, so the code is still empty on the next line.
        // Waiting on the game is what brings the answer, even though this service is not the
        // game's own.
        service.Init([new(sku, IAPType.Consumable, sku, 1)]);
        Assert.Equal("", Common.GetCurrencyCode(User, service));
        _game.Wait(0.2f);
        Assert.Equal("USD", Common.GetCurrencyCode(User, service));
    }

    [Fact]
    public void AStoreThatThrowsOnAPurchaseReportsAFailureAndLetsTheNextOneBegin()
    {
        var store = new ThrowingStore(new LocalStore(new StandInPresenter()));
        var service = new IAPService(store);
        var sku = User.GetIapStore(User.GetFirstIapStoreId())!.Sku;
        List<string> failures = [];
        service.Failed += (productId, _) => failures.Add(productId);
        service.Init([new(sku, IAPType.Consumable, sku, 1)]);
        _game.Wait(0.2f);

        // The exception from the store must not reach the caller: it becomes one Failed event and
        // a logged error, and IsBuying is cleared so that another purchase can begin.
        service.Purchase(sku);
        Assert.Equal([sku], failures);
        Assert.False(service.IsBuying);
        Assert.Contains(_game.Host.Log.Errors, line => line.Contains(nameof(ThrowingStore)));

        store.Throws = false;
        service.Purchase(sku);
        // The checkout has been opened and nobody has answered it, so the purchase is still under
        // way.
        Assert.True(service.IsBuying);
    }

    [Fact]
    public void AVideoThatFailsToDisplayAnswersItsCallerOnce()
    {
        var network = new LocalAdNetwork(new StandInPresenter());
        var ads = new AppLovinMaxService(new NeverLoading(network), isTablet: false);
        List<bool> answers = [];
        ads.Init(new ClientAppLovinMaxConfig("", "unit", IsDebug: false, DoNotSell: true, HasConsent: true), null);
        _game.Wait(0.2f);

        ads.PlayAd("", answers.Add);
        // Shows the same unit a second time, past the service. NeverLoading dropped the load, so
        // the network has no video to display, and however often it says so the caller must hear a
        // single false, and not before the wait.
        network.Show("unit");
        Assert.Empty(answers);
        _game.Wait(0.2f);

        Assert.Equal([false], answers);
    }

    /// <summary>
    /// The second description names two levels and the first one counts, giving 28. In the third no
    /// number follows API-, and the last names no level at all, so both give 0.
    /// </summary>
    [Theory]
    [InlineData("Android OS 8.1.0 / API-27 (OPM1.171019.026)", 27)]
    [InlineData("Android OS 9 / API-28 (PPR1) API-27", 28)]
    [InlineData("Android OS / API-x", 0)]
    [InlineData("Linux 6.1.0 #1 SMP", 0)]
    public void TheSystemDescriptionGivesTheApiLevelOfItsFirstPieceThatNamesOne(string system, int level) =>
        Assert.Equal(level, AppLovinMaxService.ApiLevelOf(system));

    /// <summary>
    /// The wildcard also takes the side files SQLite keeps next to the database, without which the
    /// copy could miss changes or show unfinished ones. The copies land in a subfolder, which
    /// EnumerateFiles does not search. File.Copy throws if the target exists, so this can run once
    /// per data folder.
    /// </summary>
    private string CopyOfTheSave()
    {
        var copy = Directory.CreateDirectory(Path.Combine(_game.DataFolder, "crash")).FullName;
        foreach (var file in Directory.EnumerateFiles(_game.DataFolder, SQLiteDatabaseService.DefaultUserFileName + "*"))
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        return Path.Combine(copy, SQLiteDatabaseService.DefaultUserFileName);
    }

    /// <summary>Claims to have a video, which then cannot be shown.</summary>
    private sealed class ThrowingStore(IStore store) : IStore
    {
        /// <summary>
        /// Starts out true so that the first purchase fails. Clearing it passes later purchases to
        /// the wrapped store, which has handled the catalogue all along.
        /// </summary>
        public bool Throws { get; set; } = true;

        public void Initialize(IReadOnlyList<ProductDefinition> catalogue, IStoreListener listener) => store.Initialize(catalogue, listener);

        public Product? Find(string productId) => store.Find(productId);

        public void Purchase(Product product)
        {
            if (Throws)
                throw new NotSupportedException($"{nameof(ThrowingStore)} sells nothing.");
            store.Purchase(product);
        }

        public void Restore(Action<bool> answer) => store.Restore(answer);
    }

    /// <summary>
    /// Reports each unit as ready while ignoring requests to load, so the service goes on to show a
    /// video that the wrapped network does not have. The events are passed through, which is how
    /// the network's answer gets back to the service.
    /// </summary>
    private sealed class NeverLoading(IAdNetwork network) : IAdNetwork
    {
        public event Action<RewardedAdEvent>? Rewarded { add => network.Rewarded += value; remove => network.Rewarded -= value; }

        public event Action<AdRevenue>? RevenuePaid { add => network.RevenuePaid += value; remove => network.RevenuePaid -= value; }

        public bool? HasUserConsent { get; set; }

        public bool DoNotSell { get; set; }

        public string CountryCode => "";

        /// <summary>
        /// Calls back at once and leaves the wrapped network uninitialised.
        /// </summary>
        public void Initialize(bool isDebug, Action initialized) => initialized();

        public void Load(string unitId)
        {
        }

        public bool IsReady(string unitId) => true;

        public void Show(string unitId) => network.Show(unitId);
    }
}
