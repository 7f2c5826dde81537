/*
 * Keeps the saved decoration id and tap income state of one slot type, and reads trends, prefab
 * and cooldown length through the linked UserDecoration. That link is not saved, so it must be set
 * again after loading; without it the texts are empty and the cooldown is 0.
 */
namespace Halvane.Data.Models.Decorations;

/// <summary>The decoration shown in one slot type of one layout.</summary>
[Table("user_map_decoration")]
public sealed class UserMapDecoration : ObservableObject, IDataAccessObject, IUserMapDecoration, ITapIncome
{
    [Column("user_map_decoration_id"), PrimaryKey, AutoIncrement]
    public int UserMapDecorationId { get; set; }

    [Column("layout_id")]
    public int LayoutId { get; set; }

    [Column("type")]
    public string Type { get; set; } = "";

    /// <summary>The decoration shown, 0 for none. Set <see cref="UserDecoration"/> along with it.</summary>
    [Column("decoration_id")]
    public int DecorationId { get; set => SetTrigger(ref field, value); }

    [Column("tap_cooldown_remain_time")]
    public float TapCooldownRemainTime { get; set; }

    [Column("CurrentTapAmount")]
    public long CurrentTapAmount { get; set; }

    [Ignore]
    public UserDecoration? UserDecoration { get; set; }

    public string Trend1 => UserDecoration?.Trend1 ?? "";

    public string Trend2 => UserDecoration?.Trend2 ?? "";

    public string Prefab => UserDecoration?.Prefab ?? "";

    /// <summary>
    /// The full length of a cooldown, while TapCooldownRemainTime is the saved remainder.
    /// </summary>
    public float TapCooldownTime => UserDecoration?.TapCooldownTime ?? 0f;
}
