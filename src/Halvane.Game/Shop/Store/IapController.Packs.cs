/*
 * Keeps the timed starter pack and the event pack that are on offer. CheckLoadStarterPack picks a
 * pack and starts or resumes its countdown, ProgressTime runs it down during play, and
 * ProcessOfflineTime takes off the time away. A pack leaves the offer when its time is up or,
 * through WithdrawPack and OnRecoverFinished, when it has been bought.
 */
namespace Halvane.Game.Shop.Store;

// The starter pack and the event pack that are on offer.
public sealed partial class IapController
{
    private readonly GameClockInterval _saveTimer = new(1);
    private UserIapStore? _starterPack;

    public IUserIapStore? CurrentStarterPack => _starterPack;

    public IUserIapStore? CurrentEventPack { get; private set => SetTrigger(ref field, value); }

    public void CheckLoadStarterPack()
    {
        _starterPack = null;
        var starterPacks = Offers(product => IsTimedPack(product) && product.EventId == 0);
        // The lowest order wins among packs not bought that are new or still have time. If pack 1
        // was shown and has 0 left while pack 2 was never shown, pack 2 is next; an expired pack
        // does not come back.
        if (starterPacks.FirstOrDefault(pack => !pack.Purchased && (!pack.IsShownToUser || pack.RemainTime > 0)) is not { } next)
            return;

        // Only a first showing sets the clock; a resumed pack keeps the time it has left.
        if (!next.IsShownToUser)
        {
            (next.RemainTime, next.IsShownToUser) = (next.IapStore.BundleDuration, true);
            next.Save();
        }

        SetStarterPack(next);
    }

    public void CheckLoadEventPack(int eventId)
    {
        if (eventId <= 0)
        {
            CurrentEventPack = null;
        }
        else if (Offers(product => product.EventId == eventId).FirstOrDefault(pack => !pack.Purchased) is { } next)
        {
            next.IsShownToUser = true;
            next.Save();
            CurrentEventPack = next;
        }
    }

    public void OnRecoverFinished()
    {
        if (_starterPack is { Purchased: true })
            SetStarterPack(null);
    }

    public void ProgressTime(float deltaTime)
    {
        if (_starterPack is not { } pack)
            return;

        // Clamped so that the tests for exactly 0 below hold: 0.4 left minus a step of 1 gives 0,
        // which is saved at once, whatever the timer says, and withdraws the pack.
        pack.RemainTime = Math.Max(pack.RemainTime - deltaTime, 0);
        if (_saveTimer.TryElapse() || pack.RemainTime == 0)
            pack.Save();
        if (pack.RemainTime == 0)
            SetStarterPack(null);
    }

    public void ProcessOfflineTime(double timeDiffInSec)
    {
        // Covers every running timed pack, not just the loaded one. A loaded pack that reaches 0
        // here stays until the next ProgressTime withdraws it.
        foreach (var pack in Offers(IsTimedPack).Where(pack => pack is { IsShownToUser: true, RemainTime: > 0, Purchased: false }))
        {
            pack.RemainTime = Math.Max(pack.RemainTime - timeDiffInSec, 0);
            pack.Save();
        }

        _saveTimer.Restart();
    }

    private static bool IsTimedPack(IapStore product) => product.IsBundle() && product is { IsNonConsumable: true, StarterPackOrder: > 0 };

    /// <summary>
    /// Matching products in pack order, as the player's own records; a product without such a
    /// record is left out.
    /// </summary>
    private IEnumerable<UserIapStore> Offers(Func<IapStore, bool> match) =>
        _products.Where(match).OrderBy(product => product.StarterPackOrder)
            .Select(product => GetUserIapStore(product.IapStoreId)).OfType<UserIapStore>();

    private void SetStarterPack(UserIapStore? pack) => SetTrigger(ref _starterPack, pack, nameof(CurrentStarterPack));

    private void WithdrawPack(int iapStoreId)
    {
        if (_starterPack?.IapStoreId == iapStoreId)
            SetStarterPack(null);
        else if (CurrentEventPack?.IapStoreId == iapStoreId)
            CurrentEventPack = null;
    }
}
