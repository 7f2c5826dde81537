namespace Halvane.Game.Auctions.Views.Stage;

// Amounts that rise over a bidder, and a mark on the seat of the one who leads. Nothing drives them yet.
public sealed partial class MapAuctionView
{
    private const float BubbleRise = 50;
    private const float BubbleSeconds = 2;

    private readonly Node _bubbleArea = new("BubbleArea");
    private readonly Node _cacheArea = new Node("CacheArea").Inactive();
    private int _bubbleCount;

    public List<AuctionBidBubble> BidBubblePool { get; } = [];

    /// <summary>One mark for each seat.</summary>
    public IReadOnlyList<Sprite> ImageHighestBidderArray { get; } =
        [.. AuctionNpcPositionArray.Select(seat => new Sprite("Images/Auction/bidder_glow").At(seat.X, seat.Y).Inactive())];

    /// <summary>Shows a bid's amount over the bidder at <paramref name="index"/>, or over the player for -1, for two seconds.</summary>
    public void PlayBidBubbleAnimation(int index, BidType bidType, long amount)
    {
        var bubble = BidBubblePool.FirstOrDefault() ?? new AuctionBidBubble();
        BidBubblePool.Remove(bubble);
        bubble.SetParent(_bubbleArea);
        bubble.Active = true;

        var figure = index < 0 ? PlayerParticipant : _participants[index];
        bubble.Position = figure.Position + new Vector2(0, BubbleRise);
        bubble.Depth = -0.00001f * ++_bubbleCount;
        bubble.Set(bidType, Converters.ShortenNumberText(amount));
        bubble.Scale = Vector2.One;
        bubble.Timeline()
            .Then(bubble.PunchScale(0.01f, 0.3f, swings: 1))
            .Wait(BubbleSeconds)
            .Then(() => Park(bubble))
            .Play();
    }

    /// <summary>Marks the seat at <paramref name="index"/>; the player, -1, has no seat mark.</summary>
    public void SetHighestBidder(bool hasBidder, int index)
    {
        PlayerParticipant.SetHighestBidder(hasBidder && index == -1);
        foreach (var (seat, mark) in ImageHighestBidderArray.Index())
            mark.Active = hasBidder && seat == index;
    }

    private void Park(AuctionBidBubble bubble)
    {
        bubble.Active = false;
        bubble.SetParent(_cacheArea);
        BidBubblePool.Add(bubble);
    }
}
