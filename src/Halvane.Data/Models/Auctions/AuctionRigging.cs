namespace Halvane.Data.Models.Auctions;

/// <summary>An artifact that an auction offers before it starts drawing at random.</summary>
[Table("auction_rigging")]
public sealed class AuctionRigging : IDataAccessObject
{
    [Column("auction_rigging_id"), PrimaryKey, AutoIncrement]
    public int AuctionRiggingId { get; set; }

    [Column("auction_id")]
    public int AuctionId { get; set; }

    [Column("rig_order")]
    public int RigOrder { get; set; }

    [Column("artifact_id")]
    public int ArtifactId { get; set; }

    [Column("is_fake")]
    public bool IsFake { get; set; }

    [Column("sequence")]
    public int Sequence { get; set; }
}
