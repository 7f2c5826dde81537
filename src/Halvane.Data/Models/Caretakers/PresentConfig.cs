/*
 * Gives the lowest and highest ability gain for a rarity, so presents of equal rarity share one
 * range.
 */
namespace Halvane.Data.Models.Caretakers;

/// <summary>The ability that a present of one rarity gives.</summary>
[Table("present_config")]
public sealed class PresentConfig : IDataAccessObject
{
    [Column("present_config_id"), PrimaryKey, AutoIncrement]
    public int PresentConfigId { get; set; }

    [Column("rarity")]
    public int Rarity { get; set; }

    [Column("ability_gain_min")]
    public int AbilityGainMin { get; set; }

    /// <summary>
    /// Maps by the attribute text, so its spelling must stay.
    /// </summary>
    [Column("abinity_gain_max")]
    public int AbilityGainMax { get; set; }
}
