namespace Halvane.Data.Models.Economy;

/// <summary>An income multiplier that runs for as long as boosters have fed it.</summary>
[Table("booster_stack")]
public sealed class BoosterStack : IDataAccessObject
{
    [Column("booster_stack_id"), PrimaryKey]
    public int BoosterStackId { get; set; }

    [Column("multiplier")]
    public float Multiplier { get; set; }

    [Column("is_infinite")]
    public bool IsInfinite { get; set; }

    [Column("max_booster_time")]
    public float MaxBoosterTime { get; set; }
}
