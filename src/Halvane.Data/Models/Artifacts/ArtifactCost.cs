namespace Halvane.Data.Models.Artifacts;

/// <summary>The cost factor of explorations, by cost set and number of artifacts owned.</summary>
[Table("artifact_cost")]
public sealed class ArtifactCost : IDataAccessObject
{
    [Column("artifact_cost_id"), PrimaryKey, AutoIncrement]
    public int ArtifactCostId { get; set; }

    [Column("set_id")]
    public int SetId { get; set; }

    [Column("artifact_count")]
    public int ArtifactCount { get; set; }

    [Column("artifact_cost_factor")]
    public long ArtifactCostFactor { get; set; }
}
