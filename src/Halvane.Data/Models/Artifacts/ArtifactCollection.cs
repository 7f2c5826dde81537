/*
 * Maps a row of the artifact_collection table to an object holding only its key.
 */
namespace Halvane.Data.Models.Artifacts;

/// <summary>A themed group of artifacts.</summary>
[Table("artifact_collection")]
public sealed class ArtifactCollection : IDataAccessObject
{
    [Column("artifact_collection_id"), PrimaryKey]
    public int ArtifactCollectionId { get; set; }
}
