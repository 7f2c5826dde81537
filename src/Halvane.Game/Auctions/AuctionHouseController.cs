/*
 * Keeps the cooldown, the in-progress flag and the market value of the player's auction houses,
 * and hands the making of a visit to the generator. EnterAuction starts the cooldown, ProgressTime
 * runs it down and saves it now and then, and CompleteAuction clears the flag without touching the
 * time. Revalue writes the pool prices that the generator later reads, so it runs at construction
 * and again through the subscription to gained artifacts.
 */
namespace Halvane.Game.Auctions;

/// <inheritdoc cref="IAuctionHouseController"/>
public sealed class AuctionHouseController : Disposable, IAuctionHouseController
{
    private const float AvailableRefreshes = 4f;

    private readonly IAuctionHouseService _houses;
    private readonly IArtifactService _artifacts;
    private readonly IUserDataService _user;
    private readonly AuctionGenerator _generator;
    private readonly List<UserAuction> _rows;
    private readonly HashSet<int> _completeHouses = [];
    private readonly GameClockInterval _saveTimer = new(1);

    public AuctionHouseController(
        IAuctionHouseService auctionHouseService,
        IArtifactService artifactService,
        ITrendController trendController,
        IMuseumUpgradeController museumUpgradeController,
        IArtifactController artifactController,
        IUserDataService userDataService)
    {
        (_houses, _artifacts, _user) = (auctionHouseService, artifactService, userDataService);
        _generator = new(auctionHouseService, artifactService, trendController, museumUpgradeController);
        _rows = auctionHouseService.GetUserAuctionList();
        AddDisposable(artifactController.Subscribe(c => c.TriggerGainArtifact, Revalue));

        // An auction that was cut off by quitting leaves only its cooldown behind.
        foreach (var row in _rows.Where(row => row.InProgress))
            CompleteAuction(row.AuctionId);
        Revalue();
    }

    public float ExpireTime => _houses.AuctionRefreshTime;

    public float AvailableTime => AvailableRefreshes * _houses.AuctionRefreshTime;

    public int TriggerAuctionEntered { get; private set => SetTrigger(ref field, value); }

    public int TicketCost => 0;

    /// <summary>Holds every cooldown where it is. Nothing in the game pauses the houses yet.</summary>
    public bool IsPaused { get; set; }

    /// <summary>
    /// Houses of the current museum for which the player has no row are left out.
    /// </summary>
    public List<IUserAuction> GetUserAuctionList() =>
        [.. _houses.GetAuctionIdList(_user.CurrentMuseumId).Select(_houses.GetUserAuction).OfType<UserAuction>()];

    public IUserAuctionPoolItem? GetUserAuctionPoolItem(int auctionId, int artifactId) => _houses.GetUserAuctionPoolItem(auctionId, artifactId);

    /// <summary>
    /// A museum level that unlocks nothing has no key in the result.
    /// </summary>
    public Dictionary<int, List<ICollectable>> GetUserAuctionPoolData(int auctionId) => _houses.GetAuctionPoolItemList(auctionId)
        .GroupBy(item => item.UnlockMuseumLevel)
        .ToDictionary(level => level.Key, level => level.ToList<ICollectable>());

    public bool IsAuctionComplete(int auctionId) => _completeHouses.Contains(auctionId);

    /// <summary>
    /// The cooldown starts on entering, not on leaving. With a CooldownTime of 600 and 90 seconds
    /// progressed during the visit, 510 are left when CompleteAuction is called.
    /// </summary>
    public void EnterAuction(int auctionId)
    {
        if (Change(auctionId, inProgress: true, row => row.Auction.CooldownTime))
            TriggerAuctionEntered = auctionId;
    }

    public void CompleteAuction(int auctionId) => Change(auctionId, inProgress: false, row => row.RemainTime);

    /// <summary>
    /// Opens the house at once. ProgressTime passes over rows at zero, so this does not raise
    /// TriggerAuctionEnterable.
    /// </summary>
    public bool RecoverAuction(int auctionId) => Change(auctionId, inProgress: false, _ => 0);

    public void RushAuctionCooldown(int auctionId, float reduceTime) => Change(auctionId, inProgress: true, row => MathF.Max(row.RemainTime - reduceTime, 0));

    /// <summary>
    /// Null when the house is unknown or when no lot could be found for it.
    /// </summary>
    public UserMapAuction? GenerateAuctionDetails(int auctionId, List<UserAuctionItem>? overrideList) =>
        _houses.GetAuction(auctionId) is { } house ? _generator.Generate(house, overrideList) : null;

    /// <summary>
    /// The fake flag does not change the result: true is logged, and the lot is made all the same.
    /// </summary>
    public UserAuctionItem GenerateUserAuctionItem(int artifactId, long auctionPrice, bool? overrideIsFakeValue = null)
    {
        if (overrideIsFakeValue == true)
            Log.Error("AuctionHouseNoFakeController cannot set Fake artifacts");
        return _generator.MakeItem(artifactId, auctionPrice);
    }

    public void DiscoverArtifact(int auctionId, int artifactId)
    {
        // The pattern fails both for a missing entry and for one already discovered, so neither is
        // saved again.
        if (_houses.GetUserAuctionPoolItem(auctionId, artifactId) is not { IsDiscovered: false } entry)
            return;
        entry.IsDiscovered = true;
        entry.Save();

        // The pool entry belongs to one house, the artifact to the whole collection. An artifact
        // already discovered elsewhere has only its entry marked here.
        if (_artifacts.GetUserArtifact(artifactId) is not { IsDiscovered: false } artifact)
            return;
        artifact.IsDiscovered = true;
        artifact.Save();
    }

    public void ProgressTime(float deltaTime)
    {
        if (IsPaused)
            return;
        // Asked once before the loop, so that all rows share the same answer.
        var isSaveTick = _saveTimer.TryElapse();
        foreach (var row in _rows)
        {
            // A finished cooldown stops here, so its ending is handled just once.
            if (row.AuctionId <= 0 || row.RemainTime <= 0)
                continue;

            // Only a house's first reopening is announced.
            row.RemainTime -= deltaTime;
            if (row is { RemainTime: <= 0, IsNotified: false })
            {
                (row.RemainTime, row.IsNotified) = (0, true);
                row.Save();
                _houses.TriggerAuctionEnterable = row.AuctionId;
            }
            else if (isSaveTick || row.RemainTime <= 0)
            {
                // The step that ends a cooldown is saved even between save ticks. The row is
                // skipped from then on, and the stored time would otherwise stay above zero.
                row.Save();
            }
        }
    }

    public void ProcessOfflineTime(double timeDiffInSec)
    {
        if (timeDiffInSec > 0)
        {
            // Collected before the time is taken off, since a row that finishes would no longer
            // match. These rows are then saved whether or not a save tick was due.
            var cooling = _rows.FindAll(row => row.RemainTime > 0);
            ProgressTime((float)timeDiffInSec);
            cooling.ForEach(row => row.Save());
        }

        // Restarts even when no time has passed or the difference is negative.
        _saveTimer.Restart();
    }

    /// <summary>
    /// The one place in this class that writes InProgress. The new time is worked out from the row
    /// before either value is assigned, so remainTime sees the old RemainTime. Without a row
    /// nothing is saved and the result is false.
    /// </summary>
    private bool Change(int auctionId, bool inProgress, Func<UserAuction, float> remainTime)
    {
        if (_houses.GetUserAuction(auctionId) is not { } row)
            return false;
        (row.InProgress, row.RemainTime) = (inProgress, remainTime(row));
        row.Save();
        return true;
    }

    /// <summary>Sets every house's market value, and notes which have nothing left to offer.</summary>
    private void Revalue()
    {
        // Rebuilt from nothing, so a house drops out again if its pool has gained an unowned item.
        _completeHouses.Clear();
        foreach (var row in _rows)
        {
            // A house without pricing is valued at 0. Its pool items all take this one price; the
            // spread between lots comes from the generator's random factor.
            row.AuctionValue = _artifacts.GetArtifactPricing(row.Auction.ArtifactPricingId)?.Price ?? 0;
            var pool = _houses.GetAuctionPoolItemList(row.AuctionId);
            foreach (var item in pool)
            {
                if (_artifacts.GetUserArtifact(item.ArtifactId) is null)
                    Log.Error($"pool item artifact id is null: {item.ArtifactId}");
                else
                    item.AuctionPrice = row.AuctionValue;
            }

            // TrueForAll is also true for an empty pool, so a house without items counts as
            // complete.
            if (pool.TrueForAll(item => item.IsOwned))
                _completeHouses.Add(row.AuctionId);
        }
    }
}
