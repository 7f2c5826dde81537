namespace Halvane.Data.Models.Artifacts;

/// <summary>The base price of an artifact from a given number of artifacts owned.</summary>
[Table("artifact_pricing")]
public sealed class ArtifactPricing : IDataAccessObject
{
    [Column("artifact_pricing_id"), PrimaryKey]
    public int ArtifactPricingId { get; set; }

    [Column("artifact_count")]
    public int ArtifactCount { get; set; }

    [Column("price")]
    public long Price { get; set; }
}
