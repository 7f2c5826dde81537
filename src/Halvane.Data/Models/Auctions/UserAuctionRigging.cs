namespace Halvane.Data.Models.Auctions;

/// <summary>How far the player is through an auction's scripted lots.</summary>
[Table("user_auction_rigging")]
public sealed class UserAuctionRigging : IDataAccessObject
{
    [Column("auction_id"), PrimaryKey]
    public int AuctionId { get; set; }

    [Column("current_rig_index")]
    public int CurrentRigIndex { get; set; }
}
