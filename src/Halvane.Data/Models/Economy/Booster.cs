namespace Halvane.Data.Models.Economy;

/// <summary>An item that adds time to a booster stack.</summary>
[Table("booster")]
public sealed class Booster : IDataAccessObject
{
    [Column("booster"), PrimaryKey]
    public int BoosterId { get; set; }

    [Column("stack_id")]
    public int StackId { get; set; }

    [Column("multiplier")]
    public float Multiplier { get; set; }

    [Column("booster_time")]
    public float BoosterTime { get; set; }

    [Column("display_order")]
    public int DisplayOrder { get; set; }

    /// <summary>A <see cref="BoosterObtainType"/> word.</summary>
    [Column("obtain_method")]
    public string ObtainMethod { get; set; } = "";
}
