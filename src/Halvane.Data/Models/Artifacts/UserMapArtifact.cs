/*
 * Stores what one slot of a layout holds, by id, and carries unsaved links to the matching
 * UserArtifact and UserCaretaker. The ids are saved; the links must be set again after loading.
 * Details of the artifact are read through the link and never copied into the slot.
 */
namespace Halvane.Data.Models.Artifacts;

/// <summary>One exhibit slot of one layout.</summary>
[Table("user_map_artifact")]
public sealed class UserMapArtifact : ObservableObject, IDataAccessObject, IUserMapArtifact, ITapIncome
{
    [Column("user_map_artifact_id"), PrimaryKey, AutoIncrement]
    public int UserMapArtifactId { get; set; }

    [Column("layout_id")]
    public int LayoutId { get; set; }

    [Column("unlock_order")]
    public int UnlockOrder { get; set; }

    [Column("exhibit_index")]
    public int ExhibitIndex { get; set; }

    [Column("is_unlocked")]
    public bool IsUnlocked { get; set => SetTrigger(ref field, value); }

    /// <summary>The artifact shown, 0 for none. Set <see cref="UserArtifact"/> along with it.</summary>
    [Column("artifact_id")]
    public int ArtifactId { get; set => SetTrigger(ref field, value); }

    /// <summary>The caretaker assigned, 0 for none. Set <see cref="UserCaretaker"/> along with it.</summary>
    [Column("caretaker_id")]
    public int CaretakerId { get; set => SetTrigger(ref field, value); }

    [Column("state")]
    public string State { get; set; } = "";

    [Column("tap_cooldown_remain_time")]
    public float TapCooldownRemainTime { get; set; }

    [Column("CurrentTapAmount")]
    public long CurrentTapAmount { get; set; }

    [Column("MuseumId")]
    public int MuseumId { get; set; }

    /// <summary>
    /// Setting ArtifactId doesn't update this link. If only the id changes, Icon follows the new id
    /// while Prefab and Trend1 still describe the old artifact.
    /// </summary>
    [Ignore]
    public UserArtifact? UserArtifact { get; set; }

    [Ignore]
    public UserCaretaker? UserCaretaker { get; set; }

    /// <summary>
    /// Calls the static method on the type, so it works while the UserArtifact property is null. An
    /// empty slot gives icon_artifact_0.
    /// </summary>
    public string Icon => UserArtifact.IconOf(ArtifactId);

    /// <summary>
    /// Falls back to 0 without a linked artifact, as the getters below fall back to empty text, 0
    /// or false, so an empty slot can be read without null checks.
    /// </summary>
    public int CollectionId => UserArtifact?.CollectionId ?? 0;

    public string Trend1 => UserArtifact?.Trend1 ?? "";

    public string Trend2 => UserArtifact?.Trend2 ?? "";

    public string Prefab => UserArtifact?.Prefab ?? "";

    public string Type => UserArtifact?.Type ?? "";

    public string TrendState => UserArtifact?.TrendState ?? "";

    public float TrendValue => UserArtifact?.TrendValue ?? 0f;

    public float TapCooldownTime => UserArtifact?.TapCooldownTime ?? 0f;

    public bool IsStolen => UserArtifact?.IsStolen ?? false;
}
