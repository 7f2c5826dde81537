/*
 * Builds the node tree of the hall and keeps the positions it is laid out by. The constructor puts
 * the scenery, the lot, the curtain and the figures under _hall, while the row of result markers
 * and the camera are added to the view itself, so that shaking _hall leaves them still. Figures
 * are not made here: the bidders go into _participantArea and are seated by
 * SetParticipantPosition, and the auctioneer goes into _auctioneerPosition.
 */
namespace Halvane.Game.Auctions.Views.Stage;

// The hall is as large as the canvas and shares its centre.
public sealed partial class MapAuctionView
{
    /// <summary>The opening in which the lots are shown.</summary>
    public static readonly Rect Arch = new(-160, 30, 504, 440);

    /// <summary>
    /// The Y value also places the row of result markers, so changing it moves that row as well.
    /// </summary>
    public static readonly Vector2 BtnPauseAreaUIPosition = new(318, 622);
    public static readonly Vector2 BidDisplayUIPosition = new(92, -26);
    public static readonly Vector2 AuctioneerBubbleUIPosition = new(0, 520);

    /// <summary>
    /// Has to agree with the seat array, where entries 0 to 4 lie at -318 and 5 to 8 at -496, since
    /// the depth of a figure is chosen by this number.
    /// </summary>
    private const int FrontRowSeats = 5;
    /// <summary>
    /// SetBidResult passes over a result whose ItemIndex has no marker, which here means 5 or more.
    /// </summary>
    private const int MarkerCount = 5;

    // Each row fills from its middle, so that a small crowd sits together.
    private static readonly Vector2[] AuctionNpcPositionArray =
    [
        new(-140, -318), new(140, -318), new(-280, -318), new(280, -318), new(0, -318),
        new(-150, -496), new(150, -496), new(-295, -496), new(295, -496),
    ];

    private readonly Node _hall = new("Hall");
    private readonly Node _participantArea = new("ParticipantArea");
    private readonly Node _auctionItemArea = new("AuctionItemArea");
    /// <summary>
    /// The negative X scale mirrors whatever figure is placed under this node, and both axes
    /// enlarge it by 1.2.
    /// </summary>
    private readonly Node _auctioneerPosition = new Node("AuctioneerPosition").At(-268, 168).Set(place => place.Scale = new(-1.2f, 1.2f));
    private readonly Sprite _imageChair = new("Images/Auction/viewing_chair");
    private readonly Sprite _imageStand = new("Images/Auction/stage_stand");
    private readonly Sprite _imageLight = new("Images/Auction/stage_light");
    private readonly Sprite _imageHush = new Sprite("Images/Auction/hall_hush").Faded(0);
    private readonly Sprite _imageHighestBidder = new Sprite("Images/Auction/bidder_glow").Inactive();
    private readonly GlowEffect _wonGlow = new(560, stars: 7);

    public MapAuctionView()
    {
        // The hall stays hidden until Show is called.
        Active = false;
        Camera = new Camera(this, Scene.CanvasSize.Y / 2);
        _hall.With(
            new Sprite("Images/Auction/hall_back"),
            new Node("Display").At(Arch.Center.X, 112).With(_imageLight, _wonGlow.At(0, 150), _imageStand, _imageChair, _auctionItemArea),
            Curtain.At(Arch.Center.X, Arch.Bottom),
            new Sprite("Images/Auction/hall_front"),
            _auctioneerPosition,
            _imageHush,
            _imageHighestBidder,
            new Node("HighestBidderMarks").With(ImageHighestBidderArray),
            _participantArea,
            PlayerParticipant.At(0, -500).Scaled(1.08f),
            _bubbleArea,
            _cacheArea);
        this.With(_hall, new Row(Theme.SmallGap).At(Arch.Center.X, BtnPauseAreaUIPosition.Y).With(BidResultContainerArray), Camera);
    }

    public Camera Camera { get; }

    public StageCurtain Curtain { get; } = new();

    public AuctionParticipant PlayerParticipant { get; } = new() { Name = nameof(PlayerParticipant), Depth = -2 };

    public IReadOnlyList<BidResultContainer> BidResultContainerArray { get; } =
        [.. Enumerable.Range(0, MarkerCount).Select(_ => new BidResultContainer().Inactive())];

    /// <summary>
    /// The index must be from 0 to 8, as there are nine seats; another value throws.
    /// </summary>
    public static Vector2 SeatOf(int index) => AuctionNpcPositionArray[index];

    public static void SetParticipantPosition(int index, Node figure)
    {
        figure.Position = SeatOf(index);
        // The row sets the base and the index a small step, so that no two figures share a depth:
        // seat 2 gets -0.5002 and seat 6 gets -1.5006. The player, at -2, lies beyond both rows.
        figure.Depth = (index < FrontRowSeats ? -0.5f : -1.5f) - (0.0001f * index);

        // Figures are drawn facing left; those on the left turn to the aisle.
        figure.Scale = new(figure.X < 0 ? -1 : 1, 1);
    }
}
