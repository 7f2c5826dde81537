/*
 * Defines a gift by rarity, type and icon. It holds no ability figure; PresentConfig keeps that by
 * rarity.
 */
namespace Halvane.Data.Models.Caretakers;

/// <summary>A gift that raises a caretaker's ability.</summary>
[Table("present")]
public sealed class Present : IDataAccessObject
{
    [Column("present_id"), PrimaryKey]
    public int PresentId { get; set; }

    [Column("rarity")]
    public int Rarity { get; set; }

    [Column("type")]
    public string Type { get; set; } = "";

    [Column("icon")]
    public string Icon { get; set; } = "";
}
