/*
 * Pairs the player's saved flags for one decoration with the catalogue values of the linked
 * Decoration. The link is not a column, so it has to be assigned after a row is loaded; until then
 * Type, Cost, Icon and the other forwarded values come from the placeholder. State is the one
 * property here whose setter goes through SetProperty.
 */
namespace Halvane.Data.Models.Decorations;

/// <summary>The player's state of one decoration.</summary>
[Table("user_decoration")]
public sealed class UserDecoration : ObservableObject, IDataAccessObject, IUserDecoration
{
    [Column("decoration_id"), PrimaryKey]
    public int DecorationId { get; set; }

    [Column("is_unlocked")]
    public bool IsOwned { get; set; }

    [Column("is_new")]
    public bool IsNew { get; set; }

    /// <summary>A <see cref="DecorationState"/> word.</summary>
    [Column("state")]
    public string State { get; set => SetProperty(ref field, value); } = "";

    /// <summary>Until the row is linked, a blank that no balance can pay for.</summary>
    [Ignore]
    public Decoration Decoration { get; set; } = new() { Cost = long.MaxValue };

    public int Id => DecorationId;

    /// <summary>
    /// Fixed rather than stored, so a decoration counts as discovered even while IsOwned is false.
    /// </summary>
    public bool IsDiscovered => true;

    public bool IsMultiplePiece => false;

    public bool IsStolen => false;

    public string Type => Decoration.Type;

    public string Trend1 => Decoration.Trend1;

    public string Trend2 => Decoration.Trend2;

    public long Cost => Decoration.Cost;

    public string CostCurrency => Decoration.CostCurrency;

    public string Icon => Decoration.Icon;

    public string Prefab => Decoration.Prefab;

    public float TapCooldownTime => Decoration.TapCooldownTime;

    public int MuseumId => Decoration.MuseumId;
}
