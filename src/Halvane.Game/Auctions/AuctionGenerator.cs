/*
 * Rolls the content of one auction visit from a house's settings, the player's collection and
 * chance. Generate settles the lots first, because each bidder's wants and wallet are worked out
 * from the finished list. Lots come from the house's script while it has a usable entry and from a
 * weighted draw otherwise, and each passes through MakeItem to get its price and bid step.
 */
namespace Halvane.Game.Auctions;

/// <summary>Puts one visit to a house together: its lots, its bidders and perhaps an event. Only the rigging position is stored.</summary>
internal sealed class AuctionGenerator(IAuctionHouseService houses, IArtifactService artifacts, ITrendController trends, IMuseumUpgradeController upgrades)
{
    private const int MaxNpcBidCount = 30;

    public UserMapAuction? Generate(Auction house, List<UserAuctionItem>? givenItems)
    {
        // Given lots skip the draw, so the house's rigging position stays where it was.
        var items = givenItems ?? DrawItems(house);
        if (items.Count == 0)
            return null;

        // Zero counts as unset; a given lot that brings its own limit keeps it.
        foreach (var item in items.Where(item => item.MaxNpcBidCount == 0))
            item.MaxNpcBidCount = MaxNpcBidCount;
        return new UserMapAuction
        {
            AuctionId = house.AuctionId,
            AuctionItemList = items,
            EventList = DrawEvent(house) is { } interruption ? [interruption] : [],
            ParticipantList = DrawBidders(house, items),
            AuctioneerPrefab = house.AuctioneerPrefab,
        };
    }

    /// <summary>
    /// Throws when the artifact is unknown. The bid step is a fraction of the price with the
    /// decimals cut off: a price of 1010 and a BidPercent of 0.25 give 252.
    /// </summary>
    public UserAuctionItem MakeItem(int artifactId, long price)
    {
        var owned = artifacts.GetUserArtifact(artifactId) ?? throw new ArgumentException($"no artifact {artifactId}", nameof(artifactId));
        var artifact = owned.Artifact;
        return new UserAuctionItem
        {
            AuctionItemValue = artifactId,
            Prefab = artifact.AuctionPrefab,
            Icon = artifact.Icon,
            DefaultWantChance = artifact.DefaultWantChance,
            MarketValue = price,
            BidAmount = (long)(price * artifact.BidPercent),
            IsTrendMatch = trends.IsTrendMatch(owned),
            Trend1 = artifact.Trend1,
            Trend2 = artifact.Trend2,
        };
    }

    private List<UserAuctionItem> DrawItems(Auction house)
    {
        var position = houses.GetUserAuctionRigging(house.AuctionId);
        // FindAll makes a new list, so the removals below leave the house's pool alone.
        var eligible = houses.GetAuctionPoolItemList(house.AuctionId).FindAll(row => row.UnlockMuseumLevel <= upgrades.CurrentMuseumLevel && !row.IsOwned);
        var items = new List<UserAuctionItem>();
        while (items.Count < house.ItemCount && eligible.Count > 0 && (TakeRigged(position, eligible) ?? WeightController.PickWeightedItem(eligible)) is { } row)
        {
            // Drops every row of the drawn artifact, so no lot comes up twice in a visit. The list
            // shrinks on each pass, and a small pool ends the loop with fewer lots than ItemCount.
            eligible.RemoveAll(other => other.ArtifactId == row.ArtifactId);
            var factor = (decimal)Rng.Range(artifacts.ArtifactPricingMin, artifacts.ArtifactPricingMax);
            items.Add(MakeItem(row.ArtifactId, (long)(row.AuctionPrice * factor)));
        }

        return items;
    }

    /// <summary>The next scripted lot that can be sold. Those passed over on the way never come back.</summary>
    private UserAuctionPoolItem? TakeRigged(UserAuctionRigging position, List<UserAuctionPoolItem> eligible)
    {
        // Index() comes before Skip, so index counts from the start of the script. With
        // CurrentRigIndex 2, entry 2 not eligible and entry 3 eligible, 4 is stored. When nothing
        // matches, the position stays and the same entries are tried again on the next call.
        foreach (var (index, entry) in (houses.GetAuctionRiggingList(position.AuctionId) ?? []).Index().Skip(position.CurrentRigIndex))
        {
            if (eligible.Find(row => row.ArtifactId == entry.ArtifactId) is not { } rigged)
                continue;
            position.CurrentRigIndex = index + 1;
            position.Save();
            return rigged;
        }

        return null;
    }

    private UserAuctionEvent? DrawEvent(Auction house)
    {
        if (Rng.Value > house.EventChance || houses.GetAuctionEventChanceList(house.AuctionId) is not { } chances)
            return null;

        // The draw runs over the sum of the weights, which need not be 1. With weights 1 and 3, a
        // draw of 2.5 passes the first (1) and stops at the second (4).
        var (draw, sum) = (Rng.Range(0f, chances.Aggregate(0f, (total, chance) => total + chance.Weight)), 0f);
        foreach (var chance in chances)
        {
            // The sum grows even when the event's row is missing, so the next chance that has a
            // row takes its place.
            if (draw <= (sum += chance.Weight) && houses.GetAuctionEvent(chance.AuctionEventId) is { } row)
                return new(row, houses.GetAuctionEventOutcomes(row.AuctionEventId)) { IsSuccess = row.SuccessChance >= Rng.Value, EventSlotIndex = Rng.Range(1, 3) };
        }

        return null;
    }

    private List<UserAuctionNpc> DrawBidders(Auction house, List<UserAuctionItem> items)
    {
        var count = Rng.Range(house.MinNpcCount, house.MaxNpcCount);
        var guests = (houses.GetAuctionDetailList(house.AuctionId) ?? []).OrderBy(_ => Rng.Value).ToList();
        // Take comes after the nulls are dropped, so a guest without a profile is replaced by the
        // next one in the shuffled list.
        return [.. guests.Select(guest => MakeBidder(guest, items)).OfType<UserAuctionNpc>().Take(count)];
    }

    private UserAuctionNpc? MakeBidder(AuctionDetail guest, List<UserAuctionItem> items)
    {
        if (houses.GetAuctionNpc(guest.AuctionNpcId) is not { } profile)
        {
            Log.Error($"Failed to generate UserAuctionNpc, AuctionId: {guest.AuctionId}, AuctionNpcId: {guest.AuctionNpcId}");
            return null;
        }

        // WantItemArray runs parallel to the lots and is read by lot index, so the lots must keep
        // their order afterwards. The wallet covers the whole visit: lots worth 1000 and 3000 with
        // a WalletFactor of 0.5 give 2000.
        return new UserAuctionNpc
        {
            WantItemArray = [.. items.Select(item => Rng.Value <= item.DefaultWantChance)],
            AuctionNpc = profile,
            Decisiveness = profile.AiDecisiveness,
            RemainingBalance = (long)(items.Sum(item => item.MarketValue) * profile.WalletFactor),
            MaxBuyPercent = Rng.Range(profile.BidPriceFactorMin, profile.BidPriceFactorMax),
            AppearanceId = guest.AppearanceId,
            CunningBidChance = profile.CunningBidChance,
        };
    }
}
