/*
 * Pairs a stored quantity and unlock flag with a linked Present, which supplies type, icon and
 * rarity.
 */
namespace Halvane.Data.Models.Caretakers;

/// <summary>How many of one present the player holds.</summary>
[Table("user_present")]
public sealed class UserPresent : IDataAccessObject, IUserPresent
{
    [Column("present_id"), PrimaryKey]
    public int PresentId { get; set; }

    [Column("is_unlocked")]
    public bool IsUnlocked { get; set; }

    [Column("quantity")]
    public int Quantity { get; set; }

    /// <summary>
    /// Starts as a new Present, so the getters below have an object to read before linking.
    /// </summary>
    [Ignore]
    public Present Present { get; set; } = new();

    public string Type => Present.Type;

    public string Icon => Present.Icon;

    public int Rarity => Present.Rarity;
}
