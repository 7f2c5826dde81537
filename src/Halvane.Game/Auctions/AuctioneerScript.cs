/*
 * Turns the state of an auction into lines for the auctioneer, taking the texts from the
 * translations by key. Most lines about bids and results start from Calling, which fills in the
 * countdown flag and whether the player leads, and are then adjusted for their occasion. It
 * changes nothing in the auction, so a line reflects the highest bid and bidder at the moment of
 * the call.
 */
namespace Halvane.Game.Auctions;

/// <summary>What the auctioneer says at each moment of an auction.</summary>
internal sealed class AuctioneerScript(ITranslationService translations, IUserDataService user)
{
    /// <summary>
    /// Has to match the number of texts in the full intro below, since the controller divides by it
    /// to get the length of the intro.
    /// </summary>
    public const int IntroMaxDialogueCount = 3;

    /// <summary>The share of a round that is left at each of the three calls.</summary>
    public static readonly float[] CallMarks = [0.8f, 0.5f, 0.25f];

    public AuctioneerDialogue Intro(IUserAuctionItem item, bool isTutorial) => isTutorial
        ? new(AuctionDialogType.Intro1, Text("AuctionFindFakeMessage"))
        : new(
            AuctionDialogType.Intro1,
            Text($"ArtifactIntro_{item.AuctionItemValue}"),
            Text("AuctionMarketPriceMessage").Filled(amount: Converters.ShortenNumberText(item.MarketValue)),
            Text("AuctionFindFakeMessage"));

    public AuctioneerDialogue QuipBegin() => new(AuctionDialogType.QuipBegin, Text("AuctioneerQuipBeginMessage")) { IsCountdown = true };

    public AuctioneerDialogue QuipEnd() => new(AuctionDialogType.QuipEnd, Text("AuctioneerQuipEndMessage")) { IsCountdown = true };

    public AuctioneerDialogue Skip() => new(AuctionDialogType.Skip, Text("AuctionSkipMessage"));

    public AuctioneerDialogue NewBid(UserMapAuction auction)
    {
        // Reads HighestBid and the bidder from the auction, so the bid must be recorded there
        // before this is called.
        var line = Calling(auction, AuctionDialogType.NewBid, $"{BidderName(auction)}\n{Converters.ShortenNumberText(auction.HighestBid)}");
        return line with { FontSize = AuctioneerDialogue.LoudFontSize };
    }

    /// <param name="call">From 1 to 3.</param>
    public AuctioneerDialogue Call(UserMapAuction auction, int call, float bidTime)
    {
        // The dialogue type is found by counting on from the first call: call 2 gives NoBid2 and
        // the key AuctionNoBid2Message. The three members must therefore stay next to each other
        // in the enum, as must Bid1 to Bid3.
        if (auction.HighestBidder is null)
            return new(AuctionDialogType.NoBid1 + (call - 1), Text($"AuctionNoBid{call}Message"));

        var line = Calling(auction, AuctionDialogType.Bid1 + (call - 1), $"{BidderName(auction)}\n{Text($"AuctionBid{call}Message")}");
        // Only the last call shows a timer, set to what is left of the round: a bidTime of 12
        // gives 12 * 0.25 = 3.
        return call == CallMarks.Length ? line with { ShowTimer = true, CooldownTime = bidTime * CallMarks[^1] } : line;
    }

    public AuctioneerDialogue Sold(UserMapAuction auction)
    {
        var line = Calling(auction, AuctionDialogType.Sold, Text("AuctionSoldMessage").Filled(name: BidderName(auction)));
        // Calling marks its lines as part of a countdown; a sale ends it, so the flag is taken
        // back.
        return line with { IsCountdown = false, IsSold = true, FontSize = AuctioneerDialogue.LoudFontSize };
    }

    public AuctioneerDialogue NotSold(UserMapAuction auction) => Calling(auction, AuctionDialogType.NotSold, Text("AuctionNotSoldMessage"));

    public AuctioneerDialogue Result(UserMapAuction auction) =>
        Calling(auction, AuctionDialogType.ShowResult, Text("AuctionResultMessage")) with { IsCountdown = false };

    /// <summary>
    /// Translations carry a key in place of line breaks, which is swapped for a real one here.
    /// </summary>
    public string Text(string key) => translations.GetTranslatedText(key).Replace(Translation.NewLineKey, "\n");

    private static AuctioneerDialogue Calling(UserMapAuction auction, AuctionDialogType type, string text) =>
        new(type, text) { IsCountdown = true, IsPlayerHighestBid = auction.IsPlayerHighestBid };

    // Bare, as each language spaces a name from what follows in its own way: none before an honorific such as "様".
    private string BidderName(UserMapAuction auction) =>
        auction.IsPlayerHighestBid ? user.UserName : Text($"AuctionNpcName_{auction.HighestBidder?.AppearanceId}");
}
