/*
 * Joins the saved row of one artifact with its definition. The columns hold the player's progress
 * and are stored; the properties marked Ignore are not, so they have to be filled again after a
 * row is loaded. Most getters at the end forward to Artifact and give an empty definition's
 * defaults until the real one is assigned.
 */
namespace Halvane.Data.Models.Artifacts;

/// <summary>The player's state of one artifact.</summary>
[Table("user_artifact")]
public sealed class UserArtifact : ObservableObject, IDataAccessObject, IUserArtifact
{
    [Column("artifact_id"), PrimaryKey]
    public int ArtifactId { get; set; }

    [Column("is_owned")]
    public bool IsOwned { get; set; }

    [Column("is_discovered")]
    public bool IsDiscovered { get; set; }

    /// <summary>An <see cref="ArtifactState"/> word, empty until the artifact is first gained.</summary>
    [Column("state")]
    public string State { get; set => SetProperty(ref field, value); } = "";

    [Column("purchase_price")]
    public long PurchasePrice { get; set; }

    [Column("current_price")]
    public long CurrentPrice { get; set; }

    [Column("is_new")]
    public bool IsNew { get; set; }

    [Column("obtain_method")]
    public string ObtainMethod { get; set; } = "";

    [Column("auction_id")]
    public int AuctionId { get; set; }

    [Column("trend_value")]
    public float TrendValue { get; set; }

    [Column("trend_state")]
    public string TrendState { get; set; } = "";

    [Column("user_level")]
    public int UserLevel { get; set; }

    /// <summary>
    /// Starts as an empty Artifact and not null, so the forwarding getters can be read before the
    /// definition is linked.
    /// </summary>
    [Ignore]
    public Artifact Artifact { get; set; } = new();

    [Ignore]
    public ArtifactLevel? LevelData { get; set; }

    [Ignore]
    public ArtifactLevel? NextLevelData { get; set; }

    [Ignore]
    public float TapCooldownTime { get; set; }

    [Ignore]
    public long ArtifactTapValue { get; set; }

    [Ignore]
    public long IncomePerSecond { get; set; }

    [Ignore]
    public long ArtifactValue { get; set; }

    public int Id => ArtifactId;

    public string Icon => IconOf(ArtifactId);

    /// <summary>
    /// Worked out from State on each read, so it needs no column and can't disagree with the saved
    /// word.
    /// </summary>
    public bool IsStolen => State == ArtifactState.Stolen;

    public int CollectionId => Artifact.CollectionId;

    public string Trend1 => Artifact.Trend1;

    public string Trend2 => Artifact.Trend2;

    public int RequestId => Artifact.RequestId;

    public string Type => Artifact.Type;

    public string Prefab => Artifact.Prefab;

    public string AuctionPrefab => Artifact.AuctionPrefab;

    public string Tip => Artifact.Tip;

    public int ParentArtifactId => Artifact.ParentArtifactId;

    public bool IsMultiplePiece => Artifact.IsMultiplePiece;

    public bool IsEvent => Artifact.IsEvent;

    public int MuseumId => Artifact.MuseumId;

    /// <summary>
    /// Static, so a slot can name an icon from an id alone, with no UserArtifact loaded: id 12
    /// gives icon_artifact_12. UserAuctionPoolItem.Icon spells out the same pattern itself, so
    /// change both together.
    /// </summary>
    public static string IconOf(int artifactId) => $"icon_artifact_{artifactId}";
}
