namespace Halvane.Game.Auctions;

public enum AuctionDialogType
{
    None,
    Intro1,
    Intro2,
    Intro3,
    NewBid,
    Bid1,
    Bid2,
    Bid3,
    QuipBegin,
    QuipEnd,
    Skip,
    ShowResult,
    Sold,
    NotSold,
    NoBid1,
    NoBid2,
    NoBid3,
}

/// <summary>One line of the auctioneer.</summary>
/// <param name="Message">The texts to show in turn; most lines have one.</param>
public sealed record AuctioneerDialogue(AuctionDialogType AuctionDialogType, params List<string> Message)
{
    public bool IsCountdown { get; init; }

    /// <summary>Whether <see cref="CooldownTime"/> runs down beside the line.</summary>
    public bool ShowTimer { get; init; }

    public float CooldownTime { get; init; }

    public bool IsPlayerHighestBid { get; init; }

    public const int DefaultFontSize = 30;

    /// <summary>The size that a new bid and a sale are called in.</summary>
    public const int LoudFontSize = 32;

    public bool IsSold { get; init; }

    public int FontSize { get; init; } = DefaultFontSize;
}
