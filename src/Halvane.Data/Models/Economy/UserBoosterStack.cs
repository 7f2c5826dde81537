/*
 * Saves whether a stack is active and how much time remains; the linked BoosterStack is not saved
 * and starts as a blank with multiplier 0.
 */
namespace Halvane.Data.Models.Economy;

/// <summary>The player's state of one booster stack.</summary>
[Table("user_booster_stack")]
public sealed class UserBoosterStack : IDataAccessObject, IUserBoosterStack
{
    [Column("booster_stack_id"), PrimaryKey]
    public int BoosterStackId { get; set; }

    [Column("is_activated")]
    public bool IsActivated { get; set; }

    [Column("remain_time")]
    public float RemainTime { get; set; }

    [Ignore]
    public BoosterStack BoosterStack { get; set; } = new();
}
