/*
 * Drives real-money purchases through a whole game whose database refuses writes, or whose grant
 * throws, then kills and restarts it to check that the goods still arrive. BlockCommits has to
 * come before Buy, so that the goods reach memory but not the disk, and CrashAndStart then
 * discards that memory and gives the new start time to grant again. User is looked up through
 * _game at each use, so assertions after a restart read the service the game then holds.
 */
using Halvane.Game.Shop.Purchases;
using SQLite;

namespace Halvane.Game.Tests.Shop;

/// <summary>Real-money purchases whose goods could not be written when they were granted.</summary>
public sealed class PurchaseRecordTests : IDisposable
{
    private const int Gems = 102;
    private const int DoubleReward = 701;

    private readonly GameDriver _game = Saves.Early();

    private UserService User => _game.Game.UserService;

    public void Dispose() => _game.Dispose();

    /// <param name="isDeliveredAgain">The store still holds the last purchase, as it does while the goods are granted.</param>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void GemsBoughtWhileNothingCouldBeWrittenAreGrantedOnceEachAtTheNextStart(int purchases, bool isDeliveredAgain)
    {
        var before = User.UserGem;
        BlockCommits();
        for (var purchase = 0; purchase < purchases; purchase++)
            Buy(Gems);
        var granted = User.UserGem;

        // Writing the newest receipt into the store's pending file makes two sources report one
        // purchase: the game's own record and the store. The final equality fails if both are
        // granted.
        if (isDeliveredAgain)
        {
            var receipt = Prefs.GetString("stored_receipts").Split(',')[^1];
            File.WriteAllText(Path.Combine(_game.DataFolder, "services", "store-pending.json"), $$"""{"{{receipt}}": "{{User.GetIapStore(Gems)!.Sku}}"}""");
        }

        CrashAndStart();

        Assert.True(granted > before);
        Assert.Equal(granted, User.UserGem);
    }

    [Fact]
    public void AClaimWhoseGrantFailedIsOfferedAgainAtTheNextStart()
    {
        var before = User.UserGem;
        IapManager.AddBundleIdToSet(User.GetIapStore(Gems)!.Sku);
        Assert.Throws<InvalidOperationException>(() =>
            _game.Game.IapManager.Purchase(Gems, (_, _) => throw new InvalidOperationException("The grant failed.")));
        _game.Wait(6);
        _game.Restart(isKilled: true);

        Assert.True(User.UserGem > before);
    }

    [Fact]
    public void ANonConsumableBoughtWhileNothingCouldBeWrittenIsGrantedAtTheNextStart()
    {
        BlockCommits();
        Buy(DoubleReward);
        _game.Wait(6);
        CrashAndStart();

        Assert.True(User.IsDoubleVideoReward);
    }

    private void CrashAndStart()
    {
        _game.Restart(isKilled: true);
        _game.Wait(0.5f);
    }

    private void BlockCommits() => User.Connection!.Execute("pragma query_only = 1");

    private void Buy(int id)
    {
        _game.Game.IapController.OnStoreItemClick(id, showPurchasePopup: false);
        _game.Tap("BtnConfirm");
    }
}
