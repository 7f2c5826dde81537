/*
 * Serves the auction tables and the player's auction rows from caches that are filled on first
 * use. Fixed rows are keyed by id or grouped by auction or event, and the player's auctions are
 * linked to their fixed rows as they load. Pool items and rigging rows are different: the player's
 * rows for them are created when GetAuctionPoolItemList or GetUserAuctionRigging first needs them,
 * so those two getters can write to the database.
 */
namespace Halvane.Data.Service;

public sealed partial class UserService : IAuctionHouseService, IAuctionService
{
    public int TriggerAuctionEnterable { get; set => SetTrigger(ref field, value); }

    public int TriggerCompleteAuction { get; set => SetTrigger(ref field, value); }

    private Dictionary<int, Auction> AuctionsById => field ??= ReadKeyed((Auction row) => row.AuctionId);

    private Dictionary<int, List<AuctionDetail>> AuctionDetailDictionary => field ??= ReadGrouped((AuctionDetail row) => row.AuctionId);

    private Dictionary<int, AuctionNpc> AuctionNpcDictionary => field ??= ReadKeyed((AuctionNpc row) => row.AuctionNpcId);

    private Dictionary<int, AuctionEvent> AuctionEventDictionary => field ??= ReadKeyed((AuctionEvent row) => row.AuctionEventId);

    private Dictionary<int, List<AuctionEventOutcome>> AuctionEventOutcomeDict =>
        field ??= ReadGrouped((AuctionEventOutcome row) => row.AuctionEventId);

    private Dictionary<int, List<AuctionEventChance>> AuctionEventChanceDict =>
        field ??= ReadGrouped((AuctionEventChance row) => row.AuctionId);

    /// <summary>
    /// Put in Sequence order before grouping, because GetAuctionRiggingList hands out a group as it
    /// stands.
    /// </summary>
    private Dictionary<int, List<AuctionRigging>> AuctionRiggingDictionary =>
        field ??= Group(ReadTable<AuctionRigging>().OrderBy(row => row.Sequence), row => row.AuctionId);

    /// <summary>
    /// Leaves out items whose artifact does not exist, so the pool never offers one that cannot be
    /// looked up.
    /// </summary>
    private Dictionary<int, List<AuctionPoolItem>> AuctionPoolDict =>
        field ??= Group(ReadTable<AuctionPoolItem>().Where(row => GetArtifact(row.ArtifactId) is not null), row => row.AuctionId);

    private Dictionary<int, List<int>> MuseumAuctionIdListDict => field ??= AuctionsById.Values
        .GroupBy(auction => auction.MuseumId, auction => auction.AuctionId)
        .ToDictionary(group => group.Key, group => group.ToList());

    private Dictionary<int, UserAuction> UserAuctionDictionary => field ??= ReadPlayerRows(
        AuctionsById,
        row => row.AuctionId,
        config => new UserAuction { AuctionId = config.AuctionId },
        (row, config) => row.Auction = config);

    /// <summary>
    /// Keyed by auction and artifact together, so the same artifact can have a separate row in each
    /// auction.
    /// </summary>
    private Dictionary<(int Auction, int Artifact), UserAuctionPoolItem> UserAuctionPoolItemDict =>
        field ??= ReadKeyed((UserAuctionPoolItem row) => (row.AuctionId, row.ArtifactId));

    private Dictionary<int, UserAuctionRigging> UserAuctionRiggingDict => field ??= ReadKeyed((UserAuctionRigging row) => row.AuctionId);

    public IReadOnlyDictionary<int, Auction> AuctionDictionary => AuctionsById;

    public Auction? GetAuction(int auctionId) => AuctionsById.GetValueOrDefault(auctionId);

    public UserAuction? GetUserAuction(int auctionId) => UserAuctionDictionary.GetValueOrDefault(auctionId);

    public List<UserAuction> GetUserAuctionList() => [.. UserAuctionDictionary.Values];

    /// <summary>
    /// For a known museum this is the cached list itself, so a caller that changes it changes later
    /// results too. A museum without auctions gets a new empty list.
    /// </summary>
    public List<int> GetAuctionIdList(int museumId) => MuseumAuctionIdListDict.GetValueOrDefault(museumId) ?? [];

    /// <summary>
    /// Only looks up: null until the row has been saved or GetAuctionPoolItemList has made it.
    /// </summary>
    public UserAuctionPoolItem? GetUserAuctionPoolItem(int auctionId, int artifactId) =>
        UserAuctionPoolItemDict.GetValueOrDefault((auctionId, artifactId));

    /// <summary>
    /// Null, not an empty list, when the auction has no details; the other nullable lists here
    /// behave alike.
    /// </summary>
    public List<AuctionDetail>? GetAuctionDetailList(int auctionId) => AuctionDetailDictionary.GetValueOrDefault(auctionId);

    public AuctionNpc? GetAuctionNpc(int auctionNpcId) => AuctionNpcDictionary.GetValueOrDefault(auctionNpcId);

    public List<AuctionEventChance>? GetAuctionEventChanceList(int auctionId) => AuctionEventChanceDict.GetValueOrDefault(auctionId);

    public AuctionEvent? GetAuctionEvent(int auctionEventId) => AuctionEventDictionary.GetValueOrDefault(auctionEventId);

    public List<AuctionEventOutcome>? GetAuctionEventOutcomes(int auctionEventId) =>
        AuctionEventOutcomeDict.GetValueOrDefault(auctionEventId);

    public List<AuctionRigging>? GetAuctionRiggingList(int auctionId) => AuctionRiggingDictionary.GetValueOrDefault(auctionId);

    /// <summary>
    /// Returns the player's row for each pool item, creating those that are missing. With three
    /// items and one existing row, the first call creates two and returns three; the next creates
    /// none. An auction without a pool gives an empty list.
    /// </summary>
    public List<UserAuctionPoolItem> GetAuctionPoolItemList(int auctionId)
    {
        // The first list is the result; the second holds just the new rows, which still have to be
        // written.
        List<UserAuctionPoolItem> pool = [], created = [];
        foreach (var item in AuctionPoolDict.GetValueOrDefault(auctionId) ?? [])
        {
            var key = (auctionId, item.ArtifactId);
            // A new row enters the cache at once, so an artifact listed twice in a pool finds the
            // same row instead of creating a second. The links to the item and the artifact are
            // set again on each call, for old rows as well as new.
            if (!UserAuctionPoolItemDict.TryGetValue(key, out var row))
                created.Add(UserAuctionPoolItemDict[key] = row = new() { AuctionId = auctionId, ArtifactId = item.ArtifactId });
            (row.AuctionPoolItem, row.UserArtifact) = (item, GetUserArtifact(item.ArtifactId));
            pool.Add(row);
        }

        // New rows are written together after the loop, and nothing is written when there are
        // none.
        if (created.Count > 0)
            created.CreateAll();
        return pool;
    }

    /// <summary>
    /// Never null: the first request for an auction caches an otherwise unset row and writes it,
    /// and later requests return that same object.
    /// </summary>
    public UserAuctionRigging GetUserAuctionRigging(int auctionId)
    {
        if (!UserAuctionRiggingDict.TryGetValue(auctionId, out var row))
            (UserAuctionRiggingDict[auctionId] = row = new() { AuctionId = auctionId }).Create();
        return row;
    }
}
