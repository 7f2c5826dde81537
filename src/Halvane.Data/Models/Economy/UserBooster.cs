namespace Halvane.Data.Models.Economy;

/// <summary>How many of one booster the player holds.</summary>
[Table("user_booster")]
public sealed class UserBooster : IDataAccessObject, IUserBooster
{
    [Column("booster_id"), PrimaryKey]
    public int BoosterId { get; set; }

    [Column("quantity")]
    public int Quantity { get; set; }

    [Ignore]
    public Booster Booster { get; set; } = new();
}
