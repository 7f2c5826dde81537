/*
 * Maps one row of the museum_upgrade table and has no logic of its own. UserMuseumUpgrade holds
 * such a row and passes on its unlock level, sequence, museum, icon and type, while amounts and
 * prices come from MuseumUpgradeLevel rows.
 */
namespace Halvane.Data.Models.Museums;

/// <summary>One upgrade track of one museum.</summary>
[Table("museum_upgrade")]
public sealed class MuseumUpgrade : IDataAccessObject
{
    [Column("museum_upgrade_id"), PrimaryKey]
    public int MuseumUpgradeId { get; set; }

    [Column("level")]
    public int Level { get; set; }

    [Column("unlock_museum_level")]
    public int UnlockMuseumLevel { get; set; }

    [Column("sequence")]
    public int Sequence { get; set; }

    [Column("museum_id")]
    public int MuseumId { get; set; }

    /// <summary>A <see cref="MuseumUpgradeType"/> word.</summary>
    [Column("type")]
    public string Type { get; set; } = "";

    [Column("icon")]
    public string Icon { get; set; } = "";
}
